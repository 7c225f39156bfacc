using System.Numerics;
using com.kiv.animation;
using com.kiv.tavenor;
using Engine;
using Engine.Physics;

namespace Desktop;

/// <summary>
/// A station tapped in the lobby while the level runs: the stove squashes as it works and springs back when done.
/// </summary>
internal static class GalleryStation
{
    public static void Build(Scene scene)
    {
        GalleryCharacters.AddLobby(scene);
        var stove = scene.RootObjects.Select(root => root.Transform.Find("Room/Stove")).FirstOrDefault(found => found != null)?.SceneObject
            ?? throw new InvalidOperationException("The lobby has no stove");
        stove.Layer = LayerMask.NameToLayer("Station");
        stove.AddComponent<BoxCollider2D>().Size = new Vector2(1.6f, 1.6f);
        var animation = stove.AddComponent<ToolAnimation>();
        var squashed = new Vector3(1.2f, 0.82f, 1f);
        animation.progressAnimation = Scale(stove.Transform, Vector3.One, squashed, 0.4f);
        animation.progressCompleteAnimation = Scale(stove.Transform, squashed, Vector3.One, 0.3f);
        var station = stove.AddComponent<GalleryStove>();
        station.toolAnimation = animation;
        station.Init(null, null);
        StartLevel(scene);
    }

    /// <summary>Taps reach the stations, and the level runs from the first frame; answers the game's object.</summary>
    internal static SceneObject StartLevel(Scene scene)
    {
        var events = new SceneObject("WorldEvents");
        events.AddComponent<WorldEventSystem>().eventMask = LayerMask.GetMask("Station");
        scene.AddRoot(events);
        var game = new SceneObject("GamePlayManager");
        scene.AddRoot(game);
        game.AddComponent<GamePlayManager>();
        game.AddComponent<GalleryLevelStart>();
        return game;
    }

    private static AnimationGroup Scale(Transform target, Vector3 from, Vector3 to, float seconds) => new()
    {
        animations = [new ScaleAnimation { transform = target, startScale = from, endScale = to, duration = seconds, curve = Engine.Animation.AnimationCurve.Linear(0, 0, 1, 1) }],
    };
}

/// <summary>A stove that works once per tap: its work animation, then its work-done animation.</summary>
internal sealed class GalleryStove : BaseTool
{
    public int taps;

    public override void OnToolClick()
    {
        taps++;
        ToolAnimation?.PlayProgressAnimation(() => ToolAnimation?.PlayProgressCompleteAnimation());
    }
}
