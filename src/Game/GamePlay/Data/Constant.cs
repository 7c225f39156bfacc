namespace com.kiv.tavenor;

/// <summary>The game's fixed names and tuning numbers, shared by stations, characters and screens.</summary>
public static class Constant
{
    /// <summary>Prefix of a hotel's content key and of its saved record, followed by the hotel id.</summary>
    public const string HOTEL_PREFIX = "Hotel-";

    /// <summary>Render layer of a customer under the finger.</summary>
    public const string PICK_LAYER = "CustomerPickLayer";

    /// <summary>Render layer of a customer otherwise.</summary>
    public const string DEFAULT_LAYER = "Default";

    /// <summary>Icon that customers show before their dish is known.</summary>
    public const string QUESTION_MARK_ICON = "QuestionMark";

    /// <summary>Table-cleaning time, seconds.</summary>
    public const float CLEAING_TIME = 1.0f;

    /// <summary>Seconds before an entrance's list starts again in a timer level.</summary>
    public const float CUSTOMER_SENDING_REPEAT_WAIT = 4.0f;

    /// <summary>Station processing time in bonus levels, seconds.</summary>
    public const float BONUS_LEVEL_PROCESS_TIME = 1.0f;

    /// <summary>Seconds a station waits before acting.</summary>
    public const float WAIT_BEFORE_ACTION = 1.0f;

    /// <summary>Walking speed the waiter gains when a speed-boost customer is served.</summary>
    public const float SPECIAL_CUSTOMER_SPEED = 1.0f;

    /// <summary>Seconds each served speed-boost customer adds to that gain.</summary>
    public const float SPECIAL_CUSTOMER_SPEED_TIME = 5.0f;

    /// <summary>Walking speed the waiter gains while the movement-speed booster runs.</summary>
    public const float MOVEMENT_SPEED_BOOSTER = 2.0f;

    /// <summary>Coins of a rich customer's check-out.</summary>
    public const int SPECIAL_CUSTOMER_CHECKOUT_PRICE = 10;

    /// <summary>Coins a dining table adds per order served in a bonus level.</summary>
    public const int BONUS_LEVEL_EXTRA_PRICE = 40;

    /// <summary>Coins per item of a rich customer's order.</summary>
    public const int SPECIAL_CUSTOMER_ITEM_PRICE = 5;

    /// <summary>Level-gift keys that open one key gift.</summary>
    public const int LEVEL_GIFT_KEY_LIMIT = 10;

    /// <summary>Coins one gem buys when missing coins are paid with gems (rounded up).</summary>
    public const int COIN_VALUE_TO_GEMS = 60;
}
