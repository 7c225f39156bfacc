/*
 * Checks when NoneMonoManager's static Instance is taken and when it is given up.
 */
using com.kiv.manager;

namespace Game.Tests.framework.Manager;

public class NoneMonoManagerTests
{
    private sealed class Registry : NoneMonoManager<Registry> { }

    [Fact]
    public void The_first_object_is_the_instance_until_Destroy_or_its_release()
    {
        Registry.Instance = null;
        var first = new Registry();
        var second = new Registry();
        Assert.Same(first, Registry.Instance);

        second.Dispose();
        Assert.Same(first, Registry.Instance);
        // Dispose gives up Instance when called on the instance itself, whereas Destroy clears it
        // from another object too, here from second.
        second.Destroy();
        Assert.Null(Registry.Instance);

        var third = new Registry();
        Assert.Same(third, Registry.Instance);
        third.Dispose();
        Assert.Null(Registry.Instance);
        first.Dispose();
    }
}
