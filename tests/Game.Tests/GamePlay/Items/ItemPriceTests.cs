/*
 * Checks where Item.GetPrice takes its value: from the item's own static table when useStaticValue
 * is set, otherwise from the upgrade step that the current hotel has saved for the item's
 * upgradeId. The hotel is reached through the static HotelManager.HotelData, so each test creates
 * a sleeping manager and assigns the data before asking. Whatever cannot be found gives a price of
 * 0 and no exception.
 */
using Game.Tests.GamePlay;
using com.kiv.tavenor;
using Engine;

namespace Game.Tests.GamePlay.Items;

public class ItemPriceTests
{
    /// <summary>
    /// Builds a hotel whose Coffee has two steps, priced 4 at index 0 and 6 at index 1. The index
    /// is written straight into the save data, so it can also lie beyond the steps.
    /// </summary>
    private static HotelData Hotel(int savedIndex)
    {
        var data = new HotelData();
        data.hotelUpgradeData.upgradeConfigs["Coffee"] =
        [
            new UpgradeConfig { upgradeValue = { [UpgradeType.Price] = 4f } },
            new UpgradeConfig { upgradeValue = { [UpgradeType.Price] = 6f, [UpgradeType.ProcessTime] = 2f } },
        ];
        data.hotelSaveData.upgrades["Coffee"] = savedIndex;
        return data;
    }

    /// <summary>
    /// The item carries a static price of 3 in each row, so 6 proves that the static value is
    /// ignored when the flag is off.
    /// </summary>
    [Theory]
    [InlineData(true, false, 3f)]
    [InlineData(false, false, 6f)]
    // Without a hotel manager there is no hotel to ask.
    [InlineData(false, true, 0f)]
    public void The_price_comes_from_the_static_value_or_the_current_upgrade(bool useStatic, bool noManager, float expected)
    {
        using var run = new HeadlessRunner();
        if (!noManager) SleepingHotelManager.Create("Hotel");
        // Set in the row without a manager too, so the 0 expected there comes from the missing
        // manager and not from missing data.
        HotelManager.HotelData = Hotel(savedIndex: 1);
        var item = new Item { useStaticValue = useStatic, upgradeId = "Coffee", staticUpgradeValue = { [UpgradeType.Price] = 3f } };
        Assert.Equal(expected, item.GetPrice());
    }

    [Fact]
    public void Missing_entries_give_no_price()
    {
        using var run = new HeadlessRunner();
        SleepingHotelManager.Create("Hotel");
        HotelManager.HotelData = Hotel(savedIndex: 0);
        // The static table has an entry, but for Slot and not for Price. The next line asks for an
        // upgrade id that the hotel does not know.
        Assert.Equal(0f, new Item { useStaticValue = true, staticUpgradeValue = { [UpgradeType.Slot] = 2f } }.GetPrice());
        Assert.Equal(0f, new Item { upgradeId = "Tea" }.GetPrice());
        // A saved index past the steps reads the last step.
        HotelManager.HotelData = Hotel(savedIndex: 9);
        // Index 9 is held to the last of the two steps, which costs 6. RandomItem is used here to
        // show that it is priced in the same way.
        Assert.Equal(6f, new RandomItem { upgradeId = "Coffee" }.GetPrice());
    }
}
