namespace com.kiv.tavenor;

/// <summary>The kinds of customer a level sends.</summary>
public enum CustomerType
{
    Normal = 0,
    /// <summary>A rich customer who pays extra.</summary>
    Coin = 1,
    /// <summary>Serving it speeds the waiter up.</summary>
    SpeedBoost = 2,
}
