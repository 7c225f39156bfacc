/*
 * Gives the currency tests a simulated host, an in-memory store and one list of strings in which
 * events appear in the order they are raised. The constructor swaps the store behind the static
 * PlayerPrefsHelper, so it has to run before a currency reads or writes. Plain and Hearts build a
 * currency and attach the recorders but leave Init to the test, which can therefore seed the store
 * first.
 */
using com.kiv.currency;
using com.kiv.utility;
using Engine;
using Engine.Storage;

namespace Game.Tests.framework.Currency;

/// <summary>A headless host with a memory preference store, saving on, and journals of currency events.</summary>
internal sealed class CurrencyFixture : IDisposable
{
    /// <summary>
    /// Passing the store of an earlier fixture, with a later now, plays a restart of the game on
    /// the same saved data.
    /// </summary>
    public CurrencyFixture(MemoryKeyValueStore? store = null, DateTime? now = null)
    {
        Run = new HeadlessRunner(0.1);
        if (now is DateTime t) Run.Wall.UtcNow = t;
        Store = store ?? new MemoryKeyValueStore();
        PlayerPrefsHelper.SetStore(Store);
        PlayerPrefsHelper.CanSaveData = true;
    }

    public HeadlessRunner Run { get; }
    public MemoryKeyValueStore Store { get; }
    public List<string> Events { get; } = new();
    public DateTime Now => Run.Wall.UtcNow;

    public com.kiv.currency.Currency Plain(string key = "coins", int defaultValue = 10)
    {
        var c = new com.kiv.currency.Currency { key = key, defaultValue = defaultValue };
        Listen(c);
        return c;
    }

    /// <summary>
    /// With nothing saved the amount starts at the cap, because cap is also the defaultValue; a
    /// unit takes 1800 s unless the test shortens it.
    /// </summary>
    public RefillCurrency Hearts(int cap = 5, int unit = 1800)
    {
        var c = new RefillCurrency { key = "hearts", defaultValue = cap, unitTimeUpdateInSeconds = unit };
        Listen(c);
        c.OnTimerStart.RegisterEvent(() => Events.Add("start"));
        c.OnTimerOver.RegisterEvent(() => Events.Add("over"));
        return c;
    }

    /// <summary>Stores a time <paramref name="secondsAgo"/> before now as the last refill update.</summary>
    public void SavedLastUpdate(double secondsAgo) => Store.SetString("hearts_Time", JsonDateTime.Write(Now.AddSeconds(-secondsAgo)));

    /// <summary>The saved last refill update, as seconds before now; null when none is saved.</summary>
    public double? LastUpdateAgo() =>
        JsonDateTime.TryRead(Store.GetString("hearts_Time"), "hearts_Time", out var t) ? (Now - t).TotalSeconds : null;

    private void Listen(com.kiv.currency.Currency c)
    {
        c.OnCurrencyChange.RegisterEvent(v => Events.Add("change " + v));
        c.OnCurrencyEarn.RegisterEvent(v => Events.Add("earn " + v));
        c.OnCurrencySpend.RegisterEvent(v => Events.Add("spend " + v));
        c.OnInfiniteOver.RegisterEvent(() => Events.Add("infinite over"));
    }

    public void Dispose() => Run.Dispose();
}
