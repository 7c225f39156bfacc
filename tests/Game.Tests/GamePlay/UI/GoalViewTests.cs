/*
 * Checks the goal card shown before a level and the hand-over to the in-level display. Level
 * prepares a change to the hotel data, LevelScreens builds the screens with it, and Ready opens
 * the card. OnButtonClick then starts the level and sends the goal icons flying to the display,
 * whose own icons stay hidden until those land. The last two tests cover a click that is refused
 * while the camera is held, and a bonus level whose card closes before the game starts.
 */
using com.kiv.tavenor;
using com.kiv.utility;
using Engine;

namespace Game.Tests.GamePlay.UI;

public class GoalViewTests
{
    private const string M = GoalView.HIGHLIGHT_OPEN;
    private const string E = GoalView.HIGHLIGHT_CLOSE;

    /// <summary>The first hotel's first level, turned into the kind of level a case needs.</summary>
    private static Action<HotelData> Level(LevelType type, LevelTargetType target = LevelTargetType.Coin, int timer = 60,
        bool dontLose = false, LevelDefficulty difficulty = LevelDefficulty.Easy, int bonusTime = 90) => data =>
    {
        // The change sets the fields of the ordinary level and the bonus time whatever the type
        // is, so a case can carry flags that its type has to ignore.
        var level = data.hotelLevels.levels[0];
        level.levelType = type;
        level.level.levelTargetType = target;
        level.level.timerValue = timer;
        level.level.doNotLooseCustomer = dontLose;
        level.level.levelDefficulty = difficulty;
        level.bounsLevel.timeInSeconds = bonusTime;
        // Twelve guests for the main entrance to send.
        level.level.customers = Enumerable.Range(0, 12).Select(_ => new CustomerData(CustomerType.Normal, null)).ToList();
    };

    /// <summary>
    /// A null line means that its object must be hidden. Times are written with two digits for the
    /// minutes: 150 seconds give 02:30, the default 60 give 01:00 and the bonus level's 75 give
    /// 01:15. The 12 in the customer limit is the number of guests that Level puts in.
    /// </summary>
    public static TheoryData<string, Action<HotelData>, string?, string?, bool, bool, bool> Cards => new()
    {
        // case, level, target line, limit line, don't-lose line, bonus lines, hard styling
        { "timer, coins", Level(LevelType.Timer, timer: 150), "Earn " + M + "20" + E + " Coins", "In " + M + "02:30" + E, false, false, false },
        { "customer count, customers", Level(LevelType.CusotmerCount, LevelTargetType.Cusotmer), "Serve " + M + "20" + E + " Customers", "Within " + M + "12" + E + " Customers", false, false, false },
        { "hard, don't lose", Level(LevelType.Timer, dontLose: true, difficulty: LevelDefficulty.Hard), "Earn " + M + "20" + E + " Coins", "In " + M + "01:00" + E, true, false, true },
        { "bonus, flags ignored", Level(LevelType.Bonus, dontLose: true, difficulty: LevelDefficulty.Hard, bonusTime: 75), null, null, false, true, false },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void The_card_states_the_levels_target_and_limit(string name, Action<HotelData> level, string? target, string? limit, bool dontLose, bool bonus, bool hard)
    {
        _ = name;
        using var f = new LevelScreens(level);
        f.WithMainEntrance();
        f.Ready();
        var goal = f.Goal;

        Assert.True(goal.IsActive);
        Assert.Equal(target != null, goal.tergetObject!.ActiveSelf);
        Assert.Equal(limit != null, goal.constarinObject!.ActiveSelf);
        if (target != null) Assert.Equal(target, goal.targetText!.text);
        if (limit != null) Assert.Equal(limit, goal.constrainText!.text);
        Assert.Equal(dontLose, goal.dontLoseCustomerObject!.ActiveSelf);
        Assert.Equal(bonus, goal.bonusTextObject!.ActiveSelf);
        Assert.Equal(bonus, goal.bonusTimerObject!.ActiveSelf);
        if (bonus) Assert.Equal("Within " + M + "01:15" + E, goal.bonusTimerText!.text);
        Assert.Equal(hard, goal.hardLevelTitleObject!.ActiveSelf);
        Assert.Equal(!hard, goal.normalLevelTitleObject!.ActiveSelf);
        Assert.Equal(hard ? goal.hardbackGroundImageSprite : goal.normalbackGroundSprite, goal.background!.sprite);
        // The expected icon is chosen by the word "customers" in the case name, so renaming a case
        // can change what is checked here.
        if (target != null) Assert.Equal(name.Contains("customers") ? goal.customerIcon : goal.coinIcon, goal.targetImage!.sprite);
    }

    /// <summary>
    /// The target and the limit make two icons, and the don't-lose goal adds a third. A bonus level
    /// sends none, even with the don't-lose flag set.
    /// </summary>
    public static TheoryData<string, Action<HotelData>, int> Flights => new()
    {
        // case, level, goal icons that fly
        { "timer", Level(LevelType.Timer), 2 },
        { "timer, don't lose", Level(LevelType.Timer, dontLose: true), 3 },
        { "customer count", Level(LevelType.CusotmerCount, LevelTargetType.Cusotmer), 2 },
        { "bonus", Level(LevelType.Bonus, dontLose: true), 0 },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void Play_starts_the_level_and_the_goal_icons_fly_onto_the_display(string name, Action<HotelData> level, int flights)
    {
        using var f = new LevelScreens(level);
        f.Ready();
        var display = f.Display;
        var config = f.Scene.Level.LevelConfig!;
        bool bonus = config.levelType == LevelType.Bonus;

        f.Goal.OnButtonClick();

        Assert.Equal(GameState.Running, f.Scene.Game.GameState);
        Assert.Equal(LevelState.Playing, f.Scene.Level.LevelState);
        Assert.True(display.IsActive);
        // The flying objects are kept in a list of their own because the card sets its fields to
        // null once the flight is over, and they are examined again after that.
        var flying = new[] { f.Goal.targetMotionObject, f.Goal.constrainMotionObject, f.Goal.dontLosseCusotmer }.Where(m => m != null).ToList();
        Assert.Equal(flights, flying.Count);
        Assert.All(flying, m => Assert.True(m!.IsAnimationRunning));
        // While they fly the display's own icons wait; a bonus level hides none of them.
        Assert.Equal(bonus, display.targetImageObject!.ActiveSelf && display.timerImageObject!.ActiveSelf);
        Assert.False(display.dontLoseCostomerObject!.ActiveSelf);
        if (f.Goal.constrainMotionObject is { } limit)
        {
            // The limit icon flies to the timer's place or to the customer counter's place,
            // depending on which of the two limits the level.
            var aim = config.levelType == LevelType.Timer ? display.TimerImageRect! : display.CustomerImageRect!;
            Assert.Equal(aim.Position, limit.Animations.OfType<com.kiv.animation.MotionPositionAnimation>().Single().endPosition);
        }

        // Two seconds are enough for the icons to land and the card to close.
        f.Scene.Wait(2);

        Assert.False(f.Goal.IsActive);
        Assert.Null(f.Goal.targetMotionObject);
        Assert.Null(f.Goal.constrainMotionObject);
        Assert.Null(f.Goal.dontLosseCusotmer);
        Assert.All(flying, m => Assert.False(m!.SceneObject.ActiveInHierarchy));
        Assert.True(display.targetImageObject!.ActiveSelf);
        Assert.True(display.timerImageObject!.ActiveSelf);
        Assert.True(display.customerImageObject!.ActiveSelf);
        // Three flights occur just in the case with the don't-lose goal, so the count also tells
        // whether that icon belongs on the display.
        Assert.Equal(flights == 3, display.dontLoseCostomerObject!.ActiveSelf);
        Assert.Equal(config.levelType == LevelType.CusotmerCount, display.gamePlayCustomerCounter!.SceneObject.ActiveSelf);
        // The customer counter takes the place of the timer. A bonus level keeps the timer but
        // shows the coin count instead of the target bar.
        Assert.Equal(config.levelType != LevelType.CusotmerCount, display.gamePlayTimer!.SceneObject.ActiveSelf);
        Assert.Equal(bonus, display.gameplayBonus!.SceneObject.ActiveSelf);
        Assert.Equal(!bonus, display.gamePlayTargetFillBar!.SceneObject.ActiveSelf);
        _ = name;
    }

    [Fact]
    public void Play_waits_while_the_hotel_holds_the_camera()
    {
        using var f = new LevelScreens();
        var movement = SceneObject.Create("CameraMovement").AddComponent<CameraMovement>();
        f.Ready();
        movement.IsMovementBlock = true;

        // The refused click changes neither the game state nor the screens, so the card stays open
        // and the same button works once the camera is free.
        f.Goal.OnButtonClick();
        f.Scene.Wait(1);

        Assert.Equal(GameState.ReadyToStart, f.Scene.Game.GameState);
        Assert.True(f.Goal.IsActive);
        Assert.False(f.Display.IsActive);

        movement.IsMovementBlock = false;
        f.Goal.OnButtonClick();

        Assert.Equal(GameState.Running, f.Scene.Game.GameState);
        Assert.True(f.Display.IsActive);
    }

    [Fact]
    public void In_a_bonus_level_the_displays_icons_come_back_when_the_level_starts()
    {
        using var f = new LevelScreens(Level(LevelType.Bonus, dontLose: true));
        f.Ready();
        f.Display.ShowView();

        // The card closes before the level runs, as when the stations still play an animation.
        f.Goal.HideView();
        f.Settle(f.Goal);
        Assert.False(f.Display.timerImageObject!.ActiveSelf);
        Assert.Null(f.Goal.targetMotionObject);

        // No time is stepped after this call, so the icons must be back by the time StartGame
        // returns. The don't-lose icon stays hidden although the level sets that flag.
        f.Scene.Game.StartGame();

        Assert.Equal(GameState.Running, f.Scene.Game.GameState);
        Assert.True(f.Display.timerImageObject.ActiveSelf);
        Assert.True(f.Display.targetImageObject!.ActiveSelf);
        Assert.False(f.Display.dontLoseCostomerObject!.ActiveSelf);
    }
}
