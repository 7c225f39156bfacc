namespace com.kiv.tavenor;

/// <summary>Where the shop was opened from, passed to it and to its analytics.</summary>
public static class ShopShowLocationConstant
{
    public const string META_VIEW = "meta_view";
    public const string MORE_LIFE = "more_life";
    public const string UPGRADE_VIEW = "upgrade_view";
}
