namespace com.kiv.tavenor;

/// <summary>A chef's colour; the chef choice groups its candidates by it.</summary>
public enum ChefColor
{
    Blue = 0,
    Green = 1,
    Orange = 2,
    Pink = 3,
    Purple = 4,
}
