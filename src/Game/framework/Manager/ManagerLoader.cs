using Engine.Content;
using System.Collections;
using com.kiv.utility;
using Engine;

namespace com.kiv.manager;

/// <summary>
/// Starts a scene's managers one at a time when it is created: it activates each listed manager object in
/// list order and waits until it reports loaded before the next, first the pre-loading list, then the main
/// list with progress reports, then raises <see cref="onLoadingOver"/> and <see cref="OnManagerLoadingDone"/>.
/// A manager that has not reported within <see cref="loadingTimeOut"/> seconds of real time stops the
/// loading: the loader logs which one and raises <see cref="OnManagerLoadingFailed"/>; <see cref="RetryLoading"/>
/// waits for it again.
/// </summary>
public sealed class ManagerLoader : Component
{
    /// <summary>Progress value from which the main list counts.</summary>
    public float startProcessAmount;

    /// <summary>Progress value reached after the last manager of the main list.</summary>
    public float maxProcessAmount = 1f;

    /// <summary>Loaded first, without progress reports.</summary>
    public List<ManagerInstanceLoader?> preLoadingMangers = new();

    /// <summary>The main list.</summary>
    public List<ManagerInstanceLoader?> managers = new();

    /// <summary>Raised when the main list starts.</summary>
    public SceneEvent onLoadingStart = new();

    /// <summary>Raised after the last manager of the main list, before <see cref="OnManagerLoadingDone"/>.</summary>
    public SceneEvent onLoadingOver = new();

    /// <summary>When the loader is destroyed, remove every handler of <see cref="OnManagerLoadingDone"/>.</summary>
    public bool clearEventOnDestroy;

    /// <summary>Seconds of scaled game time between the two lists, when above 0.</summary>
    public float waitAfterPreloadingManager;

    /// <summary>Seconds of real time a manager may take to report loaded; 0 or less waits for ever.</summary>
    public float loadingTimeOut = DEFAULT_LOADING_TIME_OUT;

    /// <summary>The time-out a scene gets when it sets none.</summary>
    public const float DEFAULT_LOADING_TIME_OUT = 20f;

    /// <summary>Progress reports of every loader: 0 when a main list starts, then after each of its managers.</summary>
    public static readonly ActionSystem<float> OnProgress = new();

    /// <summary>Raised when any loader has loaded all its managers.</summary>
    public static readonly ActionSystem OnManagerLoadingDone = new();

    /// <summary>Raised with the manager's object name when a loader gave up waiting on it.</summary>
    public static readonly ActionSystem<string> OnManagerLoadingFailed = new();

    private bool retryRequested;
    private double retryTime;

    static ManagerLoader() => StaticState.Register(static () =>
    {
        OnProgress.ClearEvents();
        OnManagerLoadingDone.ClearEvents();
        OnManagerLoadingFailed.ClearEvents();
    });

    /// <summary>True after a time-out, until <see cref="RetryLoading"/>.</summary>
    public bool IsLoadingFailed { get; private set; }

    /// <summary>True once the main list is done and the loading-over events were raised.</summary>
    public bool IsLoadingOver { get; private set; }

    /// <summary>After a time-out: waits again, with a fresh time-out, on the manager that did not report.</summary>
    public void RetryLoading()
    {
        if (!IsLoadingFailed) return;
        retryRequested = true;
        retryTime = Clock.UnscaledTime;
    }

    /// <summary>Deactivates the object of every non-empty entry, main list first, then the pre-loading list.</summary>
    public void DisableManager()
    {
        Deactivate(managers);
        Deactivate(preLoadingMangers);

        static void Deactivate(List<ManagerInstanceLoader?> list)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var entry = list[i];
                if (entry != null && !entry.IsDestroyed) entry.SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>Starts loading; the first managers are activated before this returns.</summary>
    protected override void Awake() => StartRoutine(Load());

    /// <summary>Clears <see cref="OnManagerLoadingDone"/> when <see cref="clearEventOnDestroy"/> is set.</summary>
    protected override void OnDestroy()
    {
        if (clearEventOnDestroy) OnManagerLoadingDone.ClearEvents();
    }

    private IEnumerator Load()
    {
        for (int i = 0; i < preLoadingMangers.Count; i++)
        {
            var wait = LoadEntry(preLoadingMangers, i);
            while (wait.MoveNext()) yield return wait.Current;
        }
        if (waitAfterPreloadingManager > 0f)
        {
            double start = Clock.Time;
            do yield return null;
            while (Clock.Time - start < waitAfterPreloadingManager - TimeWait.EPSILON);
        }
        onLoadingStart.Invoke();
        int count = managers.Count;
        float span = maxProcessAmount - startProcessAmount;
        OnProgress.Invoke(0f);
        for (int i = 0; i < count; i++)
        {
            var wait = LoadEntry(managers, i);
            while (wait.MoveNext()) yield return wait.Current;
            OnProgress.Invoke(startProcessAmount + span * (i + 1) / count);
        }
        IsLoadingOver = true;
        onLoadingOver.Invoke();
        OnManagerLoadingDone.Invoke();
    }

    // Activates one entry and yields frames until it reports loaded.
    private IEnumerator LoadEntry(List<ManagerInstanceLoader?> list, int index)
    {
        var entry = list[index];
        if (entry == null)
        {
            Log.Error($"{Name}: loader entry {index} is empty; skipped");
            yield break;
        }
        if (!entry.IsDestroyed) entry.SceneObject.SetActive(true);
        double start = Clock.UnscaledTime;
        while (!entry.loaded)
        {
            if (entry.IsDestroyed)
            {
                Log.Warning($"{Name}: manager '{entry.Name}' was destroyed before it reported loaded; counted as loaded");
                yield break;
            }
            if (loadingTimeOut > 0f && Clock.UnscaledTime - start >= loadingTimeOut - TimeWait.EPSILON)
            {
                Log.Error($"{Name}: manager '{entry.Name}' did not report loaded within {loadingTimeOut:0.##} s");
                IsLoadingFailed = true;
                OnManagerLoadingFailed.Invoke(entry.Name);
                // A late report goes on by itself; a retry waits a whole time-out again from the call.
                while (!retryRequested && !entry.loaded) yield return null;
                start = retryRequested ? retryTime : Clock.UnscaledTime;
                retryRequested = false;
                IsLoadingFailed = false;
                continue;
            }
            yield return null;
        }
    }
}
