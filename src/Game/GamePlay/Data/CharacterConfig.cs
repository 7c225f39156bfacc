using com.kiv.manager;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// A hotel's staff and customer looks: the waiter, the chef-choice table, every chef by dish, the chefs a new
/// save starts with, and the looks of each customer type with the rotation a level sends them in.
/// </summary>
public class CharacterConfig : DataAsset
{
    public WaiterCharacter? waiterCharacter;

    /// <summary>The chef choice offered at each level index.</summary>
    public Dictionary<int, ChefUnlockConfig> chefs = new();

    /// <summary>Every chef template of the hotel, grouped by dish.</summary>
    public Dictionary<ChefItem, ChefCharacter[]> chefMapping = new();

    /// <summary>Chef ids unlocked in a new save.</summary>
    public List<int> defaultUnlockChef = new();

    /// <summary>The looks of each customer type.</summary>
    public Dictionary<CustomerType, CustomerUnlockConfig[]> customers = new();

    /// <summary>The current level's rotation of looks per type.</summary>
    [NonSerialized] public Dictionary<CustomerType, List<CustomerUnlockConfig>> unlockCustomers = new();

    /// <summary>The next position in each type's rotation.</summary>
    [NonSerialized] public Dictionary<CustomerType, int> customerIndexs = new();

    public Dictionary<int, ChefUnlockConfig> ChefUnlockConfigs => chefs;
    public Dictionary<ChefItem, ChefCharacter[]> ChefMapping => chefMapping;
    public Dictionary<CustomerType, CustomerUnlockConfig[]> Customers => customers;
    public List<int> GetDefaultUnlockChef => defaultUnlockChef;

    /// <summary>A pool of every look's template, types in map order, looks in array order; none without a pool manager.</summary>
    public void CreateCustomerPool()
    {
        // Without pools the senders make their customers fresh.
        if (ObjectPoolManager.Instance == null) return;
        foreach (var looks in customers.Values)
        {
            if (looks == null) continue;
            foreach (var look in looks)
            {
                if (look?.customer != null) ObjectPoolManager.CreatePool(look.customer, look.poolSize);
            }
        }
    }

    /// <summary>
    /// The rotation of a level: each type's looks shuffled, the looks new at <paramref name="levelIndex"/> moved
    /// to the front in their shuffled order; every look takes part.
    /// </summary>
    public void SetUnlockCustomer(int levelIndex)
    {
        customerIndexs.Clear();
        unlockCustomers.Clear();
        var random = EngineHost.Current?.Random;
        foreach (var (type, looks) in customers)
        {
            var list = (looks ?? []).Where(look => look != null).ToList();
            var keys = list.Select(_ => random?.NextSingle() ?? 0f).ToList();
            var shuffled = list.Select((look, i) => (look, key: keys[i])).OrderBy(p => p.key).Select(p => p.look);
            // OrderBy is stable: the shuffle holds inside both groups.
            unlockCustomers[type] = shuffled.OrderBy(look => look.unlockLevelIndex == levelIndex ? 0 : 1).ToList();
            customerIndexs[type] = 0;
        }
    }

    /// <summary>The next look's template of the type, in rotation; none for a type without looks.</summary>
    public CustomerCharacter? GetCustomerCharacter(CustomerType type)
    {
        if (!unlockCustomers.TryGetValue(type, out var list) || list.Count == 0)
        {
            Log.Error($"Customer type {type} has no looks in this level's rotation");
            return null;
        }
        int i = Math.Clamp(customerIndexs.GetValueOrDefault(type), 0, list.Count - 1);
        customerIndexs[type] = (i + 1) % list.Count;
        return list[i].customer;
    }

    /// <summary>A new waiter under <paramref name="parent"/>; none when the hotel names none.</summary>
    public WaiterCharacter? GetWaiterCharacter(Transform? parent) =>
        waiterCharacter == null ? null : SceneObject.Instantiate(waiterCharacter, parent);

    /// <summary>A new instance of every chef template, locked ones too, grouped by each template's own dish.</summary>
    public Dictionary<ChefItem, List<ChefCharacter>> GetChefs(Transform? parent)
    {
        var result = new Dictionary<ChefItem, List<ChefCharacter>>();
        foreach (var templates in chefMapping.Values)
        {
            if (templates == null) continue;
            foreach (var template in templates)
            {
                if (template?.chefItem == null) continue;
                if (!result.TryGetValue(template.chefItem, out var list)) result[template.chefItem] = list = new List<ChefCharacter>();
                list.Add(SceneObject.Instantiate(template, parent));
            }
        }
        return result;
    }

    /// <summary>
    /// The normal looks new at <paramref name="levelIndex"/> not yet recorded; each is recorded at once, so a
    /// second call for the level finds none.
    /// </summary>
    public List<CustomerUnlockConfig> GetUnlockCustomersConfig(int levelIndex)
    {
        var result = new List<CustomerUnlockConfig>();
        var data = HotelManager.HotelData;
        if (data == null || !customers.TryGetValue(CustomerType.Normal, out var looks) || looks == null) return result;
        foreach (var look in looks)
        {
            if (look?.customer == null || look.unlockLevelIndex != levelIndex || data.IsCustomerUnlock(look.customer.Id)) continue;
            result.Add(look);
            data.SaveAsUnlockCustomer(look.customer.Id);
        }
        return result;
    }
}
