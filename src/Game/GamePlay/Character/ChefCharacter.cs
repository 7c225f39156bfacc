namespace com.kiv.tavenor;

/// <summary>A chef of the hotel; its id is what the saved chef selection holds.</summary>
public class ChefCharacter : CustomCharacterController
{
    public int chefId;

    /// <summary>The chef's dish.</summary>
    public ChefItem? chefItem;

    /// <inheritdoc/>
    public override CharacterType CharacterType => CharacterType.Chef;
}
