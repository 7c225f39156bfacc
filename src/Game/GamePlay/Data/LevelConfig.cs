/*
 * Holds one level's authored settings and reports mistakes in them as messages. Check runs lazily
 * as its result is enumerated: it makes sure both settings blocks exist, tests what the level's
 * kind needs, then hands each customer list to CheckCustomers. That helper gets the list's path as
 * text, so a message names the exact place. Customer lists are checked for every kind of level,
 * bonus levels included.
 */
using Engine;

namespace com.kiv.tavenor;

/// <summary>One level: its kind, its normal settings, its bonus settings and its area effects.</summary>
public class LevelConfig : ConfigAsset
{
    public LevelType levelType;

    /// <summary>The normal-level settings (always present).</summary>
    public NormaleLevel level = new();

    /// <summary>The bonus settings (always present; read for bonus levels).</summary>
    public BonusLevel bounsLevel = new();

    /// <summary>Delays in seconds of the level's area effects, in order.</summary>
    public float[] areaEffectTimes = [];

    /// <inheritdoc/>
    public override IEnumerable<string> Check()
    {
        // All later checks read these blocks, so a missing one ends the run here instead of
        // causing a null reference.
        if (level == null || bounsLevel == null)
        {
            yield return "level and bounsLevel must both be present";
            yield break;
        }
        // A guarded case matches only when its rule is broken: a timer level with timerValue 60
        // matches none and goes straight on to the customer lists.
        switch (levelType)
        {
            case LevelType.Timer when level.timerValue <= 0:
                yield return "a timer level needs timerValue above 0";
                break;
            case LevelType.CusotmerCount when level.customers.Count == 0 && level.extraCustomers.Count == 0:
                yield return "a customer-count level needs customers, or extraCustomers for its extra-customer continue";
                break;
            case LevelType.Bonus:
                if (bounsLevel.timeInSeconds <= 0) yield return "a bonus level needs timeInSeconds above 0";
                if (bounsLevel.orders.Length == 0) yield return "a bonus level needs orders";
                // The pattern fails for a null entry, a null items array and an empty one alike.
                for (int i = 0; i < bounsLevel.orders.Length; i++)
                    if (bounsLevel.orders[i] is not { items.Length: > 0 }) yield return $"bounsLevel.orders[{i}] has no items";
                break;
        }
        foreach (var problem in CheckCustomers("level.customers", level.customers)) yield return problem;
        foreach (var problem in CheckCustomers("level.extraCustomers", level.extraCustomers)) yield return problem;
        foreach (var (entrance, customers) in level.otherCustomers)
        {
            if (customers == null) yield return $"level.otherCustomers[{entrance}] is empty";
            else foreach (var problem in CheckCustomers($"level.otherCustomers[{entrance}]", customers)) yield return problem;
        }
    }

    /// <summary>
    /// Builds messages from the path in what: the third customer's first order gives
    /// "level.customers[2].orders[0]".
    /// </summary>
    private static IEnumerable<string> CheckCustomers(string what, List<CustomerData> customers)
    {
        for (int i = 0; i < customers.Count; i++)
        {
            var customer = customers[i];
            if (customer == null)
            {
                yield return $"{what}[{i}] is empty";
                continue;
            }
            for (int j = 0; j < customer.orders.Length; j++)
            {
                var orders = customer.orders[j];
                string at = $"{what}[{i}].orders[{j}]";
                // Each test relies on the ones before it having passed, so an entry reports only
                // its first problem.
                if (orders == null) yield return at + " is empty";
                else if (orders.toolType == null || !typeof(BaseTool).IsAssignableFrom(orders.toolType)) yield return at + ".toolType must name a station class";
                else if (orders.orders.Count == 0 || orders.orders.Any(r => r == null)) yield return at + " needs orders";
                // Nobody brings items to the desk: such a customer would stand there until the level ends.
                else if (orders.toolType == typeof(ReceptionArea) && orders.orders.Any(r => r.items.Any(item => item != null)))
                    yield return at + " is a reception order with items; reception orders hold none";
            }
        }
    }
}
