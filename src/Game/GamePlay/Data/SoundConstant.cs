/*
 * Gives callers one shared spelling for each sound name, so a renamed sound needs its constant
 * changed with it. The values are compile-time constants, copied into the code that uses them, so
 * dependent assemblies must be rebuilt after a change.
 */
namespace com.kiv.tavenor;

/// <summary>Names of sounds in the stations' and characters' sound banks.</summary>
public static class SoundConstant
{
    public const string SITTING = "Sitting";
    public const string ORDER_POPUP = "OrderPopup";
    public const string ITEM_PICK = "ItemPick";
    public const string ORDER_SERVE = "OrderServe";
    public const string SERVING_COMPLETE_COIN = "ServingCompleteCoin";
    public const string TABLE_CLEANING = "TableCleaning";
    public const string ANGRY = "Angry";
    public const string HAPPY = "Happy";
    public const string UPGRADE = "Upgrade";
    public const string WORKING = "Working";
    public const string SINGING = "Singing";
    public const string WORKING_COMPLETE = "WorkingComplete";
}
