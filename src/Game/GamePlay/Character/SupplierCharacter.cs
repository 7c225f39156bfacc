namespace com.kiv.tavenor;

/// <summary>The helper who walks to the trays of its supply group and refills them.</summary>
public class SupplierCharacter : CustomCharacterController
{
    /// <inheritdoc/>
    public override CharacterType CharacterType => CharacterType.Supplier;

    /// <summary>The supply group whose trays the supplier refills.</summary>
    public SupplyGroup? SupplyGroup { get; private set; }

    public void Init(Node node, SupplyGroup group)
    {
        Init(node);
        SupplyGroup = group;
    }
}
