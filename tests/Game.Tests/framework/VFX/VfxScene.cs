/*
 * Builds the small world the effect tests share: runner, pool, canvas and burst template, in that
 * order, because creating the template's pool needs the pool component. Tests spawn copies, step
 * the runner and dispose the scene at the end.
 */
using com.kiv.animation;
using com.kiv.manager;
using com.kiv.tavenor;
using Engine;
using Engine.UI;

namespace Game.Tests.framework.VFX;

/// <summary>A headless run with the effects pool, a canvas parent and a currency-burst template of small icons.</summary>
internal sealed class VfxScene : IDisposable
{
    public readonly HeadlessRunner run;
    public readonly RectTransform canvas;
    public readonly CurrencyAnimation burst;

    public VfxScene(int icons = 5, float flight = 0.3f, float delay = 0.05f, float waitAfter = 0.2f)
    {
        run = new HeadlessRunner(0.01);
        // A fixed seed makes random draws repeat from run to run.
        run.Host.Random.Reseed(3);
        SceneObject.Create("pool").AddComponent<GlobalObjectPoolManager>();
        canvas = RectTransform.Create("canvas", SceneObject.Create("root").Transform);
        burst = new SceneObject("burst").AddComponent<CurrencyAnimation>();
        burst.objectsize = icons;
        burst.radius = 10f;
        // Equal ends of the range turn the random delay into a fixed one that tests can calculate
        // with.
        burst.randomDelay = new System.Numerics.Vector2(delay, delay);
        burst.waitAfterAnimtionComplete = waitAfter;
        burst.motionObjectPrefab = Icon(flight);
        // Comes last, once the template is complete; 0 means no copies are made in advance.
        GlobalObjectPoolManager.CreatePool(burst, 0);
    }

    public double Time => run.Clock.UnscaledTime;

    /// <summary>An icon template: a motion object on real time with one position step on itself.</summary>
    public static MotionObject Icon(float flight)
    {
        var obj = RectTransform.CreateObject("icon");
        var motion = obj.AddComponent<MotionObject>();
        motion.useScaleTime = true;
        motion.animations = new BaseMotionAnimation[] { new MotionPositionAnimation { transform = obj.Transform, duration = flight } };
        return motion;
    }

    public CurrencyAnimation Spawn() => GlobalObjectPoolManager.Spawn(burst, canvas)!;

    public void Dispose() => run.Dispose();
}
