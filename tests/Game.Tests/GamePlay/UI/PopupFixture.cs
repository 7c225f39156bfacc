using com.kiv.manager;
using com.kiv.ui;
using Engine;
using Engine.Content;
using Engine.UI;

namespace Game.Tests.GamePlay.UI;

/// <summary>A headless host with the game's content, a canvas and an event system, for screens built from their prefabs.</summary>
internal sealed class PopupFixture : IDisposable
{
    public readonly HeadlessRunner Run = new(1.0 / 30.0);
    public readonly AssetDatabase Content;
    public readonly RectTransform Canvas;

    public PopupFixture()
    {
        TypeRegistry.RegisterAssembly(typeof(ManagerLoader).Assembly);
        string root = ContentPaths.FindRoot() ?? throw new DirectoryNotFoundException("content folder not found");
        Engine.Art.ArtScale.Start(Run.Host, root);
        // An earlier test may have left another content folder's sprite names in force.
        SpriteValueReader.UseArtFolder(Path.Combine(root, "art"));
        Content = new AssetDatabase(root);
        LayerSettings.ApplyFrom(Content);
        SceneObject.Create("EventSystem").AddComponent<UIEventSystem>();
        var canvas = RectTransform.CreateObject("Canvas");
        Run.Scenes.ActiveScene.AddRoot(canvas);
        canvas.AddComponent<Canvas>();
        Canvas = (RectTransform)canvas.Transform;
    }

    /// <summary>The screen of the prefab under the canvas, initialised as a registry would.</summary>
    public T Screen<T>(string prefab) where T : BaseView
    {
        var view = Content.InstantiatePrefab("prefabs/ui/popups/" + prefab, Canvas).GetComponent<T>()!;
        view.Init();
        return view;
    }

    /// <summary>Clicks the button at <paramref name="path"/> under the screen, as its authored binding does.</summary>
    public static void Click(BaseView view, string path) =>
        (view.Transform.Find(path) ?? throw new InvalidOperationException("no " + path)).SceneObject.GetComponent<com.kiv.ui.UIButton>()!.onClick.Invoke();

    public static bool Shown(BaseView view, string path) => view.Transform.Find(path)!.SceneObject.ActiveSelf;

    /// <summary>Steps until the screen is out of its transition.</summary>
    public void Settle(BaseView view) => Assert.True(Run.StepUntil(() => !view.IsViewInProgress, 120));

    public void Dispose() => Run.Dispose();
}
