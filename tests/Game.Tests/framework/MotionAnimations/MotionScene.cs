using com.kiv.animation;
using Engine;

namespace Game.Tests.framework.MotionAnimations;

/// <summary>A headless run with one motion object whose steps are given by the test.</summary>
internal sealed class MotionScene : IDisposable
{
    public readonly HeadlessRunner run;
    public readonly SceneObject obj;
    public readonly MotionObject motion;

    public MotionScene(double frameTime = 1.0 / 50.0, int seed = 7)
    {
        run = new HeadlessRunner(frameTime);
        MotionRandom.Seed(seed);
        obj = SceneObject.Create("motion");
        motion = obj.AddComponent<MotionObject>();
    }

    public double Time => run.Clock.UnscaledTime;

    /// <summary>Gives the object its steps and initialises it, as the effects pool does.</summary>
    public MotionObject With(params BaseMotionAnimation[] steps)
    {
        motion.animations = steps;
        motion.InitObject();
        return motion;
    }

    public void Dispose() => run.Dispose();
}

/// <summary>A step that records its passes and its last progress, with no target.</summary>
[Serializable]
internal sealed class TraceStep : BaseMotionAnimation
{
    public int starts;
    public int updates;
    public float last;
    public Action? onStart;

    public TraceStep() { }

    public TraceStep(float seconds, bool loop = false)
    {
        duration = seconds;
        this.loop = loop;
    }

    public override void OnUpdate(float progress)
    {
        updates++;
        last = progress;
    }

    protected override void OnAnimationStart()
    {
        starts++;
        onStart?.Invoke();
    }
}
