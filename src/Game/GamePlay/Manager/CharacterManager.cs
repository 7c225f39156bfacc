using com.kiv.manager;
using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// The hotel's staff roster: it makes the waiter and every chef when the level scene starts, finds free
/// chefs for a dish, decides which chefs the player may choose next, forwards station taps to the waiter and
/// sends everyone back to their start nodes when a level is over.
/// </summary>
public sealed partial class CharacterManager : SerializedManager<CharacterManager>
{
    /// <summary>Raised when a chef turns free or occupied.</summary>
    public static readonly ActionSystem OnChefStateChange;

    /// <summary>Raised when a chef sets off to serve a dining table.</summary>
    public static readonly ActionSystem<ChefCharacter, DiningTable> OnChefAssignToDiningTable;

    /// <summary>Raised when the player unlocks a chef.</summary>
    public static readonly ActionSystem OnChefUnlock;

    /// <summary>Raised once every chef has been made and placed.</summary>
    public static readonly ActionSystem OnChefInitDone;

    public static readonly ActionSystem<Node, CustomCharacterController> OnReachAtNode;
    public static readonly ActionSystem<Node, CustomCharacterController> OnPathSet;
    public static readonly ActionSystem<Node, CustomCharacterController> OnPathFollowingStart;
    public static readonly ActionSystem<Node, CustomCharacterController> OnPathOver;

    /// <summary>Raised with the item the waiter picks up.</summary>
    public static readonly ActionSystem<Item> OnWaiterItemPick;

    static CharacterManager()
    {
        OnChefStateChange = new ActionSystem();
        OnChefUnlock = new ActionSystem();
        OnChefAssignToDiningTable = new ActionSystem<ChefCharacter, DiningTable>();
        OnChefInitDone = new ActionSystem();
        OnReachAtNode = new ActionSystem<Node, CustomCharacterController>();
        OnPathSet = new ActionSystem<Node, CustomCharacterController>();
        OnPathFollowingStart = new ActionSystem<Node, CustomCharacterController>();
        OnPathOver = new ActionSystem<Node, CustomCharacterController>();
        OnWaiterItemPick = new ActionSystem<Item>();
        StaticState.Register(ClearAllEvents);
    }

    /// <summary>The chefs of each dish, in template order; locked ones included.</summary>
    [NonSerialized]
    public Dictionary<ChefItem, List<ChefCharacter>> chefs = new();

    /// <summary>The loaded hotel's character configuration.</summary>
    [NonSerialized]
    public CharacterConfig? characterConfig;

    /// <summary>The hotel's waiter once it has been made.</summary>
    [NonSerialized]
    public WaiterCharacter? waiterCharacter;

    [NonSerialized] private Node? chefStartNode;
    [NonSerialized] private Node? waiterStartNode;

    /// <summary>The hotel's waiter, or none before it has been made.</summary>
    public WaiterCharacter? WaiterCharacter => waiterCharacter;

    /// <summary>Tutorial hold: the waiter obeys taps only while true.</summary>
    public bool WaiterInteraction { get; set; } = true;

    /// <summary>Creation: the waiter and every chef of the loaded hotel, then the game-over handler.</summary>
    protected override void Awake()
    {
        WaiterInteraction = true;
        base.Awake();
        if (IsRejectedDuplicate) return;
        characterConfig = HotelManager.HotelData?.characterConfig;
        var hotel = HotelManager.Hotel;
        var parent = HotelManager.Path?.Transform ?? hotel?.Transform;
        if (characterConfig == null) Log.Warning("CharacterManager: no hotel is loaded; the roster stays empty");
        else
        {
            waiterStartNode = hotel?.GetCharacterInitNode(CharacterType.Waiter);
            waiterCharacter = characterConfig.GetWaiterCharacter(parent);
            if (waiterStartNode != null) waiterCharacter?.Init(waiterStartNode);
            else if (waiterCharacter != null) Log.Warning("CharacterManager: the hotel has no start node for the waiter");
            chefStartNode = hotel?.GetCharacterInitNode(CharacterType.Chef);
            chefs = characterConfig.GetChefs(parent);
            foreach (var list in chefs.Values)
            {
                foreach (var chef in list)
                {
                    if (chefStartNode != null) chef.Init(chefStartNode);
                }
            }
        }
        OnChefInitDone.Invoke();
        GamePlayManager.OnGameStateChange.RegisterEvent(OnGameStateChange);
    }

    /// <summary>The roster's events are static: they are emptied with it.</summary>
    protected override void OnDestroy()
    {
        if (Instance == this) ClearAllEvents();
        GamePlayManager.OnGameStateChange.DeRegisterEvent(OnGameStateChange);
        base.OnDestroy();
    }

    private static void ClearAllEvents()
    {
        OnChefStateChange.ClearEvents();
        OnChefUnlock.ClearEvents();
        OnChefAssignToDiningTable.ClearEvents();
        OnChefInitDone.ClearEvents();
        OnReachAtNode.ClearEvents();
        OnPathSet.ClearEvents();
        OnPathFollowingStart.ClearEvents();
        OnPathOver.ClearEvents();
        OnWaiterItemPick.ClearEvents();
    }

    /// <summary>A station's tap: the waiter queues the node, unless a tutorial holds it.</summary>
    public void SetNodeToWaiter(Node node)
    {
        if (WaiterInteraction && node != null) waiterCharacter?.SetNode(node);
    }

    /// <summary>The in-level stop button: the waiter stops walking.</summary>
    public void StopWaiterPathFollowing() => waiterCharacter?.StopPathFollowing(true);

    /// <summary>A won level: the waiter stops and is happy.</summary>
    public void OnLevelWin()
    {
        if (waiterCharacter == null) return;
        waiterCharacter.StopPathFollowing(false);
        waiterCharacter.WaiterAnimation?.PlayHappyAnimation();
    }

    /// <summary>The first unlocked, free chef of the dish, in template order; none.</summary>
    public ChefCharacter? GetAvailableChef(ChefItem item) => Chefs(item).FirstOrDefault(IsAvailable);

    public bool IsChefAvailable(ChefItem item) => GetAvailableChef(item) != null;

    /// <summary>How many chefs of the dish are unlocked and free.</summary>
    public int GetVailabelChefCount(ChefItem item) => Chefs(item).Count(IsAvailable);

    /// <summary>The dish's chef with the id; none.</summary>
    public ChefCharacter? GetChef(ChefItem item, int chefId) => Chefs(item).FirstOrDefault(chef => chef.chefId == chefId);

    /// <summary>Every unlocked chef: dishes in configuration order, chefs in template order.</summary>
    public List<ChefCharacter> GetUnlockChefs()
    {
        var result = new List<ChefCharacter>();
        foreach (var dish in DishOrder())
        {
            result.AddRange(Chefs(dish).Where(chef => chef.IsChefUnlock));
        }
        return result;
    }

    /// <summary>The chefs the player may choose at the saved level index, grouped by colour.</summary>
    public Dictionary<ChefColor, List<ChefCharacter>> GetNewUnlockChef() =>
        GetNewUnlockChef(HotelManager.HotelData?.LevelIndex ?? 0);

    /// <summary>
    /// The locked chefs on offer at <paramref name="levelIndex"/>, grouped by colour: exactly the entry's when it
    /// is a fixed selection, otherwise those of every entry up to that level. Empty once the choice was made.
    /// </summary>
    public Dictionary<ChefColor, List<ChefCharacter>> GetNewUnlockChef(int levelIndex)
    {
        var result = new Dictionary<ChefColor, List<ChefCharacter>>();
        var data = HotelManager.HotelData;
        var table = characterConfig?.chefs ?? data?.characterConfig.chefs;
        if (data == null || table == null || !data.CanSelectChef) return result;
        if (table.TryGetValue(levelIndex, out var entry) && entry is { fixSelection: true })
        {
            Offer(entry);
            return result;
        }
        foreach (var (level, offer) in table)
        {
            if (level <= levelIndex) Offer(offer);
        }
        return result;

        void Offer(ChefUnlockConfig? config)
        {
            if (config == null) return;
            foreach (var chef in config.chefPrefabs)
            {
                if (chef == null || data.IsChefUnlock(chef.chefId)) continue;
                if (!result.TryGetValue(chef.chefColor, out var list)) result[chef.chefColor] = list = new List<ChefCharacter>();
                list.Add(chef);
            }
        }
    }

    /// <summary>False as soon as one unlocked chef's level is below the current level's chef difficulty.</summary>
    public bool IsEnoughLevelOfChef()
    {
        var data = HotelManager.HotelData;
        if (data == null) return true;
        int difficulty = data.chefServingTimeConfig.GetChefDifficulty(data.LevelIndex);
        return GetUnlockChefs().All(chef => chef.IsEnoughLevel(difficulty));
    }

    private static bool IsAvailable(ChefCharacter chef) => chef.IsChefUnlock && chef.chefState == ChefState.Free;

    private IReadOnlyList<ChefCharacter> Chefs(ChefItem? item) =>
        item != null && chefs.TryGetValue(item, out var list) ? list : Array.Empty<ChefCharacter>();

    // The configuration's order, then any dish only an instance carries.
    private IEnumerable<ChefItem> DishOrder()
    {
        var keys = characterConfig?.chefMapping.Keys ?? Enumerable.Empty<ChefItem>();
        return keys.Concat(chefs.Keys).Distinct();
    }

    private void OnGameStateChange(GameState state)
    {
        if (state != GameState.Over) return;
        CustomerManager.Instance?.MakeCustomerExit();
        if (waiterCharacter != null && waiterStartNode != null) waiterCharacter.ResetCharacter(waiterStartNode, 0.5f, true, true, null);
        foreach (var dish in DishOrder())
        {
            foreach (var chef in Chefs(dish))
            {
                chef.chefState = ChefState.Free;
                if (chefStartNode != null) chef.ResetCharacter(chefStartNode, 0.5f, false, true, null);
            }
        }
    }
}
