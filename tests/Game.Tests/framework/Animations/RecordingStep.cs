/*
 * Stands in for a real animation by recording what the base class asks of it. Hooks go to the
 * journal as the step's name plus a word, and progress values go to a separate list, so tests can
 * check order and values independently.
 */
using com.kiv.animation;

namespace Game.Tests.framework.Animations;

/// <summary>A step that writes its hooks and progress values into a shared journal.</summary>
internal sealed class RecordingStep : BaseAnimation
{
    public readonly string name;
    public readonly List<string> journal;
    public readonly List<float> progress = new();

    public RecordingStep(string name, List<string>? journal = null, float duration = 1f, bool loop = false)
    {
        this.name = name;
        // Without a shared list the step keeps its own, so its entries mix with no other step's.
        this.journal = journal ?? new List<string>();
        this.duration = duration;
        this.loop = loop;
    }

    /// <summary>
    /// NaN fails every &gt;= test, so a step that never moved does not pass as finished.
    /// </summary>
    public float Last => progress.Count == 0 ? float.NaN : progress[^1];

    public override void OnUpdate(float value) => progress.Add(value);

    /// <summary>Scaled time of each pass start and each end of a start delay.</summary>
    public readonly List<double> startTimes = new(), delayOverTimes = new();

    protected override void OnAnimationStart()
    {
        journal.Add(name + " start");
        // Relies on the host set by Init, as a step without one never reaches this hook.
        startTimes.Add(host!.Clock.Time);
    }

    protected override void OnAnimationStartDelayOver() => delayOverTimes.Add(host!.Clock.Time);

    protected override void OnAnimationOver()
    {
        base.OnAnimationOver();
        journal.Add(name + " over");
    }

    public override void Stop()
    {
        base.Stop();
        // Written on every call, even when the step has already run to its end.
        journal.Add(name + " stop");
    }

    /// <summary>
    /// Leaves progress untouched, so a jump to the end shows only in the journal.
    /// </summary>
    public override void SetToEndValue() => journal.Add(name + " end");
}
