using System.Numerics;
using com.kiv.tavenor;
using Engine;

namespace Bot;

/// <summary>
/// What a good player does, one touch at a time: spends a booster when the clock is short and a star is not
/// reached yet (or a freeze when a level that may lose no customer is about to lose one); seats the customer
/// that has waited longest at the station that takes it; calls the chef to a seated customer; fetches what the
/// oldest demands want, filling the tray with what the next ones want too and having a stove or a work station
/// make what no station shows ready, and brings it; cleans dirty tables; and bins a tray nobody wants anything
/// from. It reads only what the screen shows and decides afresh on each touch, so a touch gone astray costs
/// only time. In a level that may lose no customer it seats the least patient first and pays gems for the
/// continue when one is lost all the same.
/// </summary>
public sealed class GreedyPolicy : IPolicy
{
    /// <summary>Game seconds between two touches: a quick player's pace.</summary>
    public const double TouchInterval = 0.25;

    /// <summary>Seconds left on the clock from which a star not yet reached is worth a booster.</summary>
    public const double BoosterSeconds = 20;

    /// <summary>The share of patience under which a customer is about to be lost.</summary>
    public const float LowPatience = 0.35f;

    /// <summary>Game seconds before a customer whose drop did not take (one still walking in) is dragged again.</summary>
    public const double DragAgainSeconds = 1;

    private readonly Dictionary<CustomerCharacter, double> _waitingSince = new();
    private readonly HashSet<CustomerCharacter> _present = new();
    private readonly Dictionary<CustomerCharacter, double> _draggedAt = new();
    private readonly Dictionary<CustomerCharacter, (double At, float Patience, float PerSecond)> _patience = new();
    private double _nextTouch;
    private int _level;

    public string Name => "greedy";

    // A careful player pays for the continue rather than lose the whole level over one customer.
    public bool TakesCustomerContinue => true;

    public void Act(LevelObservation seen, IPlayerInput input)
    {
        if (seen.LevelNumber != _level || seen.GameSeconds < _nextTouch - TouchInterval)
        {
            // A new level (or the same one again): its clock starts afresh.
            _level = seen.LevelNumber;
            _waitingSince.Clear();
            _draggedAt.Clear();
            _patience.Clear();
            _nextTouch = 0;
        }
        NoteArrivals(seen);
        if (seen.GameSeconds < _nextTouch) return;
        if (UseBooster(seen, input) || Seat(seen, input) || CallChef(seen, input) || Serve(seen, input) || Clean(seen, input) || Empty(seen, input))
            _nextTouch = seen.GameSeconds + TouchInterval;
    }

    private void NoteArrivals(LevelObservation seen)
    {
        _present.Clear();
        foreach (var customer in seen.Customers)
        {
            _present.Add(customer.Customer);
            _waitingSince.TryAdd(customer.Customer, seen.GameSeconds);
            NotePatience(seen.GameSeconds, customer);
        }
        // A pooled customer sent in again waits from its new arrival.
        foreach (var gone in _waitingSince.Keys.Where(c => !_present.Contains(c)).ToList())
        {
            _waitingSince.Remove(gone);
            _draggedAt.Remove(gone);
            _patience.Remove(gone);
        }
    }

    // How fast each customer's patience drains where it waits now: a spot that drains fast may lose it first
    // though it has more left.
    private void NotePatience(double now, CustomerSeen customer)
    {
        if (customer.PatienceLeft is not { } left) return;
        if (_patience.TryGetValue(customer.Customer, out var last) && now - last.At >= 1)
        {
            float perSecond = left < last.Patience ? (float)((last.Patience - left) / (now - last.At)) : last.PerSecond;
            _patience[customer.Customer] = (now, left, perSecond);
        }
        else if (!_patience.ContainsKey(customer.Customer)) _patience[customer.Customer] = (now, left, 0);
    }

    // Seconds until the customer is lost at the pace seen so far; its share of patience while no pace is known yet.
    private double SecondsToLeave(CustomerSeen customer)
    {
        float left = customer.PatienceLeft ?? 1f;
        return _patience.TryGetValue(customer.Customer, out var seen) && seen.PerSecond > 0 ? left / seen.PerSecond : left * 1000;
    }

    // A star not reached yet with the clock short is worth any booster that helps now; a level lost on a single
    // lost customer is worth a freeze whenever one is about to go.
    private static bool UseBooster(LevelObservation seen, IPlayerInput input)
    {
        bool starAtStake = seen.TimeLeft is { } left && left.TotalSeconds <= BoosterSeconds && seen.Target < seen.Target3;
        if (!starAtStake && !seen.NoCustomerToLose) return false;
        foreach (var booster in seen.Boosters)
        {
            if (!booster.CanStart) continue;
            bool worth = booster.Type switch
            {
                BoosterType.InstantServe => starAtStake && seen.StationsDemanding.Count > 0,
                BoosterType.FreezeTime => seen.Customers.Any(c => !c.Leaving && c.PatienceLeft < LowPatience),
                BoosterType.MovementSpeed => starAtStake && seen.Waiter is { Destinations.Count: >= 2 },
                _ => false,
            };
            if (worth && input.Tap(booster.Button)) return true;
        }
        return false;
    }

    // Longest waiting first; each to the station furthest along the customer's visit that takes it now.
    // Where a single lost customer loses the level, the one nearest to leaving goes first.
    private bool Seat(LevelObservation seen, IPlayerInput input)
    {
        var candidates = seen.Customers
            .Where(c => c.CanPick && !c.Leaving && Step(c.Station) > 0
                && seen.GameSeconds - _draggedAt.GetValueOrDefault(c.Customer, double.NegativeInfinity) >= DragAgainSeconds);
        var waiting = seen.NoCustomerToLose
            ? candidates.OrderBy(SecondsToLeave).ThenBy(c => _waitingSince.GetValueOrDefault(c.Customer))
            : candidates.OrderBy(c => _waitingSince.GetValueOrDefault(c.Customer)).ThenBy(c => c.PatienceLeft ?? 1f);
        foreach (var customer in waiting)
        {
            var to = seen.Stations
                .Where(s => s.CanTap && s.Station != customer.Station && Step(s.Station) < Step(customer.Station)
                    && s.Station.CanDragCustomer(customer.Customer) && s.Station.CanAddCustomer(customer.Customer))
                .OrderBy(s => Step(s.Station))
                .FirstOrDefault();
            if (to == null || to.Station is ReceptionArea && !WorthCheckingIn(seen, customer)) continue;
            _draggedAt[customer.Customer] = seen.GameSeconds;
            if (input.Drag(customer.Customer, to.Station)) return true;
        }
        return false;
    }

    // The spot a checked-in customer waits on has little patience: check in while a table will soon be free for
    // it, or when the customer would be lost where it waits anyway.
    private static bool WorthCheckingIn(LevelObservation seen, CustomerSeen customer)
    {
        if (customer.PatienceLeft < LowPatience || !seen.Stations.Any(s => s.Station is DiningTable)) return true;
        int tables = seen.Stations.Count(s => s.Station is DiningTable { State: DiningTabelState.Empty or DiningTabelState.Durty or DiningTabelState.Cleaning });
        int checkedIn = seen.Customers.Count(c => !c.Leaving && c.Station is ReceptionArea or ReceptionWaitingArea);
        return tables > checkedIn;
    }

    // How far a station is from where a customer's visit pays: 0 at a table, more while it only waits.
    private static int Step(BaseTool? station) => station switch
    {
        DiningTable => 0,
        ReceptionArea => 0,
        EntertainmentTool => 1,
        _ => 2,
    };

    private static bool CallChef(LevelObservation seen, IPlayerInput input)
    {
        var characters = CharacterManager.Instance;
        foreach (var station in seen.Stations)
        {
            if (station.Station is not DiningTable { State: DiningTabelState.Occupied, AssignChef: null } table || !station.CanTap) continue;
            if (table.customer?.customerData?.item is not { } cuisine || characters?.IsChefAvailable(cuisine) != true) continue;
            if (input.Tap(table.SceneObject)) return true;
        }
        return false;
    }

    // Fetches for the demands, oldest first, as long as the tray has room, then brings what is on its way.
    private static bool Serve(LevelObservation seen, IPlayerInput input)
    {
        if (seen.Waiter is not { } waiter || seen.StationsDemanding.Count == 0) return false;
        var coming = Coming(seen, waiter);
        int room = waiter.Tray.Count - coming.Count;
        var spare = new List<Item>(coming);
        foreach (var demand in seen.StationsDemanding)
        {
            foreach (var item in demand.Demands)
            {
                if (spare.Remove(item)) continue;
                if (room <= 0) break;
                if (Fetch(seen, waiter, item, coming, input)) return true;
            }
        }
        foreach (var demand in seen.StationsDemanding)
        {
            if (!demand.CanTap || IsQueued(waiter, demand.Station) || !demand.Demands.Any(coming.Contains)) continue;
            if (input.Tap(demand.Station.SceneObject)) return true;
        }
        return false;
    }

    // The tray's items and one more from each station the waiter is on its way to pick up from.
    private static List<Item> Coming(LevelObservation seen, WaiterSeen waiter)
    {
        var coming = waiter.Tray.OfType<Item>().ToList();
        foreach (var station in seen.Stations)
        {
            if (station.ReadyItem is { } item && station.Demands.Count == 0 && IsQueued(waiter, station.Station)) coming.Add(item);
        }
        return coming;
    }

    // A station showing the item ready, else an idle station that makes it: fed the raw item from the tray, or
    // the raw item fetched first.
    private static bool Fetch(LevelObservation seen, WaiterSeen waiter, Item item, List<Item> coming, IPlayerInput input)
    {
        if (TapSource(seen, waiter, item, input)) return true;
        foreach (var station in seen.Stations)
        {
            if (!station.CanTap || IsQueued(waiter, station.Station)) continue;
            foreach (var (raw, made) in Recipes(station.Station, waiter))
            {
                if (made != item) continue;
                if (raw == null || coming.Contains(raw)) return input.Tap(station.Station.SceneObject);
                if (TapSource(seen, waiter, raw, input)) return true;
            }
        }
        return false;
    }

    // What an idle station makes now, and from what: a stove cooks its raw item; a work station turns a tray item
    // into another, or makes its own item when the tray holds nothing it works on.
    private static IEnumerable<(Item? Raw, Item Made)> Recipes(BaseTool station, WaiterSeen waiter)
    {
        switch (station)
        {
            case CookingTool { IsInProgress: false, IsAnyItemReady: false, RequiredItem: { } raw, cookedItem: { } cooked }:
                yield return (raw, cooked);
                break;
            case ProcessTool { InPorcess: false } process:
                foreach (var (raw, made) in process.cookingItems) yield return (raw, made);
                if (process.defaultItem is { } own && process.GetRequiredItem(waiter.Tray.ToArray()) == null) yield return (null, own);
                break;
        }
    }

    private static bool TapSource(LevelObservation seen, WaiterSeen waiter, Item item, IPlayerInput input)
    {
        foreach (var station in seen.Stations)
        {
            if (station.ReadyItem != item || station.Demands.Count > 0 || !station.CanTap || IsQueued(waiter, station.Station)) continue;
            if (input.Tap(station.Station.SceneObject)) return true;
        }
        return false;
    }

    private static bool Clean(LevelObservation seen, IPlayerInput input)
    {
        if (seen.Waiter is not { } waiter) return false;
        foreach (var station in seen.Stations)
        {
            if (station.Station is not DiningTable { State: DiningTabelState.Durty, InCleaningProcess: false } table
                || !station.CanTap || IsQueued(waiter, table)) continue;
            if (input.Tap(table.SceneObject)) return true;
        }
        return false;
    }

    // A full tray that holds nothing any demand wants goes in the bin.
    private static bool Empty(LevelObservation seen, IPlayerInput input)
    {
        if (seen.Waiter is not { } waiter || waiter.Tray.Count == 0 || waiter.Tray.Any(item => item == null)) return false;
        if (waiter.Tray.Any(item => seen.StationsDemanding.Any(d => d.Demands.Contains(item!)))) return false;
        var bin = seen.Stations.FirstOrDefault(s => s.Station is DustbinTool && s.CanTap && !IsQueued(waiter, s.Station));
        return bin != null && input.Tap(bin.Station.SceneObject);
    }

    // The waiter is at the station or has it among its tick marks.
    private static bool IsQueued(WaiterSeen waiter, BaseTool station)
    {
        if (waiter.WorkingAt == station) return true;
        if (station.Node is not { } node) return false;
        var stand = node.GetRedirectNode(CharacterType.Waiter);
        return waiter.Destinations.Any(to => to == node || to == stand);
    }
}

/// <summary>
/// A careless player: plays as <see cref="GreedyPolicy"/> does, but half of its taps and drags, chosen by a
/// seeded draw, land on a station or a customer picked at random instead.
/// </summary>
public sealed class SloppyPolicy : IPolicy
{
    /// <summary>The draw's seed unless told otherwise: the same run every time.</summary>
    public const int DefaultSeed = 1;

    private readonly GreedyPolicy _greedy = new();
    private readonly Random _random;

    public SloppyPolicy(int seed = DefaultSeed) => _random = new Random(seed);

    public string Name => "sloppy";

    public void Act(LevelObservation seen, IPlayerInput input) => _greedy.Act(seen, new FumblingInput(seen, input, _random));
}

/// <summary>Passes half of the taps and drags on; the other half touch something at random.</summary>
public sealed class FumblingInput(LevelObservation seen, IPlayerInput input, Random random) : IPlayerInput
{
    public bool Tap(SceneObject target) => random.Next(2) == 0 ? input.Tap(target) : TouchAnything();

    public bool Drag(CustomerCharacter customer, BaseTool station) => random.Next(2) == 0 ? input.Drag(customer, station) : TouchAnything();

    public void PressEscape() => input.PressEscape();

    public Vector2 ScreenSize => input.ScreenSize;

    public Vector2 PointOf(SceneObject target) => input.PointOf(target);

    public void TapAt(Vector2 point) => input.TapAt(point);

    public void QuickClickAt(Vector2 point) => input.QuickClickAt(point);

    public void DragAt(Vector2 from, Vector2 to, int moveFrames) => input.DragAt(from, to, moveFrames);

    // The touch is spent, landed or not: the player has to look again before the next one.
    private bool TouchAnything()
    {
        var pickable = seen.Customers.Where(c => c.CanPick && !c.Leaving).ToList();
        if (seen.Stations.Count == 0) return true;
        var station = seen.Stations[random.Next(seen.Stations.Count)].Station;
        if (pickable.Count > 0 && random.Next(2) == 0) input.Drag(pickable[random.Next(pickable.Count)].Customer, station);
        else input.Tap(station.SceneObject);
        return true;
    }
}
