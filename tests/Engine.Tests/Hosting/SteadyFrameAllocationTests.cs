using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests.Hosting;

public class SteadyFrameAllocationTests : EngineTest
{
    /// <summary>Has every per-frame hook, so the update lists are walked, and does nothing in them.</summary>
    private sealed class Idle : Component
    {
        protected override void Update() { }
        protected override void LateUpdate() { }
    }

    private sealed class NullDrawer : IFrameDrawer
    {
        public void Draw(IRenderBackend backend) { }
    }

    public enum Waiting { ScaledSeconds, RealSeconds, Condition, EveryFrame, EveryEndOfFrame }

    private static readonly Func<bool> Never = static () => false;

    private static IEnumerator Body(Waiting kind)
    {
        switch (kind)
        {
            case Waiting.ScaledSeconds: yield return new WaitForSeconds(1e6f); break;
            case Waiting.RealSeconds: yield return new WaitForSecondsRealtime(1e6f); break;
            case Waiting.Condition: yield return new WaitUntil(Never); break;
            case Waiting.EveryFrame: while (true) yield return null;
            case Waiting.EveryEndOfFrame: while (true) yield return WaitForEndOfFrame.Instance;
        }
    }

    [Theory]
    [InlineData(Waiting.ScaledSeconds)]
    [InlineData(Waiting.RealSeconds)]
    [InlineData(Waiting.Condition)]
    [InlineData(Waiting.EveryFrame)]
    [InlineData(Waiting.EveryEndOfFrame)]
    public void A_steady_frame_allocates_no_managed_memory(Waiting kind)
    {
        var root = SceneObject.Create("root");
        for (int i = 0; i < 1000; i++)
        {
            var o = SceneObject.Create("o" + i, i % 10 == 0 ? null : root.Transform);
            o.AddComponent<Idle>().StartRoutine(Body(kind));
        }
        Run.Host.AddDrawer(new NullDrawer());
        Run.Input.PointerPosition = new System.Numerics.Vector2(10, 10);
        Run.Step(30); // warm-up: Starts run, lists settle, code is jitted
        Assert.Equal(1000, Run.Host.RoutineCount);

        // A per-frame allocation shows in every window; a one-off (a late static initialiser, the runtime's own
        // bookkeeping) in at most one, so the quietest of three windows is what must be zero.
        long allocated = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run.Step(100);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
        Assert.Equal(1000, Run.Host.RoutineCount);
    }
}
