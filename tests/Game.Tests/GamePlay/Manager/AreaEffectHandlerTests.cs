/*
 * Checks the timing of area effects in a level: each delay leads to a warning 3 seconds ahead,
 * then the effect, until a cool-down station ends it. A test sets the delays with Scene, starts
 * the level with Play and lets a Timeline step through it while noting each event with its time.
 * CoolDown plays the station's part, and Work asks the handler to stop and keeps the station busy.
 * Game time moves in frames of 0.25 seconds, so something done between frames shows up a quarter
 * second later.
 */
using com.kiv.tavenor;
using Engine;

namespace Game.Tests.GamePlay.Manager;

public class AreaEffectHandlerTests
{
    /// <summary>
    /// A cool-down station: starting it ends the effect, and it stays busy for its cool-down. Worked between
    /// frames, its end of the effect falls at the end of the next frame.
    /// </summary>
    private sealed class CoolDown : IAreaCoolDownTool
    {
        private readonly LevelScene scene;
        /// <summary>
        /// The lowest value makes the station idle from the start, whatever the scene's clock
        /// reads.
        /// </summary>
        private double busyUntil = double.MinValue;

        public CoolDown(LevelScene scene) => this.scene = scene;

        public bool IsActive => scene.Now < busyUntil;

        public void Work(double seconds)
        {
            scene.AreaEffects.StopAreaEffct();
            busyUntil = scene.Now + seconds;
        }

        public void OnAreaCoolDownToolInit() { }
        public void OnAreaCoolDownToolDisable() { }
        public void OnCoolDownStart() { }
    }

    /// <summary>The warning, start and end of every effect, at the game time each came, from the level's start.</summary>
    private sealed class Timeline
    {
        /// <summary>
        /// Must be created right after Play, because its times count from the moment of
        /// construction. It also has to exist before the first event, as it hears nothing of
        /// earlier ones.
        /// </summary>
        private readonly LevelScene scene;
        private readonly double origin;
        private bool shown;

        public readonly List<string> Events = new();

        public Timeline(LevelScene scene)
        {
            this.scene = scene;
            origin = scene.Now;
            AreaEffectHandler.OnEffectStart.RegisterEvent(v => Add($"start x{v}"));
            AreaEffectHandler.OnEffectOver.RegisterEvent(() => Add("over"));
        }

        /// <summary>Runs frame by frame, noting when the warning shows and hides.</summary>
        public void RunTo(double seconds)
        {
            // The small margin absorbs rounding in the summed frame times, which could otherwise
            // add one frame too many and shift what follows.
            while (scene.Now - origin < seconds - 1e-9)
            {
                scene.Run.Step();
                // The warning has no event here, so its state is compared after each frame. That
                // is why "over 32.25" is listed before "hidden 32.25": the event arrives during
                // the frame and the popup is looked at when the frame is done.
                if (scene.Popup.IsActive != shown)
                {
                    shown = scene.Popup.IsActive;
                    Add(shown ? "warning" : "hidden");
                }
            }
        }

        private void Add(string what) => Events.Add($"{what} {scene.Now - origin:0.##}");
    }

    /// <summary>
    /// Replaces the effect delays of the hotel's first level before the scene starts. Each number
    /// is one effect, in seconds.
    /// </summary>
    private static LevelScene Scene(params float[] delays) => new(data => data.hotelLevels.levels[0].areaEffectTimes = delays);

    /// <summary>
    /// The first delay gives a warning at 17 and a start at 20. Work(3) at 32 ends the effect and
    /// keeps the station busy until 35. The second delay of 15 counts from there: start at 50,
    /// warning at 47.
    /// </summary>
    [Fact]
    public void Each_delay_counts_from_the_end_of_the_previous_effect_and_its_cool_down()
    {
        using var scene = Scene(20, 15);
        var station = new CoolDown(scene);
        scene.AreaEffects.AddToAreaCoolDownTool(station);
        // The station is added twice on purpose, and the check near the end finds it once. A
        // station listed twice could be counted twice.
        scene.AreaEffects.AddToAreaCoolDownTool(station);
        scene.Play();
        var timeline = new Timeline(scene);

        // Stops one frame before the start, where the warning is up but the effect value is still
        // the neutral 1.
        timeline.RunTo(19.75);
        Assert.Equal(1f, scene.AreaEffects.GetEffetValue());
        timeline.RunTo(32);
        Assert.Equal(1.5f, scene.AreaEffects.GetEffetValue());
        station.Work(3);
        timeline.RunTo(60);

        Assert.Equal(["warning 17", "start x1.5 20", "over 32.25", "hidden 32.25", "warning 47", "start x1.5 50"], timeline.Events);
        Assert.Single(scene.AreaEffects.areaCoolDownTools);
        // One effect was ended by the station. The second, still running at 60, does not count.
        Assert.Equal(1f, scene.Achievements.GetProgress(AchievementConstant.SOLVE_WEATHER));
    }

    /// <summary>
    /// Work(1) at 8 falls between the warning at 7 and the start due at 10, so that start is
    /// missing. The station is busy until 9, the next warning comes at 9.25 and its effect 3
    /// seconds later at 12.25. Heading off a warned effect counts towards the achievement just as
    /// ending one does.
    /// </summary>
    [Fact]
    public void A_cool_down_during_the_warning_cancels_the_effect_and_the_schedule_goes_on()
    {
        using var scene = Scene(10, 2);
        var station = new CoolDown(scene);
        scene.AreaEffects.AddToAreaCoolDownTool(station);
        scene.Play();
        var timeline = new Timeline(scene);

        timeline.RunTo(8);
        station.Work(1);
        timeline.RunTo(15);

        // A delay of 3 s or less warns on the next frame after the cool-down.
        Assert.Equal(["warning 7", "over 8.25", "hidden 8.25", "warning 9.25", "start x1.5 12.25"], timeline.Events);
        Assert.Equal(1f, scene.Achievements.GetProgress(AchievementConstant.SOLVE_WEATHER));
    }

    [Fact]
    public void Working_a_cool_down_with_no_effect_or_warning_counts_nothing()
    {
        using var scene = Scene(30);
        var station = new CoolDown(scene);
        scene.AreaEffects.AddToAreaCoolDownTool(station);
        scene.Play();
        var timeline = new Timeline(scene);

        timeline.RunTo(5);
        // At 5 seconds the warning, due at 27, is still far off. The run to 40 goes well past the
        // cancelled start at 30 to show that it does not come.
        station.Work(1);
        timeline.RunTo(40);

        // The coming effect is cancelled all the same; nothing was weathered.
        Assert.Equal(["over 5.25"], timeline.Events);
        Assert.Equal(0f, scene.Achievements.GetProgress(AchievementConstant.SOLVE_WEATHER));
    }

    [Fact]
    public void A_cool_down_started_by_the_effect_itself_ends_it_on_the_next_frame()
    {
        using var scene = Scene(5, 5);
        var seen = new List<string>();
        var station = new CoolDown(scene);
        scene.AreaEffects.AddToAreaCoolDownTool(station);
        // The station is worked from inside the start event. The effect value is still 1.5 for the
        // listener below, and "over" follows a frame later, so the stop does not cut into the
        // event being delivered.
        AreaEffectHandler.OnEffectStart.RegisterEvent(_ => station.Work(2));
        AreaEffectHandler.OnEffectStart.RegisterEvent(_ => seen.Add($"start {scene.AreaEffects.GetEffetValue()}"));
        AreaEffectHandler.OnEffectOver.RegisterEvent(() => seen.Add("over"));
        scene.Play();
        var timeline = new Timeline(scene);

        timeline.RunTo(20);

        Assert.Equal(["start 1.5", "over", "start 1.5", "over"], seen);
        // The cool-down of 2 seconds begun at 5 lasts until 7, and the second delay of 5 counts
        // from there: start at 12, warning at 9.
        Assert.Equal(["warning 2", "start x1.5 5", "over 5.25", "hidden 5.25", "warning 9", "start x1.5 12", "over 12.25", "hidden 12.25"], timeline.Events);
        Assert.Equal(2f, scene.Achievements.GetProgress(AchievementConstant.SOLVE_WEATHER));
    }

    [Fact]
    public void The_level_end_stops_the_schedule_and_announces_the_end_even_without_an_effect()
    {
        using var scene = Scene(10);
        scene.Play();
        var timeline = new Timeline(scene);
        timeline.RunTo(8);
        Assert.True(scene.Popup.IsActive);

        scene.Game.GameOver();
        timeline.RunTo(20);

        // GameOver announces the end within the call, at 8 and not a frame later as a station
        // does. The popup's hiding is noted at 8.25 because the Timeline looks at it after a
        // frame. The start due at 10 does not come.
        Assert.Equal(["warning 7", "over 8", "hidden 8.25"], timeline.Events);
        Assert.False(scene.AreaEffects.isEffetcStarted);
        // The warning was up, but the level's end took it away and not a station, so nothing is
        // counted.
        Assert.Equal(0f, scene.Achievements.GetProgress(AchievementConstant.SOLVE_WEATHER));
    }
}
