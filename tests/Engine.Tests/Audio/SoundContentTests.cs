/*
 * Checks the sound recipes and the event table in the real content folder. Each recipe is rendered
 * directly through SoundSynth as its own test case; the table is loaded through AudioSystem, as a
 * whole.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class SoundContentTests
{
    /// <summary>
    /// Lists the folder at discovery, so a new recipe is tested without a change here. Bare names
    /// keep machine-specific paths out of the test names.
    /// </summary>
    public static TheoryData<string> RecipeNames()
    {
        var data = new TheoryData<string>();
        foreach (var file in SoundLibrary.RecipeFiles(ContentFolder.Sounds)) data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(RecipeNames))]
    public void Every_recipe_renders_audible_sound_without_clipping(string name)
    {
        var clip = SoundSynth.Render(SoundRecipe.Load(Path.Combine(ContentFolder.Sounds, name + ".json")), name);
        // The lower bound rejects near silence; the upper one keeps the peak short of full scale
        // at 1.
        Assert.InRange(clip.Peak, 0.1f, 0.98f);
        Assert.InRange(clip.DurationSeconds, 0.02, 20.0);
        // On the 16-bit scale, 200 is about 0.6 % of full range and 2000 about 6 %. The cast to
        // int matters because Math.Abs throws on the smallest short.
        if (!clip.Loops)
        {
            // Effects fade to silence: no click at the end.
            Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 200);
        }
        else
        {
            // A loop's end must meet its start smoothly.
            Assert.InRange(Math.Abs(clip.Samples[^1] - clip.Samples[0]), 0, 2000);
        }
    }

    [Fact]
    public void The_event_table_loads_and_every_sound_it_names_exists()
    {
        var log = new RecordingLogSink();
        Log.AddSink(log);
        try
        {
            var backend = new NullAudioBackend();
            using var system = AudioSystem.Load(backend, ContentFolder.Sounds);
            // A missing sound is only logged, not thrown, so the log is what proves that the table
            // and recipes agree.
            Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
            foreach (var path in new[] { "event:/SFX/Click", "event:/SFX/Coin", "event:/SFX/Pop", "event:/SFX/Whoosh", "event:/SFX/Success", "event:/SFX/Fail", "event:/Music/Main" })
                Assert.True(system.HasEvent(path), path);

            var music = system.CreateInstance("event:/Music/Main");
            music.Start();
            // Single also requires that the music starts exactly one voice.
            var voice = Assert.Single(backend.PlayingVoices);
            Assert.True(voice.Loop);
            Assert.InRange(voice.Clip.DurationSeconds, 8.0, 16.0);
            // At fade 0 the music must be silent at once, without an Update.
            music.SetParameter("fade", 0f);
            Assert.Equal(0f, voice.Volume);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
