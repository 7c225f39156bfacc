using com.kiv.tavenor;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Tests.GamePlay.Manager;

namespace Game.Tests.GamePlay.UI;

/// <summary>
/// The level scene over the content's first hotel with the upgrade screen and the goal card built from their
/// prefabs under a screen registry; the screen's cards are the hotel's own.
/// </summary>
internal sealed class UpgradeScreen : IDisposable
{
    public UpgradeScreen(Action<HotelData>? setUp = null, Action<GlobalDataManager>? globalSetUp = null)
    {
        Scene = new LevelScene(setUp, globalSetUp);
        try
        {
            string root = ContentPaths.FindRoot() ?? throw new DirectoryNotFoundException("content folder not found");
            Engine.Art.ArtScale.Start(Scene.Run.Host, root);
            var drawing = Engine.Drawing.DrawingSystem.Of(Scene.Run.Host);
            foreach (var (index, name) in Engine.Art.RichTextSpriteSheet.Load(Path.Combine(root, "art", "richtext.json")).Names)
                drawing.RichTextSprites[index] = name;
            var content = new AssetDatabase(root);
            SceneObject.Create("EventSystem").AddComponent<UIEventSystem>();
            var canvasObject = RectTransform.CreateObject("GamePlayCanvas");
            Scene.Run.Scenes.ActiveScene.AddRoot(canvasObject);
            canvasObject.SetActive(false);
            canvasObject.AddComponent<Canvas>();
            var canvas = (RectTransform)canvasObject.Transform;
            View = content.InstantiatePrefab("prefabs/ui/upgrade/UpgradeView", canvas).GetComponent<UpgradeView>()!;
            Goal = content.InstantiatePrefab("prefabs/ui/level/GoalView", canvas).GetComponent<GoalView>()!;
            Screens = canvasObject.AddComponent<GamePlayUIManager>();
            Screens.views = [View, Goal];
            canvasObject.SetActive(true);
        }
        catch
        {
            Scene.Dispose();
            throw;
        }
    }

    public LevelScene Scene { get; }
    public GamePlayUIManager Screens { get; }
    public UpgradeView View { get; }
    public GoalView Goal { get; }
    public HotelData Data => Scene.Data;
    public HeadlessRunner Run => Scene.Run;

    /// <summary>Opens the screen and lets its show finish.</summary>
    public void Open()
    {
        View.ShowView();
        Settle();
    }

    public void Settle() => Assert.True(Run.StepUntil(() => !View.IsViewInProgress, 40));

    /// <summary>The card of <paramref name="key"/>; the automatic one when asked.</summary>
    public BaseUpgradeCard Card(string key, bool automatic = false) =>
        View.Strip.Single(c => c.PresetData!.upgradeKey == key && c.PresetData.isAutoPurchaseCard == automatic);

    public void Dispose() => Scene.Dispose();
}
