/*
 * Builds small level configurations for the tests. Levels combines the other builders, and each
 * call creates new objects, so a test may change its result; only the items and the dish are
 * shared.
 */
using com.kiv.tavenor;

namespace Game.Tests.GamePlay.Data;

/// <summary>
/// Reception and Kitchen are empty station types that serve as distinct keys for order groups.
/// </summary>
internal sealed class Reception : BaseTool { }

internal sealed class Kitchen : BaseTool { }

/// <summary>Small, valid level configurations to change one thing in.</summary>
internal static class LevelFixture
{
    /// <summary>
    /// Single instances, so tests can recognise them in copies by reference.
    /// </summary>
    public static readonly Item Tea = new() { useStaticValue = true };
    public static readonly Item Cake = new() { useStaticValue = true };
    public static readonly ChefItem Pasta = new();

    /// <summary>
    /// Two Kitchen groups around one for Reception let tests check that groups of a type are used
    /// in turn.
    /// </summary>
    public static CustomerData Customer() => new(CustomerType.Normal, Pasta)
    {
        orders =
        [
            new CustomerOrders { toolType = typeof(Kitchen), orders = [new() { items = [Tea] }] },
            new CustomerOrders { toolType = typeof(Reception), orders = [new() { items = [Cake] }] },
            new CustomerOrders { toolType = typeof(Kitchen), orders = [new() { items = [Cake, Tea] }] },
        ],
    };

    public static LevelConfig Timer(int seconds = 90) => new()
    {
        levelType = LevelType.Timer,
        level = new NormaleLevel { timerValue = seconds, target1 = 50, target2 = 80, target3 = 100, customers = [Customer()] },
    };

    public static LevelConfig Counted() => new()
    {
        levelType = LevelType.CusotmerCount,
        level = new NormaleLevel { levelTargetType = LevelTargetType.Cusotmer, target1 = 3, customers = [Customer(), Customer()] },
    };

    public static LevelConfig Bonus(int at) => new()
    {
        levelType = LevelType.Bonus,
        bounsLevel = new BonusLevel { levelIndex = at, timeInSeconds = 60, orders = [new() { items = [Tea] }, new() { items = [Cake, Tea] }] },
    };

    /// <summary>
    /// Index 1 holds a count level and a bonus level, so the choice between them can be tested.
    /// </summary>
    public static HotelLevels Levels() => new()
    {
        levels = [Timer(), Counted(), Timer(45)],
        bounsLevel = { [1] = Bonus(1) },
    };
}
