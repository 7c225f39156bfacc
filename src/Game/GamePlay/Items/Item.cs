using Engine;
using Engine.Drawing;

namespace com.kiv.tavenor;

/// <summary>
/// What stations produce, the waiter carries and customers order. Items are compared by reference: one asset
/// per item, shared by every tray, demand list and order.
/// </summary>
public class Item : DataAsset
{
    /// <summary>The item's picture.</summary>
    public Sprite? render;

    /// <summary>Level index from which the item exists in the hotel.</summary>
    public int unlockLevelIndex;

    /// <summary>The waiter can pick this item up at a dining table.</summary>
    public bool pickableItem;

    /// <summary>The item's scale on the waiter's tray, as a percentage of the tray slot.</summary>
    public float traySize = 50f;

    /// <summary>The price comes from <see cref="staticUpgradeValue"/> rather than from an upgrade.</summary>
    public bool useStaticValue;

    /// <summary>Upgrade key whose current step gives the price when <see cref="useStaticValue"/> is off.</summary>
    public string upgradeId = "";

    /// <summary>Fixed values; only the price is read.</summary>
    public Dictionary<UpgradeType, float> staticUpgradeValue = new();

    /// <summary>The item itself.</summary>
    public virtual Item GetItem() => this;

    /// <summary>
    /// The static price, or the price of the current step of <see cref="upgradeId"/> in the loaded hotel;
    /// 0 when neither gives one.
    /// </summary>
    public virtual float GetPrice()
    {
        if (useStaticValue) return staticUpgradeValue.GetValueOrDefault(UpgradeType.Price);
        if (HotelManager.Instance == null) return 0f;
        return HotelManager.HotelData?.GetUpgradeConfig(upgradeId)?.GetValue(UpgradeType.Price) ?? 0f;
    }
}
