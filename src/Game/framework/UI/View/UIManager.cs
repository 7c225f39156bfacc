using com.kiv.ui;
using Engine.UI;
using Engine;

namespace com.kiv.manager;

/// <summary>
/// A screen registry: initialises its screens when created and finds them by exact run-time type, so code
/// shows, hides or fetches a screen by naming its class. A screen of a derived class is not found under its
/// base. Unknown types return none or do nothing.
/// </summary>
public abstract class UIManager<T> : SerializedManager<T> where T : UIManager<T>
{
    /// <summary>Scene data: the registry's screens, in authored order.</summary>
    public List<BaseView?> views = new();

    /// <summary>The registered screens, each under its own exact run-time type.</summary>
    [NonSerialized] protected readonly Dictionary<Type, BaseView> mapViews = new();

    /// <summary>The raycaster on the registry's own object, looked up at creation.</summary>
    [NonSerialized] protected GraphicRaycaster? graphicRaycaster;

    /// <summary>
    /// Creation: the singleton step, then the raycaster, then every listed screen's <c>Init</c>, registering the
    /// first screen of each exact type. A refused duplicate still initialises its screens before it goes.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        graphicRaycaster = GetComponent<GraphicRaycaster>();
        MapViews();
    }

    /// <summary>The screen registered under exactly <typeparamref name="TBaseView"/>, or none.</summary>
    public TBaseView? GetView<TBaseView>() where TBaseView : BaseView => GetView(typeof(TBaseView)) as TBaseView;

    /// <summary>The screen registered under exactly <paramref name="type"/>, or none.</summary>
    public BaseView? GetView(Type type) =>
        type != null && mapViews.TryGetValue(type, out var view) && !view.IsDestroyed ? view : null;

    /// <summary>Shows the screen registered under exactly <typeparamref name="TBaseView"/> (its guards apply).</summary>
    public void ShowView<TBaseView>() where TBaseView : BaseView => ShowView(typeof(TBaseView));

    /// <summary>Hides the screen registered under exactly <typeparamref name="TBaseView"/> (its guards apply).</summary>
    public void HideView<TBaseView>() where TBaseView : BaseView => HideView(typeof(TBaseView));

    /// <summary>Shows the screen registered under exactly <paramref name="type"/> (its guards apply).</summary>
    public void ShowView(Type type) => GetView(type)?.ShowView();

    /// <summary>Hides the screen registered under exactly <paramref name="type"/> (its guards apply).</summary>
    public void HideView(Type type) => GetView(type)?.HideView();

    /// <summary>
    /// Makes a screen from a template as a child of the registry, initialises it and registers it under its
    /// type, taking the place of a screen registered there (which keeps its state but is no longer found).
    /// </summary>
    public void AddView(BaseView baseView)
    {
        ArgumentNullException.ThrowIfNull(baseView);
        var copy = SceneObject.Instantiate(baseView, Transform);
        copy.Init();
        mapViews[copy.GetType()] = copy;
    }

    /// <summary>
    /// Destroys the screen registered under the exact type of <paramref name="baseView"/> (which may be another
    /// object, such as its template) and forgets the type. The destruction takes effect at the end of the frame.
    /// </summary>
    public void RemoveView(BaseView baseView)
    {
        ArgumentNullException.ThrowIfNull(baseView);
        var type = baseView.GetType();
        if (mapViews.TryGetValue(type, out var registered)) SceneObject.Destroy(registered.SceneObject);
        mapViews.Remove(type);
    }

    /// <summary>
    /// Switches touches of the registry and of its registered screens, except screens marked to ignore it and
    /// screens without a raycaster. Independent of the input lock of transitions.
    /// </summary>
    public void SetIntraction(bool isActive)
    {
        if (graphicRaycaster != null) graphicRaycaster.Enabled = isActive;
        foreach (var view in mapViews.Values)
        {
            if (view.IsDestroyed || view.IngnoreIntraction) continue;
            if (view.GraphicRaycaster is { } raycaster) raycaster.Enabled = isActive;
        }
    }

    private void MapViews()
    {
        for (int i = 0; i < views.Count; i++)
        {
            var view = views[i];
            if (view == null) continue;
            view.Init();
            mapViews.TryAdd(view.GetType(), view);
        }
    }
}
