using com.kiv.tavenor;
using Engine;
using Engine.Content;

namespace Game.Tests.Content;

/// <summary>
/// The first hotel's levels against its stations, chefs and unlock prices: a level that asks for what the
/// hotel cannot have yet cannot be won, however well it is played.
/// </summary>
public class LobbyProgressionTests
{
    private const string LOBBY = "data/hotels/lobby/Hotel-1";

    private static HotelDataConfig LoadLobby()
    {
        TypeRegistry.RegisterAssembly(typeof(Hotel).Assembly);
        var db = new AssetDatabase(ContentPaths.FindRoot() ?? throw new DirectoryNotFoundException("content folder not found"));
        LayerSettings.ApplyFrom(db);
        return db.Load<HotelDataConfig>(LOBBY);
    }

    private static IEnumerable<(int index, LevelConfig level)> Levels(HotelDataConfig lobby) =>
        lobby.hotelLevels.levels.Select((level, i) => (i, level))
            .Concat(lobby.hotelLevels.bounsLevel.Select(pair => (pair.Key, pair.Value)));

    private static IEnumerable<CustomerData> Customers(LevelConfig level) =>
        level.level.customers.Concat(level.level.extraCustomers).Concat(level.level.otherCustomers.Values.SelectMany(list => list));

    // The level index from which the key's station stands unlocked: that of the key it is connected to (a station
    // standing inside another) when it has none of its own, 0 for a key the tables never lock.
    private static int UnlockedFrom(HotelDataConfig lobby, string key)
    {
        var unlocks = lobby.hotelUpgradeData.unlockMapping;
        if (unlocks.TryGetValue(key, out int level)) return level;
        return lobby.hotelUpgradeData.connectedUpgrade.TryGetValue(key, out var parent) ? unlocks.GetValueOrDefault(parent) : 0;
    }

    // Every item the station template hands to the waiter, with the item it needs on the tray first.
    private static IEnumerable<(Item made, Item? needs)> Makes(BaseTool? station) => station switch
    {
        DispenserTool d when d.item != null => [(d.item, null)],
        SupplyTool s when s.item != null => [(s.item, null)],
        SupplyGroupTray t when t.item != null => [(t.item, null)],
        CookingTool c when c.cookedItem != null => [(c.cookedItem, c.requiredItem)],
        ProcessTool p => p.cookingItems.Select(pair => (pair.Value, (Item?)pair.Key))
            .Concat(p.defaultItem != null ? [(p.defaultItem, (Item?)null)] : []),
        _ => [],
    };

    // For each item, the earliest level index at which a station making it stands unlocked.
    private static Dictionary<Item, int> ItemsFrom(HotelDataConfig lobby)
    {
        var from = new Dictionary<Item, int>();
        // Twice over, so an item needing another finds it whatever order the keys come in.
        foreach (var (key, steps) in lobby.hotelUpgradeData.upgradeConfigs.Concat(lobby.hotelUpgradeData.upgradeConfigs))
        {
            int unlocked = UnlockedFrom(lobby, key);
            foreach (var step in steps)
            {
                foreach (var (made, needs) in Makes(step.tool))
                {
                    // A station that needs an item first makes nothing before that item is there too.
                    int at = Math.Max(unlocked, needs == null ? 0 : from.GetValueOrDefault(needs, int.MaxValue));
                    from[made] = Math.Min(at, from.GetValueOrDefault(made, int.MaxValue));
                }
            }
        }
        return from;
    }

    [Fact]
    public void Every_item_a_level_orders_is_made_by_a_station_already_unlocked_at_that_level()
    {
        var lobby = LoadLobby();
        var from = ItemsFrom(lobby);
        var ordered = Levels(lobby).SelectMany(l => Customers(l.level)
                .SelectMany(c => c.orders).SelectMany(o => o.orders).SelectMany(r => r.items).Select(item => (l.index, item))
                .Concat(l.level.bounsLevel.orders.SelectMany(r => r.items).Select(item => (l.index, item))))
            .Where(pair => pair.item != null);

        var unmade = ordered.Where(pair => !from.ContainsKey(pair.item!) || from[pair.item!] > pair.index || pair.item!.unlockLevelIndex > pair.index)
            .Select(pair => $"level index {pair.index} orders {pair.item!.Key}, made from level index {(from.TryGetValue(pair.item, out int at) ? at : -1)}, listed from {pair.item.unlockLevelIndex}")
            .Distinct().ToList();
        Assert.True(unmade.Count == 0, string.Join("\n", unmade));
    }

    [Fact]
    public void Guests_come_without_a_reservation_only_once_the_reception_is_open_and_eat_only_dishes_a_chef_cooks_by_then()
    {
        var lobby = LoadLobby();
        var characters = lobby.characterConfig;
        // A chef comes either from the start or from the choice offered at a level index.
        var chefFrom = new Dictionary<ChefItem, int>();
        foreach (var (dish, chefs) in characters.chefMapping)
        {
            foreach (var chef in chefs)
            {
                int at = characters.defaultUnlockChef.Contains(chef.chefId) ? 0
                    : characters.chefs.Where(pair => pair.Value.chefPrefabs.Any(c => c.chefId == chef.chefId)).Select(pair => pair.Key).DefaultIfEmpty(int.MaxValue).Min();
                chefFrom[dish] = Math.Min(at, chefFrom.GetValueOrDefault(dish, int.MaxValue));
            }
        }
        int receptionFrom = lobby.hotelUpgradeData.upgradeConfigs
            .Where(pair => pair.Value.Any(step => step.tool is ReceptionArea)).Select(pair => UnlockedFrom(lobby, pair.Key)).DefaultIfEmpty(int.MaxValue).Min();

        var problems = new List<string>();
        foreach (var (index, level) in Levels(lobby))
        {
            foreach (var customer in Customers(level))
            {
                if (!customer.hasReservation && receptionFrom > index) problems.Add($"level index {index} sends a guest without a reservation before the reception opens at {receptionFrom}");
                if (customer.item == null || chefFrom.GetValueOrDefault(customer.item, int.MaxValue) > index)
                    problems.Add($"level index {index} sends a guest for {customer.item?.Key ?? "no dish"}, which no chef cooks yet");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Fact]
    public void A_player_can_pay_for_every_unlock_when_it_comes_with_the_star_each_win_brings()
    {
        var lobby = LoadLobby();
        // Every station and area due at a level is offered and charged on its own, at that level's price.
        var unlocks = lobby.hotelUpgradeData.unlockMapping.Values
            .Concat(lobby.hotel!.GetComponent<Hotel>()!.metaAreas.Select(area => area.unlockLevelIndex))
            .GroupBy(level => level).OrderBy(group => group.Key).ToList();

        foreach (var group in unlocks) Assert.True(lobby.unlockGiftDataConfig.unlockData.ContainsKey(group.Key), $"nothing prices the unlock at level index {group.Key}");
        int spent = 0;
        foreach (var group in unlocks)
        {
            spent += group.Count() * lobby.unlockGiftDataConfig.unlockData[group.Key].star;
            // The unlocks due at level index L come after L wins, a star each.
            Assert.True(spent <= group.Key, $"by level index {group.Key} the unlocks cost {spent} stars, more than the {group.Key} won");
        }
    }

    [Fact]
    public void Stations_sharing_an_unlock_key_are_opened_together_by_the_first_one_s_dialog()
    {
        var lobby = LoadLobby();
        var shared = lobby.hotel!.GetComponentsInChildren<ToolUpgrade>(includeInactive: true)
            .Where(t => lobby.hotelUpgradeData.unlockMapping.ContainsKey(t.upgradeKey))
            .GroupBy(t => t.upgradeKey).Where(group => group.Count() > 1).ToList();

        Assert.NotEmpty(shared);
        // The key is paid once, so only the first controller's dialog comes; the others wait on it for their swap.
        foreach (var group in shared)
            Assert.True(group.Skip(1).All(other => group.First().connectedUnlockTools.Contains(other)), $"only the first '{group.Key}' would open");
    }

    [Fact]
    public void Every_station_offered_for_stars_has_a_picture_for_its_unlock_dialog()
    {
        var lobby = LoadLobby();
        var blank = lobby.hotelUpgradeData.unlockMapping.Keys
            .Where(key => lobby.hotelUpgradeData.upgradeConfigs[key][0] is { render: null, useShareRender: false }).ToList();
        Assert.True(blank.Count == 0, "no picture for " + string.Join(", ", blank));
    }

    [Fact]
    public void A_station_standing_inside_another_has_no_unlock_of_its_own_that_no_dialog_would_offer()
    {
        var lobby = LoadLobby();
        var inner = lobby.hotelUpgradeData.upgradeConfigs.Values.SelectMany(steps => steps)
            .Where(step => step.tool != null)
            .SelectMany(step => step.tool!.SceneObject.GetComponentsInChildren<ToolUpgrade>(includeInactive: true))
            .Where(child => child.isChildUpgrade).Select(child => child.upgradeKey).Distinct().ToList();

        Assert.NotEmpty(inner);
        Assert.DoesNotContain(inner, key => lobby.hotelUpgradeData.unlockMapping.ContainsKey(key));
    }
}
