/*
 * Fixed message texts; the gems text ends in rich-text tags that draw sprite 2 inline.
 */
namespace com.kiv.tavenor;

/// <summary>Texts of the message screen.</summary>
public static class MessageText
{
    public const string NOTICE = "Notice";
    public const string IAP_FAILED_MESSAGE = "Purchase Failed";
    public const string IAP_FAILED_GEMS = "Not enough Gems. <voffset=-10><size=100><sprite=2>";
}
