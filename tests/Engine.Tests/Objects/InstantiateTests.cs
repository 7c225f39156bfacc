/*
 * Checks what SceneObject.Instantiate copies, what it shares and which hooks the copy runs. Each
 * test builds a template or a live object, instantiates it and compares fields, placement or the
 * hook lines from Take. Objects from Scenery.Template run no hooks themselves, so the lines logged
 * in those tests come from the copy. References that point inside the copied tree must be
 * redirected to the matching new object, and others keep their target.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Objects;

public class InstantiateTests : EngineTest
{
    [Fact]
    public void References_inside_the_template_point_into_the_copy_and_outside_ones_stay()
    {
        // Lies outside the template, so the copy must refer to this same object wherever the
        // template does.
        var outsideObj = SceneObject.Create("outside");
        var outside = outsideObj.AddComponent<Marker>();
        var asset = new TestAsset { value = 4 };

        var root = Scenery.Template("root");
        var h = root.AddComponent<Holder>();
        var child = Scenery.Template("child", root);
        var inner = child.AddComponent<Holder>();
        var innerMarker = child.AddComponent<Marker>();
        // One Slot goes into both h.slot and h.slots, to show that the copy makes a single new
        // Slot for the two places.
        var shared = new Slot { target = inner, owner = child, label = "s" };
        h.peer = inner;
        h.obj = child;
        h.tf = child.Transform;
        h.marker = outside;
        h.anyMarker = innerMarker;
        h.list = new List<Component> { inner, outside, h };
        // The null entry has to stay null and keep its place.
        h.array = new SceneObject?[] { root, outsideObj, null };
        h.slot = shared;
        h.slots = new List<Slot> { shared, new() { target = outside, owner = outsideObj } };
        h.byName = new Dictionary<string, Transform> { ["in"] = child.Transform, ["out"] = outsideObj.Transform };
        // Components serve as keys here, so the keys must be redirected too; the copy's dictionary
        // is later looked up by the copy's own inner component.
        h.byComponent = new Dictionary<Component, int> { [inner] = 1, [outside] = 2 };
        h.asset = asset;
        h.number = 5;
        h.Authored = 9;
        // Scratch and skipped must not be carried over: the copy is expected to hold 7 and 3, not
        // the 42 and 99 set here.
        h.Scratch = 42;
        h.skipped = 99;
        // Closes a loop from h to inner and back, which copying has to get through while keeping
        // one new object for each.
        inner.peer = h;

        var copy = SceneObject.Instantiate(root);
        var ch = copy.GetComponent<Holder>()!;
        var cchild = copy.Transform.GetChild(0).SceneObject;
        var cinner = cchild.GetComponent<Holder>()!;

        Assert.NotSame(h, ch);
        Assert.Same(cinner, ch.peer);
        Assert.Same(ch, cinner.peer);
        Assert.Same(cchild, ch.obj);
        Assert.Same(cchild.Transform, ch.tf);
        Assert.Same(outside, ch.marker);
        Assert.Same(cchild.GetComponent<Marker>(), ch.anyMarker);
        Assert.Equal(new Component[] { cinner, outside, ch }, ch.list);
        Assert.NotSame(h.list, ch.list);
        Assert.Equal(new[] { copy, outsideObj, null }, ch.array);
        Assert.NotSame(shared, ch.slot);
        Assert.Same(cinner, ch.slot!.target);
        Assert.Same(cchild, ch.slot.owner);
        Assert.Equal("s", ch.slot.label);
        Assert.Same(ch.slot, ch.slots[0]); // one authored instance stays one instance
        Assert.Same(outside, ch.slots[1].target);
        Assert.Same(cchild.Transform, ch.byName["in"]);
        Assert.Same(outsideObj.Transform, ch.byName["out"]);
        Assert.Equal(1, ch.byComponent[cinner]);
        Assert.Equal(2, ch.byComponent[outside]);
        Assert.Same(asset, ch.asset);
        Assert.Equal(5, ch.number);
        Assert.Equal(9, ch.Authored);
        Assert.Equal(7, ch.Scratch);
        Assert.Equal(3, ch.skipped);

        // The template is untouched.
        Assert.Same(inner, h.peer);
        Assert.Same(inner, shared.target);
        // array[0] is the template's root, so this confirms that its child is still the old one.
        Assert.Same(child, h.array[0]!.Transform.GetChild(0).SceneObject);
    }

    /// <summary>
    /// The holder notes its peer during Awake. That peer sits on a child, so the child must be
    /// built and the reference redirected before the root's Awake runs.
    /// </summary>
    [Fact]
    public void Awake_of_the_copy_sees_the_copied_fields()
    {
        var root = Scenery.Template("root");
        var h = root.AddComponent<Holder>();
        h.peer = Scenery.Template("c", root).AddComponent<Holder>();

        var copy = SceneObject.Instantiate(root);

        var ch = copy.GetComponent<Holder>()!;
        Assert.Equal(1, ch.awakeCount);
        Assert.Same(copy.Transform.GetChild(0).SceneObject.GetComponent<Holder>(), ch.peerSeenInAwake);
        Assert.Equal(0, h.awakeCount);
    }

    /// <summary>
    /// Instantiating an inactive template runs no hooks until the copy is activated. Switching on,
    /// off and on again gives one Awake but two OnEnable, and Start waits for the frame. The child
    /// is inactive in its own right, so it stays asleep when the root wakes and logs nothing.
    /// </summary>
    [Fact]
    public void A_copy_of_an_inactive_template_is_inactive_and_wakes_once_when_activated()
    {
        var root = Scenery.Template("t");
        root.AddComponent<Recorder>();
        var off = Scenery.Template("off", root);
        off.SetActive(false);
        off.AddComponent<Recorder>();
        root.SetActive(false);

        var copy = SceneObject.Instantiate(root);
        Assert.False(copy.ActiveSelf);
        Assert.False(copy.ActiveInHierarchy);
        Run.Step();
        Assert.Empty(Take());

        copy.SetActive(true);
        copy.SetActive(false);
        copy.SetActive(true);
        Run.Step();

        Assert.Equal(new[] { "t.Awake", "t.OnEnable", "t.OnDisable", "t.OnEnable", "t.Start", "t.Update", "t.LateUpdate" }, Take());
        Assert.False(copy.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(copy.Transform.GetChild(0).SceneObject.GetComponent<Recorder>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void A_disabled_component_stays_disabled_in_the_copy()
    {
        var root = Scenery.Template("t");
        root.AddComponent<Recorder>().Enabled = false;

        var copy = SceneObject.Instantiate(root);

        Assert.False(copy.GetComponent<Recorder>()!.Enabled);
        // Awake depends on the object being active, not on the component being enabled, so it is
        // the single line.
        Assert.Equal(new[] { "t.Awake" }, Take());
    }

    /// <summary>
    /// The copy logs under the same name as the live object. Awake, OnEnable and Start appear once,
    /// from the copy, because Take dropped the original's; Update and LateUpdate appear twice, once
    /// for each object.
    /// </summary>
    [Fact]
    public void Copying_a_live_object_leaves_the_original_alone()
    {
        var live = SceneObject.Create("live");
        live.AddComponent<Recorder>();
        Run.Step();
        Take();

        var copy = SceneObject.Instantiate(live);
        Run.Step();

        Assert.Equal(new[] { "live.Awake", "live.OnEnable", "live.Start", "live.Update", "live.Update", "live.LateUpdate", "live.LateUpdate" }, Take());
        Assert.Equal(2, Run.Scenes.ActiveScene.RootCount);
        Assert.NotSame(live.GetComponent<Recorder>(), copy.GetComponent<Recorder>());
    }

    /// <summary>
    /// The parent sits at x = 10 with scale 2. Taken as a local position, (1, 2) becomes 10 + 2 * 1
    /// = 12 and 2 * 2 = 4 in the world; with worldPositionStays the copy stays at (1, 2).
    /// </summary>
    [Theory]
    [InlineData(false, 12f, 4f)]
    [InlineData(true, 1f, 2f)]
    public void A_copy_under_a_parent_is_placed_in_local_or_world_space(bool worldPositionStays, float x, float y)
    {
        var parent = SceneObject.Create("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var template = Scenery.Template("t");
        template.Transform.LocalPosition = new Vector3(1, 2, 0);

        var copy = SceneObject.Instantiate(template, parent.Transform, worldPositionStays);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(x, copy.Transform.Position.X, 4);
        Assert.Equal(y, copy.Transform.Position.Y, 4);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_copy_of_that_component()
    {
        var template = Scenery.Template("t");
        template.AddComponent<Marker>();
        // The second of two markers is the one instantiated, so returning simply the first Marker
        // of the copy would fail. Its note tells them apart.
        var second = template.AddComponent<Marker>();
        second.note = "second";
        var parent = SceneObject.Create("p");

        var copied = SceneObject.Instantiate(second, parent.Transform);

        Assert.NotSame(second, copied);
        Assert.Equal("second", copied.note);
        // Index 1 shows that the whole object was copied, with the first marker still ahead of
        // this one.
        Assert.Same(copied.SceneObject.Components[1], copied);
        Assert.Same(parent.Transform, copied.Transform.Parent);
    }
}
