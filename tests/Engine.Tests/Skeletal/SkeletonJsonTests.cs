/*
 * Checks that SkeletonJson.Parse refuses broken skeleton data with a message that names the
 * skeleton and the faulty part, and that clip lengths follow from their keys.
 */
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

public class SkeletonJsonTests
{
    /// <summary>
    /// Each row breaks one rule, such as a parent that is not defined or key times that run from 1
    /// back to 0, and gives a fragment the message must contain.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [] }""", "no bones")]
    [InlineData("""{ "bones": [ { "name": "root" }, { "name": "a", "parent": "b" } ] }""", "parent 'b'")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "x" } ] }""", "no bone 'x'")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root", "attachment": "a" } ] }""", "not in the default skin")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "animations": { "A": { "bones": { "root": { "spin": [] } } } } }""", "unknown timeline 'spin'")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "animations": { "A": { "bones": { "root": { "rotate": [ { "time": 1 }, { "time": 0 } ] } } } } }""", "backwards")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "animations": { "A": { "events": [ { "name": "x" } ] } } }""", "event 'x'")]
    [InlineData("""{ "bones": [ """, "not valid JSON")]
    public void Broken_data_is_refused_with_the_place_named(string json, string expected)
    {
        // The first argument is the skeleton's name, which has to open the message even when the
        // text cannot be read as JSON.
        var e = Assert.Throws<InvalidDataException>(() => SkeletonJson.Parse("t", json));
        Assert.Contains(expected, e.Message);
        Assert.StartsWith("skeleton 't'", e.Message);
    }

    [Fact]
    public void Clip_duration_is_the_last_key_unless_given_longer()
    {
        var data = TestSkeletons.Load();
        Assert.Equal(1f, data.FindClip("Raise")!.Duration);
        Assert.Equal(1f, data.FindClip("Step")!.Duration);
        // A length of zero is valid: other tests play "Grab", even looped, and still get its pose.
        Assert.Equal(0f, data.FindClip("Grab")!.Duration);
    }
}
