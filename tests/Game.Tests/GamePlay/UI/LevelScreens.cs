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
/// upgrade screen) built from their prefabs under a screen registry, and
/// the effects layer with its pool, so goal icons fly as in the game.
/// </summary>
internal sealed class LevelScreens : IDisposable
{
    public LevelScreens(Action<HotelData>? setUp = null, Action<GlobalDataManager>? globalSetUp = null)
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
            canvasObject.SetActive(true);
        }
        catch
        {
            Scene.Dispose();
            throw;
        }
    }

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
