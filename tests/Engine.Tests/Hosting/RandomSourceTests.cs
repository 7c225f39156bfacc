/*
 * Checks that random draws can be repeated: a headless host starts from seed 0, and reseeding
 * restarts the sequence. Range and InsideUnitCircle are checked for their bounds over many draws.
 */
namespace Engine.Tests.Hosting;

public class RandomSourceTests
{
    /// <summary>
    /// Moves the source on by count draws, so two calls in a row give different parts of its
    /// sequence.
    /// </summary>
    private static float[] Draws(RandomSource random, int count = 4)
    {
        var draws = new float[count];
        for (int i = 0; i < count; i++) draws[i] = random.NextSingle();
        return draws;
    }

    [Fact]
    public void Each_headless_host_starts_the_same_sequence_and_a_reseed_repeats_its_own()
    {
        float[] first;
        using (var run = new HeadlessRunner())
        {
            first = Draws(run.Host.Random);
            Assert.Equal(0, run.Host.Random.Seed);
        }
        using var next = new HeadlessRunner();
        // A new host does not carry on the last one's sequence.
        Assert.Equal(first, Draws(next.Host.Random));

        next.Host.Random.Reseed(5);
        var five = Draws(next.Host.Random);
        // The source is four draws into seed 5 here, so equal results show that Reseed goes back
        // to the start.
        next.Host.Random.Reseed(5);
        Assert.Equal(five, Draws(next.Host.Random));
        Assert.NotEqual(first, five);
    }

    /// <summary>
    /// An empty range (2 to 2) gives 2 and a reversed one (3 to 1) gives 3, with no exception.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 1f)]
    public void A_range_draw_stays_inside_and_an_empty_or_reversed_range_gives_its_min(float min, float max)
    {
        var random = new RandomSource(1);
        for (int i = 0; i < 200; i++)
        {
            float v = random.Range(min, max);
            if (max <= min) Assert.Equal(min, v);
            else Assert.InRange(v, min, max);
            Assert.True(random.InsideUnitCircle().LengthSquared() <= 1f);
        }
    }
}
