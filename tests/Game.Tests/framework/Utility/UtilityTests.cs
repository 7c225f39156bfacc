/*
 * Checks vector clamping, the choice of a walking direction from two axes, and finding scene
 * objects by a saved path or by name. The path tests save a path of names and sibling positions
 * with GetGameObjectPath, then reorder or alter it and look the object up again. That shows when
 * position decides and when the name does.
 */
using System.Numerics;
using com.kiv.tavenor;
using com.kiv.utility;
using Engine;

namespace Game.Tests.framework.Utility;

public class UtilityTests : GameTest
{
    /// <summary>
    /// The lower bound is tested first: with 5 and 2, the value 3 is below 5 and gives 5, while 9
    /// passes that test and is cut to 2.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, 10, 0)]
    [InlineData(15, 0, 10, 10)]
    [InlineData(4, 0, 10, 4)]
    // A minimum above the maximum: the minimum below it, the maximum for everything else.
    [InlineData(1, 5, 2, 5)]
    [InlineData(3, 5, 2, 5)]
    [InlineData(9, 5, 2, 2)]
    public void Clamp_per_component(float v, float min, float max, float expected)
    {
        Assert.Equal(new Vector2(expected, expected), new Vector2(v, v).Clamp(new Vector2(min), new Vector2(max)));
        Assert.Equal(new Vector3(expected), new Vector3(v).Clamp(new Vector3(min), new Vector3(max)));
    }

    /// <summary>
    /// The first number lies along the front axis and the second along the side axis. A tie goes to
    /// the side axis, so (1, 1) is Left, and a side value of zero counts as Right.
    /// </summary>
    [Theory]
    [InlineData(1, 0, WalkingDirection.Front)]
    [InlineData(-1, 0, WalkingDirection.Back)]
    [InlineData(0, 1, WalkingDirection.Left)]
    [InlineData(0, -1, WalkingDirection.Right)]
    [InlineData(0, 0, WalkingDirection.Right)]
    [InlineData(1, 1, WalkingDirection.Left)]
    public void GetDirection_compares_the_two_axes(float a, float b, WalkingDirection expected)
    {
        var front = SceneObject.Create("front").Transform;
        var right = SceneObject.Create("right").Transform;
        right.LocalEulerAngles = new Vector3(0, 0, 90); // right axis points up
        var dir = Extensions.GetDirection(Vector3.Zero, front, right, new Vector3(a, b, 0));
        Assert.Equal(expected, dir);
        // A missing axis transform gives None instead of throwing.
        Assert.Equal(WalkingDirection.None, Extensions.GetDirection(Vector3.Zero, null, right, Vector3.One));
    }

    [Fact]
    public void Object_paths_round_trip_and_fall_back_by_name()
    {
        var root = SceneObject.Create("Root");
        var a = SceneObject.Create("A", root.Transform);
        var b = SceneObject.Create("B", root.Transform);
        var leaf = SceneObject.Create("Leaf", b.Transform);
        // Records B at position 1, after A. When B is later moved to the front, position 1 holds
        // A, so the lookup must go by the name B.
        var path = FindGameObjectUtility.GetGameObjectPath(leaf, out var sceneName);
        Assert.Equal(new[] { "Root", "B", "Leaf" }, path.Select(p => p.gameObjectName));
        Assert.Same(leaf, FindGameObjectUtility.FindGameObject(path, sceneName));

        // The child at the saved position has another name: the first child with the step's name is taken.
        b.Transform.SetAsFirstSibling();
        Assert.Same(leaf, FindGameObjectUtility.FindGameObject(path, sceneName));

        // A position out of range gives nothing, even though a child of that name exists.
        var outOfRange = new[] { new GameObjectPathMapping("Root", 0), new GameObjectPathMapping("A", 5) };
        // The name is only a fallback for a wrong object at a valid position: A exists, but
        // position 5 does not, so the result is null.
        Assert.Null(FindGameObjectUtility.FindGameObject(outOfRange, sceneName));
        Assert.Null(FindGameObjectUtility.FindGameObject(Array.Empty<GameObjectPathMapping>(), sceneName));
        // The scene name must match a loaded scene, however good the path is.
        Assert.Null(FindGameObjectUtility.FindGameObject(path, "NotLoaded"));
        Assert.Same(a.Transform, FindGameObjectUtility.FindChild(root.Transform, "A"));
        Assert.Null(FindGameObjectUtility.FindChild(root.Transform, "Z"));
    }

    [Fact]
    public void FindChild_takes_the_first_of_two_matches()
    {
        var root = SceneObject.Create("Root");
        var first = SceneObject.Create("Twin", root.Transform);
        // Created second, so it comes later in sibling order and must lose to the first.
        SceneObject.Create("Twin", root.Transform);
        Assert.Same(first.Transform, FindGameObjectUtility.FindChild(root.Transform, "Twin"));
    }
}
