namespace com.kiv.tavenor;

/// <summary>
/// A chef of the hotel, who cooks one dish: free at its start node, occupied from the moment a table sends for
/// it until it is back. Its id is what the saved chef selection holds; its first upgrade key is its level.
/// </summary>
public class ChefCharacter : CustomCharacterController
{
    public int chefId;

    /// <summary>The chef's dish.</summary>
    public ChefItem? chefItem;

    public ChefColor chefColor;

    [NonSerialized] public ChefState chefState;

    /// <inheritdoc/>
    public override CharacterType CharacterType => CharacterType.Chef;

    /// <summary>The node the chef starts from and returns to.</summary>
    public Node? InitNode { get; private set; }

    /// <summary>The node the chef starts from and returns to.</summary>
    public Node? StartNode => startNode;

    /// <summary>The table the chef is serving, or the last one it served.</summary>
    public DiningTable? DiningTable { get; set; }

    public ChefItem? ChefItem => chefItem;
    public ChefState State => chefState;
    public ChefColor Color => chefColor;
    public int ChefId => chefId;

    /// <summary>True when the chef's id is in the hotel's saved chef selection.</summary>
    public bool IsChefUnlock => HotelManager.HotelData?.IsChefUnlock(chefId) ?? false;

    /// <summary>Stands at its start node and is free.</summary>
    public override void Init(Node node)
    {
        InitNode = node;
        base.Init(node);
        chefState = ChefState.Free;
    }

    public override void ResetCharacter(Node? node, float duration, bool canShowAfter, bool canResetAnimation, Action? onHideDone)
    {
        SetChefState(ChefState.Free);
        base.ResetCharacter(node, duration, canShowAfter, canResetAnimation, onHideDone);
    }

    /// <summary>Takes the state and tells the chef displays.</summary>
    public void SetChefState(ChefState state)
    {
        chefState = state;
        CharacterManager.OnChefStateChange.Invoke();
    }

    /// <summary>Seconds the chef serves a table at the current level and its own level.</summary>
    public float GetServingTime() => LevelKey is { } key ? HotelManager.HotelData?.GetChefServingTime(key) ?? 0f : 0f;

    /// <summary>The saved upgrade index of the chef's level key; 0 without one.</summary>
    public int GetChefUpgradeIndex() => LevelKey is { } key ? HotelManager.HotelData?.GetUpgradeIndex(key) ?? 0 : 0;

    /// <summary>True when the saved upgrade index of the first upgrade key reaches <paramref name="difficulty"/>.</summary>
    public bool IsEnoughLevel(int difficulty)
    {
        var data = HotelManager.HotelData;
        if (data == null || LevelKey == null) return difficulty <= 0;
        return data.GetUpgradeIndex(LevelKey) >= difficulty;
    }

    private string? LevelKey => upgradeKeys is { Length: > 0 } ? upgradeKeys[0] : null;
}
