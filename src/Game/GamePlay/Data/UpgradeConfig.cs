using Engine;
using Engine.Drawing;

namespace com.kiv.tavenor;

/// <summary>One step of an upgrade key: its price, picture, station templates, texts and numeric effects.</summary>
public class UpgradeConfig : DataAsset
{
    /// <summary>Title on upgrade cards and unlock dialogs.</summary>
    public string lable = "";

    /// <summary>Coins to reach this step.</summary>
    public int coins;

    /// <summary>Gems to reach this step.</summary>
    public int gems;

    /// <summary>Show the picture of the current step of <see cref="shareRenderId"/> instead of this one's.</summary>
    public bool useShareRender;

    /// <summary>The upgrade key whose picture is shown.</summary>
    public string shareRenderId = "";

    public Sprite? render;

    /// <summary>The station shown while the key is locked.</summary>
    public BaseTool? lockTool;

    /// <summary>The station of this step.</summary>
    public BaseTool? tool;

    /// <summary>Detail text of this step.</summary>
    public string discription = "";

    /// <summary>Label of the improvement shown on the upgrade card.</summary>
    public string upgradebValueLabel = "";

    /// <summary>Value text of the improvement shown on the upgrade card.</summary>
    public string upgradebValue = "";

    /// <summary>The numeric effects of this step.</summary>
    public Dictionary<UpgradeType, float> upgradeValue = new();

    /// <summary>An automatic variant of the station can be bought at this step.</summary>
    public bool hasAutoToolUpgrade;

    public string autoToolLable = "";
    public int autoToolCoins;
    public int autoToolGems;
    public Sprite? autoToolRender;
    public BaseTool? autoTool;
    public string autoUpgradebValueLabel = "";
    public string autoToolDiscription = "";

    /// <summary>The mapped effect; 0 when the step does not map the type.</summary>
    public float GetValue(UpgradeType upgradeType) => upgradeValue.GetValueOrDefault(upgradeType);

    /// <summary>
    /// The picture to show: with a loaded hotel, follows shared pictures to the current step of each named key;
    /// otherwise this step's own. A chain that comes back on itself stops where it closes.
    /// </summary>
    public Sprite? GetRender()
    {
        var config = this;
        var data = HotelManager.Instance != null ? HotelManager.HotelData : null;
        if (data == null) return render;
        var seen = new HashSet<UpgradeConfig>(ReferenceEqualityComparer.Instance) { config };
        while (config.useShareRender)
        {
            var next = data.GetUpgradeConfig(config.shareRenderId);
            if (next == null) return null;
            if (!seen.Add(next))
            {
                Log.Error($"The shared pictures from '{Key}' come back on themselves at '{config.shareRenderId}'");
                break;
            }
            config = next;
        }
        return config.render;
    }
}
