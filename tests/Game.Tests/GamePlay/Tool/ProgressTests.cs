/*
 * Checks the two calculations behind timed steps: Progress.Step adds frame time over step time to
 * a value kept between 0 and 1 and answers whether it is complete, and Progress.ActionWait turns a
 * remaining time into a wait.
 */
using com.kiv.tavenor;

namespace Game.Tests.GamePlay.Tool;

public class ProgressTests
{
    /// <summary>
    /// From 0.9, a step of 0.5 / 2 would give 1.15 and is held at 1. In the last row 0.5 - 1.5
    /// gives -1 and is held at 0.
    /// </summary>
    public static TheoryData<float, float, float, float, bool> Steps => new()
    {
        // progress, frame time, step time, progress after, complete
        { 0f, 0.5f, 2f, 0.25f, false },
        { 0.9f, 0.5f, 2f, 1f, true },
        { 0.5f, 0f, 2f, 0.5f, false },
        // No time: complete at once, even on a paused frame, where 0 / 0 would be no number.
        { 0f, 0f, 0f, 1f, true },
        { 0f, 0f, -1f, 1f, true },
        { 0.3f, 0.1f, float.Epsilon, 1f, true },
        { 0.5f, -3f, 2f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_advances_by_frame_time_over_its_time_within_zero_and_one(float progress, float deltaTime, float time, float after, bool complete)
    {
        Assert.Equal(complete, Progress.Step(ref progress, deltaTime, time));
        Assert.Equal(after, progress, 5);
    }

    /// <summary>
    /// A remaining time of exactly 1 still counts; 1.01 and -0.02 fall outside the range and give
    /// no wait.
    /// </summary>
    [Theory]
    [InlineData(true, 0.4f, 0.4f)]
    [InlineData(true, 1f, 1f)]
    [InlineData(true, 1.01f, 0f)]
    [InlineData(true, -0.02f, 0f)]
    [InlineData(false, 0.4f, 0f)]
    public void A_waiter_waits_for_a_running_step_only_in_its_last_second(bool running, float remaining, float wait) =>
        Assert.Equal(wait, Progress.ActionWait(running, remaining));
}
