/*
 * Builds a headless runner and then one scene object carrying a StepHost, so a test can step
 * frames by hand and read the clock; disposing it disposes the runner.
 */
using Engine;

namespace Game.Tests.framework.Animations;

/// <summary>A headless run with one host object.</summary>
internal sealed class AnimScene : IDisposable
{
    public readonly HeadlessRunner run;
    public readonly SceneObject obj;
    public readonly StepHost host;

    public AnimScene(double frameTime = 1.0 / 30.0)
    {
        run = new HeadlessRunner(frameTime);
        obj = SceneObject.Create("host");
        host = obj.AddComponent<StepHost>();
    }

    public double Time => run.Clock.Time;

    public void Dispose() => run.Dispose();
}
