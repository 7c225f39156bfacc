namespace com.kiv.tavenor;

/// <summary>A customer of the hotel; its id names its look in the saved customer records.</summary>
public class CustomerCharacter : CustomCharacterController
{
    public int customerId;

    public override CharacterType CharacterType => CharacterType.Customer;

    /// <summary>The look's id.</summary>
    public int Id => customerId;
}
