using com.kiv.tavenor;
using Engine;

namespace Bot;

/// <summary>
/// Reads one level from the running game while it is played: the clock, the targets, the customers, the
/// stations and their demands, the waiter. The clock and the demands are only announced, so the watcher is made
/// before the level starts, to hear them from the first; a customer whose patience runs out is counted as lost when it is seen
/// walking out.
/// </summary>
public sealed class LevelWatcher : IDisposable
{
    private readonly EngineHost _host;
    private readonly Hotel? _hotel;
    private double _startTime;
    private readonly Dictionary<BaseTool, List<Item>> _demands = new();
    private readonly HashSet<CustomerCharacter> _seenLost = new();
    private readonly List<BaseToolItem> _slots = new();
    private TimeSpan? _timeLeft;

    public LevelWatcher(EngineHost host, int levelNumber)
    {
        _host = host;
        LevelNumber = levelNumber;
        _startTime = host.Clock.Time;
        _hotel = HotelManager.Hotel;
        if (_hotel != null)
        {
            _hotel.OnToolItemDemand.RegisterEvent(OnDemand);
            _hotel.OnToolItemServer.RegisterEvent(OnServed);
            _hotel.OnToolAllItemServer.RegisterEvent(OnAllServed);
            // A demand made before the level's first frame is in the registry already, its items unknown.
            foreach (var tool in _hotel.itemDemandTools) _demands.TryAdd(tool, new List<Item>());
        }
        LevelManager.OnLevelTimeChange.RegisterEvent(OnTimeChange);
        LevelManager.OnLevelStateChange.RegisterEvent(OnStateChange);
    }

    /// <summary>
    /// How the level was last decided, won or lost; null while it plays. A bonus level's end cleans the level up
    /// in the same frame it is won, so its state reads None by the time the bot looks.
    /// </summary>
    public LevelState? Decided { get; private set; }

    public int LevelNumber { get; }

    /// <summary>The level has started running: its game time counts from now.</summary>
    public void Started() => _startTime = _host.Clock.Time;

    /// <summary>Game seconds since the level started running; a paused game adds none.</summary>
    public double GameSeconds => _host.Clock.Time - _startTime;

    /// <summary>Customers seen walking out with their patience run out.</summary>
    public int CustomersLost { get; private set; }

    /// <summary>Looks for customers that have just run out of patience; run every frame.</summary>
    public void Sample()
    {
        // A pooled customer sent again starts with its patience whole: it may be lost again.
        _seenLost.RemoveWhere(customer => !customer.IsPatienceOver);
        var customers = CustomerManager.Instance?.visiableCustomers;
        if (customers == null) return;
        foreach (var customer in customers)
        {
            if (customer.IsPatienceOver && _seenLost.Add(customer)) CustomersLost++;
        }
    }

    /// <summary>The level as the player sees it now.</summary>
    public LevelObservation Observe()
    {
        var level = LevelManager.Instance;
        var targets = level?.PlayingLevel?.level;
        var customers = new List<CustomerSeen>();
        foreach (var customer in CustomerManager.Instance?.visiableCustomers ?? [])
        {
            if (customer.IsDestroyed || !customer.SceneObject.ActiveInHierarchy) continue;
            var popup = customer.popup;
            float? patience = popup is { IsActive: true } ? 1f - popup.ElapsedFraction : null;
            customers.Add(new CustomerSeen(customer, customer.Transform.Position, customer.AssignTool,
                customer.IsPickable && !customer.IsReturning, patience, customer.timerState, customer.IsPatienceOver || customer.IsLeaving));
        }

        var stations = new List<StationSeen>();
        var demanding = new List<StationSeen>();
        if (_hotel != null)
        {
            foreach (var list in _hotel.tools.Values)
            {
                foreach (var tool in list)
                {
                    if (tool.IsDestroyed || !tool.SceneObject.ActiveInHierarchy) continue;
                    var seen = new StationSeen(tool, tool.Node?.NodeId ?? -1, tool.CanIntract, DemandsOf(tool), ReadySlots(tool), ReadyItemOf(tool));
                    stations.Add(seen);
                }
            }
            foreach (var tool in _hotel.itemDemandTools)
            {
                var seen = stations.Find(s => s.Station == tool);
                if (seen != null) demanding.Add(seen);
            }
        }

        var waiter = CharacterManager.Instance?.WaiterCharacter;
        var waiterSeen = waiter == null || waiter.IsDestroyed
            ? null
            : new WaiterSeen(waiter, waiter.Transform.Position, waiter.Paths.Count, waiter.Items.ToArray(),
                waiter.Paths.Where(path => path.Count > 0).Select(path => path[^1]).ToArray(), waiter.WortkingTool);
        return new LevelObservation(LevelNumber, GameSeconds, _timeLeft, level?.target ?? 0,
            targets?.target1 ?? 0, targets?.target2 ?? 0, targets?.target3 ?? 0, customers,
            CustomerManager.Instance?.waitingCustomer.Count ?? 0, stations, demanding, waiterSeen, Boosters(),
            targets?.doNotLooseCustomer ?? false);
    }

    public void Dispose()
    {
        if (_hotel != null)
        {
            _hotel.OnToolItemDemand.DeRegisterEvent(OnDemand);
            _hotel.OnToolItemServer.DeRegisterEvent(OnServed);
            _hotel.OnToolAllItemServer.DeRegisterEvent(OnAllServed);
        }
        LevelManager.OnLevelTimeChange.DeRegisterEvent(OnTimeChange);
        LevelManager.OnLevelStateChange.DeRegisterEvent(OnStateChange);
    }

    private IReadOnlyList<Item> DemandsOf(BaseTool tool) =>
        _hotel!.itemDemandTools.Contains(tool) && _demands.TryGetValue(tool, out var items) ? items.ToArray() : [];

    private int ReadySlots(BaseTool tool)
    {
        _slots.Clear();
        tool.SceneObject.GetComponentsInChildren(_slots);
        int ready = 0;
        foreach (var slot in _slots)
        {
            if (slot.IsItemReady) ready++;
        }
        return ready;
    }

    // The item a station shows ready for the waiter: what its slots hold, as the hints read it.
    private static Item? ReadyItemOf(BaseTool tool) =>
        (tool as IGuideForTool ?? tool.SceneObject.GetComponent<IGuideForTool>())?.GetReadyItem();

    private readonly List<BoosterButton> _boosterButtons = new();

    // The display's booster buttons a player can see.
    private IReadOnlyList<BoosterSeen> Boosters()
    {
        var view = GamePlayUIManager.Instance?.GetView<GamePlayView>();
        var boosters = BoosterManager.Instance;
        if (view == null || boosters == null) return [];
        _boosterButtons.Clear();
        view.SceneObject.GetComponentsInChildren(_boosterButtons);
        var seen = new List<BoosterSeen>();
        foreach (var button in _boosterButtons)
        {
            if (!button.SceneObject.ActiveInHierarchy) continue;
            seen.Add(new BoosterSeen(button.boosterType, button.SceneObject, boosters.GetBoosterCount(button.boosterType),
                boosters.IsBoosterActive(button.boosterType), boosters.CanStartBooster(button.boosterType)));
        }
        return seen;
    }

    private void OnDemand(BaseTool tool, Item[] items) => _demands[tool] = items.Where(item => item != null).ToList();

    // Each item handed over settles one of the same item the station asked for.
    private void OnServed(BaseTool tool, Item[] items)
    {
        if (!_demands.TryGetValue(tool, out var wanted)) return;
        foreach (var item in items) wanted.Remove(item);
    }

    private void OnAllServed(BaseTool tool) => _demands.Remove(tool);

    private void OnTimeChange(TimeSpan left) => _timeLeft = left;

    private void OnStateChange(LevelState state) => Decided = state switch
    {
        LevelState.Win or LevelState.Lose => state,
        LevelState.Playing => null,
        _ => Decided,
    };
}
