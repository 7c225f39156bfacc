/*
 * Builds a level scene and lays two canvases over it: a global one with the loading screen,
 * currency bar and shop, and a game one with the meta and hearts screens. The constructor does the
 * whole setup in order, art and rich-text names first, then the prefabs that use them. Each canvas
 * stays inactive until its registry's view list is filled. Tests then set hearts or gems through
 * the global data, open the meta screen with ShowMeta, press buttons and call Settle before
 * looking at the result.
 */
using com.kiv.manager;
using com.kiv.tavenor;
using com.kiv.ui;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Tests.GamePlay.Manager;

namespace Game.Tests.GamePlay.UI;

/// <summary>
/// The level scene over the first hotel with the between-levels screens built from their prefabs, the
/// currency bar and the shop stand-in; hearts refill every <see cref="HEART_SECONDS"/>.
/// </summary>
internal sealed class MetaScreenRig : IDisposable
{
    /// <summary>
    /// Short enough for a test to wait for real refills: going from 3 hearts to 5 takes about 20
    /// seconds of game time.
    /// </summary>
    public const int HEART_SECONDS = 10;

    public MetaScreenRig(Action<HotelData>? setUp = null)
    {
        // The caller's hook changes only the hotel data; the refill time is set here on the global
        // data, so it holds for every test using the rig.
        Scene = new LevelScene(setUp, g => g.heart!.unitTimeUpdateInSeconds = HEART_SECONDS);
        var root = ContentPaths.FindRoot()!;
        // The sprite names in force are shared by the whole process, so they are pointed at this
        // content before any prefab is read.
        SpriteValueReader.UseArtFolder(Path.Combine(root, "art"));
        Engine.Art.ArtScale.Start(Run.Host, root);
        var drawing = Engine.Drawing.DrawingSystem.Of(Run.Host);
        foreach (var (index, name) in Engine.Art.RichTextSpriteSheet.Load(Path.Combine(root, "art", "richtext.json")).Names) drawing.RichTextSprites[index] = name;
        var content = new AssetDatabase(root);

        // The canvas is switched off while it is filled and on again afterwards, so its registry
        // has all three screens in its list when it becomes active.
        var globalCanvas = RectTransform.CreateObject("GlobalCanvas");
        Run.Scenes.ActiveScene.AddRoot(globalCanvas);
        globalCanvas.SetActive(false);
        globalCanvas.AddComponent<Canvas>();
        var globalUi = globalCanvas.AddComponent<GlobalUIManager>();
        Add<GlobalLoadingView>(content, (globalUi.Transform, globalUi.views), "prefabs/ui/popups/GlobalLoadingView");
        Bar = Add<GlobalRewardView>(content, (globalUi.Transform, globalUi.views), "prefabs/ui/GlobalRewardView");
        Add<ShopView>(content, (globalUi.Transform, globalUi.views), "prefabs/ui/ShopView");
        globalCanvas.SetActive(true);

        // Same order as for the global canvas: registry first, then its screens, then activation.
        var canvas = RectTransform.CreateObject("GamePlayCanvas");
        Run.Scenes.ActiveScene.AddRoot(canvas);
        canvas.SetActive(false);
        canvas.AddComponent<Canvas>();
        var screens = canvas.AddComponent<GamePlayUIManager>();
        Meta = Add<MetaView>(content, (screens.Transform, screens.views), "prefabs/ui/meta/MetaView");
        Hearts = Add<MoreLiveView>(content, (screens.Transform, screens.views), "prefabs/ui/meta/MoreLiveView");
        canvas.SetActive(true);
    }

    public LevelScene Scene { get; }
    public HeadlessRunner Run => Scene.Run;
    public GlobalRewardView Bar { get; }
    public MetaView Meta { get; }
    public MoreLiveView Hearts { get; }

    public static Engine.UI.Text Text(BaseView view, string path) =>
        (view.Transform.Find(path) ?? throw new InvalidOperationException("no " + path)).SceneObject.GetComponent<Engine.UI.Text>()!;

    /// <summary>Shows the meta screen and lets its bars slide in.</summary>
    public void ShowMeta()
    {
        Meta.ShowView();
        Settle();
    }

    /// <summary>Steps until no screen is in its transition.</summary>
    public void Settle() => Assert.True(Run.StepUntil(() => !Meta.IsViewInProgress && !Hearts.IsViewInProgress, 60));

    /// <summary>
    /// Puts the prefab under the registry's transform and appends its screen to the registry's own
    /// list, so the order of calls is the order of the list.
    /// </summary>
    private static T Add<T>(AssetDatabase content, (Transform Transform, List<BaseView?> Views) registry, string key) where T : BaseView
    {
        var view = content.InstantiatePrefab(key, registry.Transform).GetComponent<T>()!;
        registry.Views.Add(view);
        return view;
    }

    public void Dispose() => Scene.Dispose();
}
