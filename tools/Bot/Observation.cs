using System.Numerics;
using com.kiv.tavenor;

namespace Bot;

/// <summary>A customer in the hotel as the player sees it.</summary>
/// <param name="Station">The station holding it (the entrance, a seat, the reception…), or none while it walks in.</param>
/// <param name="CanPick">The player can pick it up now.</param>
/// <param name="PatienceLeft">The share of its patience left, 1 to 0, or null while no patience timer shows.</param>
/// <param name="Mood">The colour its patience shows.</param>
/// <param name="Leaving">Its patience ran out or the level ended: it walks out and no station takes it.</param>
public sealed record CustomerSeen(CustomerCharacter Customer, Vector3 Position, BaseTool? Station, bool CanPick, float? PatienceLeft, TimerState Mood, bool Leaving);

/// <summary>A station of the hotel as the player sees it.</summary>
/// <param name="CanTap">A tap on it would count now.</param>
/// <param name="Demands">Items it waits for, oldest demand first; empty when it waits for none.</param>
/// <param name="ReadyItems">Its slots holding a finished item the waiter can pick up.</param>
public sealed record StationSeen(BaseTool Station, int NodeId, bool CanTap, IReadOnlyList<Item> Demands, int ReadyItems);

/// <summary>The waiter as the player sees it.</summary>
/// <param name="QueuedStations">Stations the player has sent it to that it has not reached yet.</param>
public sealed record WaiterSeen(WaiterCharacter Waiter, Vector3 Position, int QueuedStations);

/// <summary>What a policy sees of the level at one moment.</summary>
/// <param name="CustomersOutside">Customers let in but still queued out of sight at an entrance.</param>
public sealed record LevelObservation(
    int LevelNumber,
    double GameSeconds,
    TimeSpan? TimeLeft,
    int Target,
    int Target1,
    int Target2,
    int Target3,
    IReadOnlyList<CustomerSeen> Customers,
    int CustomersOutside,
    IReadOnlyList<StationSeen> Stations,
    IReadOnlyList<StationSeen> StationsDemanding,
    WaiterSeen? Waiter);
