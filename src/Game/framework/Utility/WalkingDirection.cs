namespace com.kiv.tavenor;

/// <summary>Which way a character faces while walking; picks its walking clip.</summary>
public enum WalkingDirection
{
    Front = 0,
    Back = 1,
    Right = 2,
    Left = 3,
    None = 4,
}
