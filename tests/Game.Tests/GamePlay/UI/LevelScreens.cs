using com.kiv.manager;
using com.kiv.tavenor;
using com.kiv.ui;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Tests.GamePlay.Manager;

namespace Game.Tests.GamePlay.UI;

/// <summary>
/// The level scene's managers with the level's screens (the display, the goal card, the booster offer and the
/// upgrade screen) built from their prefabs under a screen registry, and the effects layer with its pool, so goal
/// icons fly as in the game. With the level's end screens, also the continue offers, the end-of-level, pause and
/// confirmation screens, the hearts screen, and the currency bar with the shop stand-in.
/// </summary>
internal sealed class LevelScreens : IDisposable
{
    private static readonly string[] EndScreens =
    [
        "prefabs/ui/level/WinView", "prefabs/ui/level/KeyGiftView", "prefabs/ui/level/LoseView",
        "prefabs/ui/level/ExtraTimeView", "prefabs/ui/level/ExtraCustomerView", "prefabs/ui/level/CustomerLoseView",
        "prefabs/ui/level/PauseView", "prefabs/ui/level/RestartView", "prefabs/ui/level/QuitView", "prefabs/ui/meta/MoreLiveView",
    ];

    public LevelScreens(Action<HotelData>? setUp = null, Action<GlobalDataManager>? globalSetUp = null, bool endScreens = false)
    {
        Scene = new LevelScene(setUp, globalSetUp);
        try
        {
            string root = ContentPaths.FindRoot() ?? throw new DirectoryNotFoundException("content folder not found");
            Engine.Art.ArtScale.Start(Scene.Run.Host, root);
            // The offer's price shows the gem of the rich-text sheet, as in the game.
            var drawing = Engine.Drawing.DrawingSystem.Of(Scene.Run.Host);
            foreach (var (index, name) in Engine.Art.RichTextSpriteSheet.Load(Path.Combine(root, "art", "richtext.json")).Names)
                drawing.RichTextSprites[index] = name;
            var content = new AssetDatabase(root);
            if (endScreens) AddGlobalScreens(content);
            Customers = SceneObject.Create("CustomerManager").AddComponent<CustomerManager>();
            SceneObject.Create("EventSystem").AddComponent<UIEventSystem>();
            SceneObject.Create("GlobalPool").AddComponent<GlobalObjectPoolManager>();
            var canvasObject = RectTransform.CreateObject("GamePlayCanvas");
            Scene.Run.Scenes.ActiveScene.AddRoot(canvasObject);
            canvasObject.SetActive(false);
            canvasObject.AddComponent<Canvas>();
            var canvas = (RectTransform)canvasObject.Transform;
            Display = content.InstantiatePrefab("prefabs/ui/level/GamePlayView", canvas).GetComponent<GamePlayView>()!;
            Goal = content.InstantiatePrefab("prefabs/ui/level/GoalView", canvas).GetComponent<GoalView>()!;
            Offer = content.InstantiatePrefab("prefabs/ui/level/InGameBoosterPurchaseView", canvas).GetComponent<InGameBoosterPurchaseView>()!;
            Upgrade = content.InstantiatePrefab("prefabs/ui/upgrade/UpgradeView", canvas).GetComponent<UpgradeView>()!;
            Effects = content.InstantiatePrefab("prefabs/managers/Effects", canvas).GetComponent<VFXManager>()!;
            Screens = canvasObject.AddComponent<GamePlayUIManager>();
            Screens.views = [Display, Goal, Offer, Upgrade];
            if (endScreens)
                foreach (var key in EndScreens) Screens.views.Add(content.InstantiatePrefab(key, canvas).GetComponent<BaseView>());
            canvasObject.SetActive(true);
        }
        catch
        {
            Scene.Dispose();
            throw;
        }
    }

    private void AddGlobalScreens(AssetDatabase content)
    {
        var canvasObject = RectTransform.CreateObject("GlobalCanvas");
        Scene.Run.Scenes.ActiveScene.AddRoot(canvasObject);
        canvasObject.SetActive(false);
        canvasObject.AddComponent<Canvas>();
        var global = canvasObject.AddComponent<GlobalUIManager>();
        Bar = content.InstantiatePrefab("prefabs/ui/GlobalRewardView", canvasObject.Transform).GetComponent<GlobalRewardView>()!;
        var loading = content.InstantiatePrefab("prefabs/ui/popups/GlobalLoadingView", canvasObject.Transform).GetComponent<GlobalLoadingView>()!;
        global.views =
        [
            loading,
            Bar,
            content.InstantiatePrefab("prefabs/ui/ShopView", canvasObject.Transform).GetComponent<ShopView>(),
        ];
        canvasObject.SetActive(true);
        // The registry opens the loading screen; it has gone by the time a level is played.
        Assert.True(Scene.Run.StepUntil(() => !loading.IsViewInProgress, 40));
        loading.HideView();
        Assert.True(Scene.Run.StepUntil(() => !loading.IsActive, 80));
    }

    /// <summary>The screen registered under <typeparamref name="T"/>.</summary>
    public T View<T>() where T : BaseView => Screens.GetView<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name);

    /// <summary>Steps until no screen is in its transition.</summary>
    public void SettleAll() => Assert.True(Run.StepUntil(() => ViewHelper.InProgressView.Count == 0, 80));

    /// <summary>Gives the hotel a main entrance, so the customer manager counts the level's guests.</summary>
    public void WithMainEntrance()
    {
        var door = SceneObject.Create("Door").AddComponent<com.kiv.tavenor.Node>();
        Scene.Hotel.hotel!.customerNodes[CustomerManager.MAIN_ENTRANCE] = new CustomerNodes { initNode = door, startNode = door, exitNode = door };
    }

    public LevelScene Scene { get; }
    public CustomerManager Customers { get; }
    public GamePlayUIManager Screens { get; }
    public GamePlayView Display { get; }
    public GoalView Goal { get; }
    public InGameBoosterPurchaseView Offer { get; }
    public UpgradeView Upgrade { get; }
    public VFXManager Effects { get; }
    public GlobalRewardView? Bar { get; private set; }
    public HeadlessRunner Run => Scene.Run;

    /// <summary>The meta screen's play: the level is set up and its goal card opens.</summary>
    public void Ready()
    {
        Scene.Game.ReadyToStart();
        Settle(Goal);
    }

    /// <summary>The goal card's Play, then game time until its flights have landed.</summary>
    public void Play()
    {
        Ready();
        Goal.OnButtonClick();
        Scene.Wait(2);
    }

    public void Settle(BaseView view) => Assert.True(Run.StepUntil(() => !view.IsViewInProgress, 40));

    public BoosterButton Button(BoosterType type) =>
        Display.boosterButtons.Single(b => b!.boosterType == type)!;

    public void Dispose() => Scene.Dispose();
}
