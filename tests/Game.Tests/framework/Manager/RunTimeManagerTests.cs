/*
 * Checks the lifetime of the shared instance behind RunTimeManager: created on first use, kept
 * across scene loads, replaced after destruction or by a later component, and not created during
 * shutdown. Each test starts its own headless run, since the instance lives on a scene object of
 * that run.
 */
using com.kiv.manager;
using Engine;

namespace Game.Tests.framework.Manager;

public class RunTimeManagerTests
{
    private sealed class Service : RunTimeManager<Service> { }

    /// <summary>
    /// Used by the shutdown test alone, so no other test here can have created an instance of it
    /// beforehand.
    /// </summary>
    private sealed class Other : RunTimeManager<Other> { }

    private sealed class ReadsOnDestroy : Component
    {
        public bool read;
        public Other? seen;

        protected override void OnDestroy()
        {
            read = true;
            seen = Other.Instance;
        }
    }

    /// <summary>
    /// Looks at root objects of the keep-alive scene and of the loaded scenes, so a duplicate is
    /// counted wherever it was created.
    /// </summary>
    private static int CountNamed(HeadlessRunner run, string name)
    {
        int count = 0;
        foreach (var root in run.Scenes.KeepAlive.RootObjects) if (root.Name == name) count++;
        foreach (var scene in run.Scenes.Loaded)
            foreach (var root in scene.RootObjects) if (root.Name == name) count++;
        return count;
    }

    [Fact]
    public void The_first_use_creates_one_kept_alive_object_named_after_the_type()
    {
        using var run = new HeadlessRunner();
        run.Scenes.Register("Next", _ => { });
        var service = Service.Instance;
        Assert.NotNull(service);
        Assert.Same(service, Service.Instance);
        Assert.Equal(typeof(Service).FullName, service.SceneObject.Name);
        Assert.Equal(1, CountNamed(run, typeof(Service).FullName!));

        run.Scenes.LoadScene("Next");
        run.Step(2);
        Assert.Same(service, Service.Instance);
        Assert.False(service.IsDestroyed);

        // The instance is read again before any step, so a destroyed one must be replaced within
        // the same frame. The step after it shows that the end of the old object neither drops the
        // new reference nor leaves two objects.
        SceneObject.Destroy(service.SceneObject);
        var again = Service.Instance;
        Assert.NotSame(service, again);
        run.Step();
        Assert.Same(again, Service.Instance);
        Assert.Equal(1, CountNamed(run, typeof(Service).FullName!));
    }

    [Fact]
    public void A_later_instance_takes_over_the_reference()
    {
        using var run = new HeadlessRunner();
        var first = Service.Instance!;
        var later = SceneObject.Create("later").AddComponent<Service>();
        Assert.Same(later, Service.Instance);
        // Destroying the earlier holder must not clear a reference that now points to the later
        // one.
        SceneObject.Destroy(first.SceneObject);
        run.Step();
        Assert.Same(later, Service.Instance);
    }

    [Fact]
    public void Nothing_is_created_while_the_application_shuts_down()
    {
        var run = new HeadlessRunner();
        var reader = SceneObject.Create("reader").AddComponent<ReadsOnDestroy>();
        run.Step();
        run.Dispose();
        // Proves that OnDestroy ran during the disposal; without it, a null in seen could just be
        // the field's default.
        Assert.True(reader.read);
        Assert.Null(reader.seen);
        Assert.Null(Other.Instance);
    }
}
