/*
 * Checks how a voice's volume is made up: event, layer, bus, parent bus and fade factors are
 * multiplied together. Most expectations are read from the null backend straight after a setter,
 * with no Update between, so changes must reach sounding voices at once. The remaining tests cover
 * which event tables the parser refuses and what happens when a table names a sound that is not
 * there.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioMixTests
{
    [Fact]
    public void Bus_mute_and_volume_reach_sounding_and_new_voices()
    {
        using var f = new AudioFixture();
        var music = f.System.CreateInstance("event:/Music/Tune");
        var sfx = f.System.CreateInstance("event:/SFX/Loop");
        music.Start();
        sfx.Start();
        var musicBus = f.System.GetBus(AudioBus.MusicPath)!;
        Assert.Equal(0.5f, f.VoiceOf(music).Volume, 5);

        musicBus.Mute = true;
        Assert.Equal(0f, f.VoiceOf(music).Volume);
        Assert.Equal(1f, f.VoiceOf(sfx).Volume, 5);
        // Started while the bus is muted, to show that new voices take on the bus state as well as
        // those already sounding.
        var late = f.System.CreateInstance("event:/Music/Tune");
        late.Start();
        Assert.Equal(0f, f.VoiceOf(late).Volume);

        musicBus.Mute = false;
        // Replaces the 0.5 from the table instead of scaling it, so the voice reads 0.25.
        musicBus.Volume = 0.25f;
        Assert.Equal(0.25f, f.VoiceOf(music).Volume, 5);

        // Master sits above both buses: music becomes 0.25 * 0.5 = 0.125, and the effect 1 * 0.5 =
        // 0.5.
        f.System.Master.Volume = 0.5f;
        Assert.Equal(0.125f, f.VoiceOf(music).Volume, 5);
        Assert.Equal(0.5f, f.VoiceOf(sfx).Volume, 5);
        f.System.Master.Mute = true;
        Assert.Equal(0f, f.VoiceOf(sfx).Volume);
    }

    [Fact]
    public void Stopping_a_bus_stops_only_its_events()
    {
        using var f = new AudioFixture();
        var music = f.System.CreateInstance("event:/Music/Tune");
        var sfx = f.System.CreateInstance("event:/SFX/Loop");
        music.Start();
        sfx.Start();
        f.System.GetBus(AudioBus.MusicPath)!.StopAllEvents(AudioStopMode.Immediate);
        Assert.False(music.IsPlaying);
        Assert.True(sfx.IsPlaying);
    }

    /// <summary>
    /// Columns are the value set, the value read back, and the two layer volumes before the bus.
    /// Values outside 0 to 1 are clamped when stored, so 2 reads back as 1. At 0.25 the layers give
    /// 0.75 and 0.25, which the bus halves to 0.375 and 0.125.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(0.25f, 0.25f, 0.75f, 0.25f)]
    [InlineData(1f, 1f, 0f, 1f)]
    [InlineData(2f, 1f, 0f, 1f)]
    [InlineData(-1f, 0f, 1f, 0f)]
    public void Fade_parameter_crossfades_the_layers(float set, float read, float first, float second)
    {
        using var f = new AudioFixture();
        var tune = f.System.CreateInstance("event:/Music/Layers");
        tune.Start();
        tune.SetParameter("fade", set);
        Assert.Equal(read, tune.GetParameter("fade"), 5);
        // The music bus sits at 0.5.
        Assert.Equal(first * 0.5f, f.VoiceOf(tune, 0).Volume, 5);
        Assert.Equal(second * 0.5f, f.VoiceOf(tune, 1).Volume, 5);
    }

    [Fact]
    public void Parameters_start_at_the_events_default_and_are_set_before_start()
    {
        using var f = new AudioFixture();
        var tune = f.System.CreateInstance("event:/Music/Layers");
        Assert.Equal(0f, tune.GetParameter("fade"));
        // Set while no voice exists yet; the value must be kept and used for the first volumes at
        // Start.
        tune.SetParameter("fade", 1f);
        tune.Start();
        Assert.Equal(0f, f.VoiceOf(tune, 0).Volume);
        Assert.Equal(0.5f, f.VoiceOf(tune, 1).Volume, 5);
    }

    [Fact]
    public void Fading_out_scales_the_parameter_mix()
    {
        using var f = new AudioFixture();
        var tune = f.System.CreateInstance("event:/Music/Layers");
        tune.SetParameter("fade", 0.5f);
        tune.Start();
        tune.Stop(1f);
        // Each layer is at 0.5 from the parameter, 0.5 from the bus and 0.5 from the half-finished
        // fade: 0.125.
        f.System.Update(0.5f);
        Assert.Equal(0.125f, f.VoiceOf(tune, 0).Volume, 4);
        Assert.Equal(0.125f, f.VoiceOf(tune, 1).Volume, 4);
    }

    /// <summary>
    /// In order: a misspelt key, both sound and layers, neither of them, an event path without its
    /// prefix, a bus path without its prefix, an empty parameter name with no points, points whose
    /// first coordinates run backwards, and text where a boolean belongs.
    /// </summary>
    [Theory]
    [InlineData("""{ "events": { "event:/A": { "sound": "x", "volumme": 1 } } }""")]
    [InlineData("""{ "events": { "event:/A": { "sound": "x", "layers": [ { "sound": "y" } ] } } }""")]
    [InlineData("""{ "events": { "event:/A": { } } }""")]
    [InlineData("""{ "events": { "A": { "sound": "x" } } }""")]
    [InlineData("""{ "events": { "event:/A": { "sound": "x", "bus": "SFX" } } }""")]
    [InlineData("""{ "events": { "event:/A": { "layers": [ { "sound": "x", "volumeBy": { "parameter": "", "points": [] } } ] } } }""")]
    [InlineData("""{ "events": { "event:/A": { "layers": [ { "sound": "x", "volumeBy": { "parameter": "p", "points": [[1, 0], [0, 1]] } } ] } } }""")]
    [InlineData("""{ "events": { "event:/A": { "sound": "x", "loop": "yes" } } }""")]
    public void Faulty_event_tables_are_refused_with_a_reason(string json)
    {
        Assert.Throws<InvalidDataException>(() => AudioEventTable.Parse(json));
    }

    [Fact]
    public void An_event_with_a_missing_sound_is_logged_and_plays_nothing()
    {
        var log = new RecordingLogSink();
        Log.AddSink(log);
        try
        {
            var table = AudioEventTable.Parse("""{ "events": { "event:/A": { "sound": "ghost" } } }""");
            using var system = new AudioSystem(new NullAudioBackend(), table, new Dictionary<string, PcmClip>());
            // The missing clip is reported while the system is built, before an instance asks for
            // it.
            Assert.True(log.Contains("ghost"));
            var a = system.CreateInstance("event:/A");
            a.Start();
            system.Update(0.016f);
            Assert.False(a.IsPlaying);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Nested_buses_follow_their_parent()
    {
        // The table has no buses section: naming the bus in an event is enough to create it, and
        // its parent follows from the path.
        var table = AudioEventTable.Parse("""{ "events": { "event:/A": { "sound": "s", "bus": "bus:/SFX/UI", "loop": true } } }""");
        var backend = new NullAudioBackend();
        using var system = new AudioSystem(backend, table, new Dictionary<string, PcmClip> { ["s"] = new("s", 1000, new short[10], false, 0f) });
        var ui = system.GetBus("bus:/SFX/UI")!;
        Assert.Same(system.GetBus(AudioBus.SfxPath), ui.Parent);
        system.PlayOneShot("event:/A");
        // Only the parent changes, and the voice plays on the child, so 0.5 shows that the change
        // travels down.
        system.GetBus(AudioBus.SfxPath)!.Volume = 0.5f;
        Assert.Equal(0.5f, Assert.Single(backend.PlayingVoices).Volume, 5);
    }
}
