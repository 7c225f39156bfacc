namespace com.kiv.tavenor;

/// <summary>
/// Inline sprite tags for rich text; the number is the sprite's index in the text-sprite sheet, so the sheet
/// keeps these indexes (gems are index 2).
/// </summary>
public static class TextIcon
{
    public const string STAR_ICON = "<sprite=4>";
    public const string COIN_ICON = "<sprite=1>";
    public const string GREEN_SMILE_ICON = "<sprite=6>";
    public const string YELLOW_SMILE_ICON = "<sprite=7>";
    public const string RED_SMILE_ICON = "<sprite=8>";
}
