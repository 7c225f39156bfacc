using Engine;

namespace com.kiv.tavenor;

/// <summary>What the two takeaway counters do alike when they hand items over and when a customer reacts.</summary>
internal static class TakeawayService
{
    /// <summary>Items handed over count towards the order achievements, more while the movement-speed booster runs.</summary>
    public static void UpdateOrderAchievement(int count)
    {
        var achievements = AchievementManager.Instance;
        if (achievements == null) return;
        achievements.UpdateAchievement(AchievementConstant.COMPLETE_ORDER, count);
        if (BoosterManager.Instance?.IsBoosterActive(BoosterType.MovementSpeed) == true)
            achievements.UpdateAchievement(AchievementConstant.COMPLETE_ORDER_MOVEMENTSPEED, count);
    }

    /// <summary>The customer collects the price of <paramref name="delivered"/>, each item's price cut to whole coins.</summary>
    public static void Pay(CustomerCharacter customer, IReadOnlyList<Item> delivered)
    {
        if (delivered.Count == 0) return;
        int price = delivered.Sum(item => (int)item.GetPrice());
        UpdateOrderAchievement(delivered.Count);
        customer.AddPrice(price, true);
    }

    /// <summary>Blanks one entry of <paramref name="demandItem"/> per delivered item.</summary>
    public static void Blank(Item?[] demandItem, IEnumerable<Item> delivered)
    {
        foreach (var item in delivered)
        {
            int at = Array.IndexOf(demandItem, item);
            if (at >= 0) demandItem[at] = null;
        }
    }

    /// <summary>Plays <paramref name="clip"/> facing <paramref name="facing"/> and answers how long <paramref name="timedClip"/> lasts.</summary>
    public static float React(CustomerCharacter customer, string clip, string timedClip, WalkingDirection facing)
    {
        var animation = customer.AnimationController;
        if (animation == null) return 0f;
        animation.SetAnimation(clip, facing, 1f);
        return animation.GetAnimationDuration(timedClip);
    }

    /// <summary>A tap on a counter sends the waiter to the counter's spot for the waiter, normally its serving spot.</summary>
    public static void SendWaiter(BaseTool counter)
    {
        if (counter.Node != null) CharacterManager.Instance?.SetNodeToWaiter(counter.Node.GetRedirectNode(CharacterType.Waiter));
    }

    /// <summary>A counter serves one customer at a time: another arriving meanwhile is turned away, with a log line.</summary>
    public static bool Refuses(BaseTool counter, CustomerCharacter? held, CustomerCharacter newcomer)
    {
        if (held == null || held == newcomer) return false;
        Log.Warning($"{counter.Name}: already serves {held.Name}; {newcomer.Name} is refused");
        return true;
    }

    /// <summary>The demanded items, in order, without the blanks.</summary>
    public static List<Item> Demanded(Item?[] demandItem) => demandItem.Where(item => item != null).Select(item => item!).ToList();
}
