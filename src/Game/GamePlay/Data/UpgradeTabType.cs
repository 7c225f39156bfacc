namespace com.kiv.tavenor;

/// <summary>The tabs of the upgrade screen.</summary>
public enum UpgradeTabType
{
    Staff = 0,
    Device = 1,
    Revenue = 2,
    Patinece = 3,
    Chef = 4,
}
