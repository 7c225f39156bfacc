using Engine;

namespace com.kiv.tavenor;

/// <summary>A chef of the hotel; its id is what the saved chef selection holds.</summary>
public class ChefCharacter : CustomCharacterController
{
    public int chefId;

    /// <summary>The chef's dish.</summary>
    public ChefItem? chefItem;

    public ChefColor chefColor;

    [NonSerialized] public ChefState chefState;

    /// <summary>The upgrade keys of the chef's level; the first one counts.</summary>
    public string[] upgradeKeys = [];

    [NonSerialized] private Node? startNode;

    public override CharacterType CharacterType => CharacterType.Chef;

    /// <summary>The node the chef starts from and returns to.</summary>
    public Node? StartNode => startNode;

    /// <summary>True when the chef's id is in the hotel's saved chef selection.</summary>
    public bool IsChefUnlock => HotelManager.HotelData?.IsChefUnlock(chefId) ?? false;

    /// <summary>Remembers the start node, stands there and is free.</summary>
    public virtual void Init(Node? node)
    {
        startNode = node;
        PlaceAt(node);
        chefState = ChefState.Free;
    }

    /// <summary>True when the saved upgrade index of the first upgrade key reaches <paramref name="difficulty"/>.</summary>
    public bool IsEnoughLevel(int difficulty)
    {
        var data = HotelManager.HotelData;
        if (data == null || upgradeKeys is not { Length: > 0 }) return difficulty <= 0;
        return data.GetUpgradeIndex(upgradeKeys[0]) >= difficulty;
    }

    public override void ResetCharacter(Node node, float duration, bool canShowAfter, bool canResetAnimation, Action? onHideDone)
    {
        chefState = ChefState.Free;
        base.ResetCharacter(node, duration, canShowAfter, canResetAnimation, onHideDone);
    }
}
