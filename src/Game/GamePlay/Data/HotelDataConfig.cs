using Engine;
using Engine.Content;

namespace com.kiv.tavenor;

/// <summary>A hotel's authored content, loaded under "Hotel-" and the hotel id.</summary>
public class HotelDataConfig : DataAsset, IReferenceCheck
{
    public int hotelId;

    /// <summary>The hotel's name, also the prefix of its small icon's name.</summary>
    public string hotelName = "";

    /// <summary>The hotel scene object to instantiate.</summary>
    public SceneObject? hotel;

    public HotelUpgradeData hotelUpgradeData = new();
    public HotelIconConfig hotelIconConfig = new();
    public HotelLevels hotelLevels = new();
    public CharacterConfig characterConfig = new();
    public ChefServingTimeConfig chefServingTimeConfig = new();
    public UpgradeViewConfig upgradeViewConfig = new();
    public RecommendationConfig recommendationConfig = new();
    public AchievementGroup? achievementGroup;
    public UnlockGiftDataConfig unlockGiftDataConfig = new();
    public KeyGiftConfig keyGiftConfig = new();

    /// <summary>The hotel's data with the player's saved progress; the hotel is registered in the world record.</summary>
    public HotelData GetData()
    {
        var data = new HotelData(this);
        GlobalDataManager.WorldConfig.AddHotelData(hotelId);
        return data;
    }

    /// <summary>The entrance key of the hotel's main entrance.</summary>
    public const int MAIN_ENTRANCE = -1;

    /// <summary>
    /// The levels against the characters and the hotel scene: every customer type a level sends needs a look,
    /// and a customer-count level needs the scene's main entrance to send its customers from. The waiter's rig
    /// has a tray for every size the upgrades sell, and every look has the clips the stages and boats play on it.
    /// </summary>
    public void CheckReferences(ReferenceCheck check)
    {
        var entrances = hotel?.GetComponent<Hotel>()?.customerNodes;
        bool hasMainEntrance = entrances != null && entrances.TryGetValue(MAIN_ENTRANCE, out var main) && main.initNode != null;
        var acts = new HashSet<Item>(hotel?.GetComponentsInChildren<EntertainmentTool>(true).Select(stage => stage.item).OfType<Item>() ?? [], ReferenceEqualityComparer.Instance);
        foreach (var (key, nodes) in entrances ?? new Dictionary<int, CustomerNodes>())
        {
            if (BoatOf(nodes) is not { } boat) continue;
            if (nodes.exitNode == null || nodes.exitNode == boat || nodes.exitNode.staticTool is not Exit)
                check.Error($"$.hotel.customerNodes[{key}]", "comes in by boat, so its exitNode must be a node holding an Exit other than the boat's node");
        }
        var levels = hotelLevels.levels.Select((level, i) => ($"$.hotelLevels.levels[{i}]", level))
            .Concat(hotelLevels.bounsLevel.Select(pair => ($"$.hotelLevels.bounsLevel[{pair.Key}]", pair.Value)));
        foreach (var (path, level) in levels)
        {
            if (level?.level == null) continue;
            var sent = level.level.customers.Concat(level.level.extraCustomers)
                .Concat(level.level.otherCustomers.Values.Where(list => list != null).SelectMany(list => list));
            foreach (var type in sent.Where(c => c != null).Select(c => c.customerType).Distinct())
            {
                if (!characterConfig.customers.TryGetValue(type, out var looks) || looks == null || !looks.Any(look => look?.customer != null))
                    check.Error(path, $"sends {type} customers, but the hotel's characters have no {type} look");
            }
            foreach (var problem in CheckActOrders(sent, acts)) check.Error(path, problem);
            if (level.levelType == LevelType.CusotmerCount && !hasMainEntrance)
                check.Error(path, "is a customer-count level, but the hotel scene has no main entrance (customerNodes -1 with an initNode) to send its customers from");
        }
        CheckPatienceTimes(check);
        CheckWaiterTray(check);
        CheckStationClips(check);
    }

    // A stage and a boat play a customer clip by the name they hold: every look the hotel sends must have it,
    // or the guest stands frozen there.
    private void CheckStationClips(ReferenceCheck check)
    {
        var templates = hotelUpgradeData.upgradeConfigs.Values.Where(steps => steps != null).SelectMany(steps => steps)
            .SelectMany(step => new[] { step?.tool, step?.autoTool }).OfType<BaseTool>();
        var stations = (hotel?.GetComponentsInChildren<BaseTool>(includeInactive: true) ?? []).Concat(templates).Distinct(ReferenceEqualityComparer.Instance).OfType<BaseTool>();
        var asked = stations.Select(tool => (Tool: tool, Clip: tool switch
        {
            EntertainmentTool stage => stage.customerAnimationName,
            BoatTool boat => boat.customerSittingAnimationKey,
            _ => "",
        })).Where(a => !string.IsNullOrEmpty(a.Clip)).ToList();
        if (asked.Count == 0) return;
        var looks = characterConfig.customers.Values.Where(list => list != null).SelectMany(list => list).Select(look => look?.customer).OfType<CustomerCharacter>();
        foreach (var customer in looks.Distinct(ReferenceEqualityComparer.Instance).OfType<CustomerCharacter>())
        {
            if (customer.animationController?.animationConfig is not { } config) continue;
            foreach (var (tool, clip) in asked)
            {
                var missing = CharacterAnimationController.MissingFacings(config, clip);
                if (missing.Count > 0)
                    check.Error(tool, "$", $"the {tool.GetType().Name} '{tool.Name}' plays the customer clip '{clip}', which {check.FileOf(customer) ?? customer.Name} lacks for {string.Join(", ", missing)}");
            }
        }
    }

    // A tray larger than the rig has is shown as its largest, so the items past it would be carried unseen.
    private void CheckWaiterTray(ReferenceCheck check)
    {
        var waiter = characterConfig.waiterCharacter;
        if (waiter?.regionAttachment is not { } tray) return;
        int most = waiter.upgradeKeys.Sum(key =>
            hotelUpgradeData.upgradeConfigs.TryGetValue(key, out var steps) && steps != null
                ? steps.Select(step => (int)(step?.GetValue(UpgradeType.Slot) ?? 0f)).DefaultIfEmpty(0).Max()
                : 0);
        int sizes = tray.RigTrayCount;
        if (most > sizes)
            check.Error(tray, "$", $"the hotel's upgrades ({string.Join(", ", waiter.upgradeKeys)}) give the waiter trays of up to {most} places, but its rig has trays of up to {sizes}");
    }

    // Every patience a customer can be given must be some time: at run time none means no timer, so a customer
    // would wait for ever. A station placed straight in the scene has no upgrade step; one made from a step has
    // that step's WaitTime on top of its own.
    private void CheckPatienceTimes(ReferenceCheck check)
    {
        var seen = new HashSet<IPatienceTool>(ReferenceEqualityComparer.Instance);
        bool OwnTimeIsSound(IPatienceTool tool)
        {
            if (tool.OwnWaitTime is not { } own || own > 0f) return true;
            if (seen.Add(tool)) check.Error(tool, "$", $"{Describe(tool)} has a wait time of {own} s; a patience time must be above 0");
            return false;
        }
        foreach (var tool in hotel?.GetComponentsInChildren<IPatienceTool>(includeInactive: true) ?? [])
        {
            if (OwnTimeIsSound(tool) && tool.OwnWaitTime == null)
                check.Error(tool, "$", $"{Describe(tool)} stands in the hotel scene without an upgrade step, so nothing gives it a patience time");
        }
        string stepsPath = (check.FileOf(hotelUpgradeData) != null ? "$" : "$.hotelUpgradeData") + ".upgradeConfigs";
        foreach (var (key, steps) in hotelUpgradeData.upgradeConfigs)
        {
            for (int i = 0; i < (steps?.Length ?? 0); i++)
            {
                if (steps![i] is not { } step) continue;
                foreach (var template in new[] { step.tool, step.hasAutoToolUpgrade ? step.autoTool : null })
                {
                    if (template is not IPatienceTool tool || !OwnTimeIsSound(tool)) continue;
                    float patience = (tool.OwnWaitTime ?? 0f) + step.GetValue(UpgradeType.WaitTime);
                    if (patience > 0f) continue;
                    string message = $"gives {Describe(tool)} a patience of {patience} s (its own {tool.OwnWaitTime ?? 0f} plus the step's WaitTime); a patience time must be above 0";
                    if (check.FileOf(step) != null) check.Error(step, "$.upgradeValue", message);
                    else check.Error(hotelUpgradeData, $"{stepsPath}['{key}'][{i}].upgradeValue", message);
                }
            }
        }
    }

    private static string Describe(IPatienceTool tool) =>
        tool is Component c ? $"the {c.GetType().Name} '{c.Name}'" : $"the {tool.GetType().Name}";

    // The end of an act serves the table's whole order: an order with an act must hold nothing else.
    private static IEnumerable<string> CheckActOrders(IEnumerable<CustomerData> customers, HashSet<Item> acts)
    {
        if (acts.Count == 0) yield break;
        foreach (var requirement in customers.Where(c => c != null).SelectMany(c => c.orders).Where(o => o?.toolType == typeof(DiningTable)).SelectMany(o => o.orders))
        {
            var items = requirement?.items.OfType<Item>().ToArray() ?? [];
            if (items.Length > 1 && items.Any(acts.Contains))
                yield return "has a table order with an act and other items; the end of the act would serve them all";
        }
    }

    // The node of the boat an entrance's customers come in by: on its first node or where that node's redirect sends them.
    private static Node? BoatOf(CustomerNodes nodes)
    {
        foreach (var node in new[] { nodes.initNode, nodes.startNode, (nodes.initNode?.staticTool as RedirectTool)?.redirectNode })
        {
            if (node?.staticTool is BoatTool) return node;
        }
        return null;
    }
}
