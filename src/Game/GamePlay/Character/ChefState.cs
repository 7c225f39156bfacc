namespace com.kiv.tavenor;

/// <summary>Whether a chef can be sent to a table.</summary>
public enum ChefState
{
    Free = 0,
    Occupied = 1,
}
