using System.Globalization;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// Makes up the coins a price is missing with gems, one gem per 60 coins or part of them: the player pays
/// those gems and the price's own gems, and all their coins go too. Without gems enough it offers the shop.
/// </summary>
public class CoinConvertCard : Component
{
    public Text? coinText;
    public SceneObject? gemsButtonObject;
    public Text? gemsButtonText;
    public SceneObject? gotoStoreButtonObject;

    [NonSerialized] private Action? onPurchseSuccess;
    [NonSerialized] private int requiredGems;
    [NonSerialized] private int remainCoins;

    public int RequiredGems => requiredGems;
    public int RemainCoins => remainCoins;

    /// <summary>The gems that make up <paramref name="missingCoins"/>, rounded up.</summary>
    public static int ConversionGems(int missingCoins) => missingCoins <= 0 ? 0 : (missingCoins + BaseUpgradeCard.COINS_PER_GEM - 1) / BaseUpgradeCard.COINS_PER_GEM;

    public void SetDatail(int coins, int gems, Action? onPurchseSuccess)
    {
        this.onPurchseSuccess = onPurchseSuccess;
        var global = GlobalDataManager.Instance;
        remainCoins = Math.Max(0, coins - (global?.coins?.Value ?? 0));
        int conversion = ConversionGems(remainCoins);
        if (coinText != null) coinText.text = "<size=75><sprite=1></size><voffset=0.2em> " + remainCoins.ToString(CultureInfo.InvariantCulture);
        if (gemsButtonText != null)
            gemsButtonText.text = "<voffset=0.2em><size=90><sprite=2></size></voffset><voffset=0.25em> " + conversion.ToString(CultureInfo.InvariantCulture);
        requiredGems = conversion + Math.Max(0, gems);
        bool enough = (global?.gems?.Value ?? 0) >= requiredGems;
        gemsButtonObject?.SetActive(enough);
        gotoStoreButtonObject?.SetActive(!enough);
    }

    /// <summary>Pays with gems and all the coins, then completes the purchase.</summary>
    public void OnGemsButton()
    {
        var global = GlobalDataManager.Instance;
        if (global?.coins == null || global.gems == null || onPurchseSuccess == null) return;
        int held = global.coins.Value;
        if (!global.gems.Add(-requiredGems)) return;
        AchievementManager.Instance?.UpdateAchievement(AchievementConstant.SPEND_COIN_ON_UPGRADE, held);
        global.coins.SetValue(0);
        var success = onPurchseSuccess;
        onPurchseSuccess = null;
        GetComponentInParent<UpgradeInsufficeientCurrencySubView>()?.HideView();
        success();
    }

    /// <summary>Too few gems: the shop, then back to the upgrade screen.</summary>
    public void OnStoreButton()
    {
        GetComponentInParent<UpgradeInsufficeientCurrencySubView>()?.HideView();
        GamePlayUIManager.Instance?.GetView<UpgradeView>()?.OpenShop();
    }
}
