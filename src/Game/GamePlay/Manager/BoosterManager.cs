using System.Collections;
using com.kiv.currency;
using com.kiv.manager;
using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// Spends boosters: decides whether a kind may start, spends one of its count, runs its timer and announces
/// its start, progress and end, and keeps the level's booster statistics.
/// </summary>
public sealed class BoosterManager : SerializedManager<BoosterManager>
{
    /// <summary>Seconds of game time a kind runs when it has no entry in <see cref="boosterActiveTime"/>.</summary>
    public const float DEFAULT_ACTIVE_TIME = 0.1f;

    public static readonly ActionSystem<BoosterType> OnBoosterStart;

    /// <summary>Raised every frame of a running booster with its elapsed fraction.</summary>
    public static readonly ActionSystem<BoosterType, float> OnBoosterTimerEvolute;

    public static readonly ActionSystem<BoosterType> OnBoosterEnd;

    /// <summary>How long each kind runs, in seconds of game time.</summary>
    public Dictionary<BoosterType, float> boosterActiveTime = new();

    /// <summary>Extra conditions each kind must meet to start, tested in order.</summary>
    public Dictionary<BoosterType, BaseBoosterSpecialConditions[]> specialConditions = new();

    [NonSerialized]
    public Dictionary<BoosterType, Routine> activeBooster = new();

    [NonSerialized]
    public Dictionary<BoosterType, Currency> boosterCurrencyMapping = new();

    /// <summary>Starts per kind in the current level.</summary>
    [NonSerialized]
    public Dictionary<BoosterType, int> boosterUseCount = new();

    /// <summary>Customers whose patience the freeze-time booster held in the current level.</summary>
    [NonSerialized]
    public List<CustomerCharacter> freezeCustomer = new();

    /// <summary>Kinds whose next start is free.</summary>
    [NonSerialized]
    public List<BoosterType> freeUsedBooster = new();

    static BoosterManager()
    {
        OnBoosterStart = new ActionSystem<BoosterType>();
        OnBoosterTimerEvolute = new ActionSystem<BoosterType, float>();
        OnBoosterEnd = new ActionSystem<BoosterType>();
        StaticState.Register(ClearEvents);
    }

    /// <summary>Creation: the singleton step, then each kind's counter from the global data.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (IsRejectedDuplicate) return;
        var data = GlobalDataManager.Instance;
        if (data == null)
        {
            Log.Warning("BoosterManager: no global data; boosters have no counts");
            return;
        }
        Map(BoosterType.MovementSpeed, data.movementSpeed);
        Map(BoosterType.InstantServe, data.instantServe);
        Map(BoosterType.FreezeTime, data.freezeTime);
    }

    /// <summary>The base's step, then the booster events emptied.</summary>
    protected override void OnDestroy()
    {
        bool live = !IsRejectedDuplicate;
        base.OnDestroy();
        if (live) ClearEvents();
    }

    /// <summary>The kind has a count, is not running, and meets each of its extra conditions.</summary>
    public bool CanStartBooster(BoosterType boosterType)
    {
        if (!boosterCurrencyMapping.TryGetValue(boosterType, out var currency) || currency.Value < 1) return false;
        if (IsBoosterActive(boosterType)) return false;
        if (!specialConditions.TryGetValue(boosterType, out var conditions)) return true;
        foreach (var condition in conditions)
        {
            if (condition != null && !condition.CanStartBooster()) return false;
        }
        return true;
    }

    public bool IsBoosterActive(BoosterType boosterType) => activeBooster.ContainsKey(boosterType);

    /// <summary>Spends one of the kind's count (or its free start), then starts it. Its callers test <see cref="CanStartBooster"/>.</summary>
    public void StartBooster(BoosterType boosterType)
    {
        // Spent before the start is announced, so whoever shows the count at the start shows what is left.
        if (freeUsedBooster.Contains(boosterType) || !boosterCurrencyMapping.TryGetValue(boosterType, out var currency))
        {
            freeUsedBooster.Remove(boosterType);
        }
        else
        {
            AnalyticsManager.Instance?.BoosterEvent(boosterType);
            currency.Add(-1);
        }
        var routine = StartRoutine(DoBoosterTimer(boosterType));
        // A booster whose time is up at once has already ended.
        if (routine.IsRunning) activeBooster[boosterType] = routine;
        boosterUseCount[boosterType] = GetUsedBoosterCount(boosterType) + 1;
    }

    /// <summary>The kind's count; 0 for a kind without a counter.</summary>
    public int GetBoosterCount(BoosterType boosterType) =>
        boosterCurrencyMapping.TryGetValue(boosterType, out var currency) ? currency.Value : 0;

    public bool IsFreeBoosterAvailable(BoosterType boosterType) => freeUsedBooster.Contains(boosterType);

    /// <summary>Grants one free start of the kind; at most one is pending.</summary>
    public void MakeFreeBooster(BoosterType boosterType)
    {
        if (!freeUsedBooster.Contains(boosterType)) freeUsedBooster.Add(boosterType);
    }

    /// <summary>Starts of the kind in the current level.</summary>
    public int GetUsedBoosterCount(BoosterType boosterType) => boosterUseCount.GetValueOrDefault(boosterType);

    /// <summary>Records a customer held by the freeze-time booster, once.</summary>
    public void AddToFreeCustomerBooster(CustomerCharacter customerCharacter)
    {
        if (customerCharacter != null && !freezeCustomer.Contains(customerCharacter)) freezeCustomer.Add(customerCharacter);
    }

    public int FreezeCustomerCount => freezeCustomer.Count;

    /// <summary>Forgets the level's statistics.</summary>
    public void ResetBoosterCount()
    {
        freezeCustomer.Clear();
        boosterUseCount.Clear();
    }

    private static void ClearEvents()
    {
        OnBoosterStart.ClearEvents();
        OnBoosterTimerEvolute.ClearEvents();
        OnBoosterEnd.ClearEvents();
    }

    private void Map(BoosterType boosterType, Currency? currency)
    {
        if (currency != null) boosterCurrencyMapping[boosterType] = currency;
    }

    private IEnumerator DoBoosterTimer(BoosterType boosterType)
    {
        OnBoosterStart.Invoke(boosterType);
        float duration = boosterActiveTime.TryGetValue(boosterType, out var time) ? time : DEFAULT_ACTIVE_TIME;
        if (duration <= 0f)
        {
            OnBoosterTimerEvolute.Invoke(boosterType, 1f);
            End(boosterType);
            yield break;
        }
        float fraction = 0f;
        float rate = 1f / duration;
        while (true)
        {
            fraction += rate * Clock.DeltaTime;
            OnBoosterTimerEvolute.Invoke(boosterType, fraction);
            yield return null;
            if (fraction >= 1f) break;
        }
        End(boosterType);
    }

    private void End(BoosterType boosterType)
    {
        activeBooster.Remove(boosterType);
        OnBoosterEnd.Invoke(boosterType);
    }
}
