namespace com.kiv.tavenor;

/// <summary>The kinds of character; nodes keep stand points, directions and draw orders per kind.</summary>
public enum CharacterType
{
    Waiter = 0,
    Chef = 1,
    Customer = 2,
    Supplier = 3,
    Receptionist = 4,
    FoodPacker = 5,
}
