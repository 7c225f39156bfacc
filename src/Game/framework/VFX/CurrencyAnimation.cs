using System.Collections;
using System.Numerics;
using com.kiv.animation;
using com.kiv.manager;
using com.kiv.sfx;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// A pooled burst of currency icons flying from one point to another. The amount is split over the icons; each
/// icon reports its share when it lands (in launch order) so the receiving display can count up, then the
/// effect reports its end and returns itself to the effects pool. It changes no currency itself.
/// </summary>
public class CurrencyAnimation : Component, IGlobalObject
{
    /// <summary>Radius of the random scatter around the start point, world units.</summary>
    public float radius;

    /// <summary>Icons the effect owns: the most that fly at once.</summary>
    public int objectsize;

    /// <summary>x = shortest, y = longest real-time pause after each launch, seconds.</summary>
    public Vector2 randomDelay;

    /// <summary>The icon template; it carries at least a position step.</summary>
    public MotionObject? motionObjectPrefab;

    /// <summary>Real-time pause between the last arrival and the end report, seconds.</summary>
    public float waitAfterAnimtionComplete;

    /// <summary>Played once when a flight starts; may be none.</summary>
    public SoundBank? startSound;

    /// <summary>Played at each icon's arrival; may be none.</summary>
    public SoundBank? placementSound;

    /// <summary>The icons, made by <see cref="InitObject"/>; none before.</summary>
    [NonSerialized] public MotionObject[]? motionObjects;

    /// <summary>End report of the current flight.</summary>
    [NonSerialized] public Action? onAnimationComplete;

    /// <summary>Arrival report of one icon, with its share.</summary>
    [NonSerialized] public Action<int>? onSigleAnimationComplete;

    /// <summary>The shares of the current flight, in launch order.</summary>
    [NonSerialized] public int[] amounts = Array.Empty<int>();

    /// <summary>Icons used by the current flight.</summary>
    [NonSerialized] public int objectCount;

    /// <summary>
    /// Called once by the effects pool on a new copy: makes the <see cref="objectsize"/> icons as inactive
    /// children, each initialised. A second call keeps the icons already made.
    /// </summary>
    public void InitObject()
    {
        if (motionObjects != null) return;
        int count = Math.Max(0, objectsize);
        var icons = new List<MotionObject>(count);
        if (motionObjectPrefab != null)
        {
            for (int i = 0; i < count; i++)
            {
                var icon = SceneObject.Instantiate(motionObjectPrefab, Transform);
                icon.InitObject();
                icon.SceneObject.SetActive(false);
                icons.Add(icon);
            }
        }
        motionObjects = icons.ToArray();
    }

    /// <summary>As the vector form, from and to the world x and y of two rectangles.</summary>
    public void PlayAnimation(int amount, RectTransform startPoint, RectTransform endPoint, Action? onAnimationComplete, Action<int>? onSigleAnimationComplete)
    {
        if (motionObjects == null) return;
        var from = startPoint.Position;
        var to = endPoint.Position;
        PlayAnimation(amount, new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), onAnimationComplete, onSigleAnimationComplete);
    }

    /// <summary>
    /// Flies <paramref name="amount"/> from <paramref name="startPoint"/> to <paramref name="endPoint"/> (world x, y).
    /// Ignored before <see cref="InitObject"/>. With no icon to fly (amount 0, or no icons) the end is
    /// reported at once and the effect goes back to the pool, so nobody waits on it for ever. So it is on an
    /// effect inactive in the hierarchy, which can run no flight: each share is reported first, in order.
    /// </summary>
    public void PlayAnimation(int amount, Vector2 startPoint, Vector2 endPoint, Action? onAnimationComplete, Action<int>? onSigleAnimationComplete)
    {
        if (motionObjects == null) return;
        this.onAnimationComplete = onAnimationComplete;
        this.onSigleAnimationComplete = onSigleAnimationComplete;
        amounts = Split(amount, motionObjects.Length);
        objectCount = amounts.Length;
        if (objectCount > 0 && AnimationTime.CanRun(this))
        {
            StartRoutine(Flight(startPoint, endPoint));
            return;
        }
        for (int i = 0; i < objectCount; i++) onSigleAnimationComplete?.Invoke(amounts[i]);
        Finish();
    }

    /// <summary>Hands the values to <see cref="MotionObject.SetValue{T, V}"/> of every icon, used or not; nothing before <see cref="InitObject"/>.</summary>
    public void SetValue<T, V>(V startValue, V endValue) where T : BaseMotionAnimation
    {
        if (motionObjects == null) return;
        foreach (var icon in motionObjects) icon.SetValue<T, V>(startValue, endValue);
    }

    /// <summary>
    /// The shares of <paramref name="amount"/> over at most <paramref name="icons"/> icons: one per unit up to
    /// that many, equal shares truncated toward zero, the remainder on the last. They add up to the amount.
    /// </summary>
    public static int[] Split(int amount, int icons)
    {
        // In 64 bits: the magnitude of the smallest integer does not fit in 32.
        long magnitude = Math.Abs((long)amount);
        int count = (int)Math.Min(Math.Max(icons, 0), magnitude);
        if (count == 0) return Array.Empty<int>();
        var shares = new int[count];
        int share = (int)(amount / (long)count);
        for (int i = 0; i < count; i++) shares[i] = share;
        shares[count - 1] = (int)(amount - (long)share * (count - 1));
        return shares;
    }

    private IEnumerator Flight(Vector2 startPoint, Vector2 endPoint)
    {
        startSound?.Play();
        var icons = motionObjects!;
        for (int i = 0; i < objectCount; i++)
        {
            var scatter = startPoint + MotionRandom.InsideUnitCircle() * radius;
            var icon = icons[i];
            icon.SetValue<MotionPositionAnimation, Vector3>(new Vector3(scatter, 0f), new Vector3(endPoint, 0f));
            icon.SceneObject.SetActive(true);
            icon.PlayAnimation(OnPlaced);
            float pause = MotionRandom.Range(randomDelay);
            if (pause > 0f) yield return new WaitForSecondsRealtime(pause);
        }
        StartRoutine(Arrivals());
    }

    private void OnPlaced() => placementSound?.Play();

    private IEnumerator Arrivals()
    {
        yield return WaitForEndOfFrame.Instance;
        var icons = motionObjects!;
        for (int i = 0; i < objectCount; i++)
        {
            while (icons[i].IsAnimationRunning) yield return null;
            onSigleAnimationComplete?.Invoke(amounts[i]);
        }
        foreach (var icon in icons) icon.SceneObject.SetActive(false);
        if (waitAfterAnimtionComplete > 0f) yield return new WaitForSecondsRealtime(waitAfterAnimtionComplete);
        Finish();
    }

    private void Finish()
    {
        onAnimationComplete?.Invoke();
        if (GlobalObjectPoolManager.Instance != null) GlobalObjectPoolManager.Recycle(SceneObject);
        else SceneObject.Destroy(SceneObject);
    }
}
