/*
 * Renders small JSON sound recipes and checks the resulting samples, and checks note pitches,
 * recipe validation, recipe files and WAV bytes. Most rendering tests go from JSON text through
 * Parse to SoundSynth.Render and then look at the clip's samples, length, peak or loop flag.
 * Expected lengths are worked out by hand from sample rate, tempo and durations, so changing a
 * recipe means recomputing its numbers. The tests share no mutable state.
 */
using System.Text.Json;
using Engine.Audio;

namespace Engine.Tests.Audio;

public class SoundSynthTests
{
    private static SoundRecipe Parse(string json) => JsonSerializer.Deserialize<SoundRecipe>(json, AudioJsonForTests.Options)!;

    /// <summary>
    /// The trailing commas are deliberate input: System.Text.Json rejects them by default, so Parse
    /// depends on options that allow them.
    /// </summary>
    private const string NoisyRecipe = """
    {
      "sampleRate": 8000,
      "layers": [
        { "wave": "noise", "duration": 0.05, "seed": 3, "filter": { "cutoff": 500, "cutoffEnd": 2000 } },
        { "wave": "square", "note": "A4", "duration": 0.05, "slide": 5, "vibrato": { "rate": 9, "depth": 0.5 }, "volume": 0.3 },
      ],
    }
    """;

    [Fact]
    public void The_same_recipe_renders_the_same_samples_twice()
    {
        var a = SoundSynth.Render(Parse(NoisyRecipe), "a");
        var b = SoundSynth.Render(Parse(NoisyRecipe), "b");
        Assert.Equal(a.Samples, b.Samples);
        // Two silent clips would also be equal, so at least one sample must be non-zero.
        Assert.Contains(a.Samples, s => s != 0);

        var reseeded = Parse(NoisyRecipe);
        reseeded.Layers[0].Seed = 4;
        Assert.NotEqual(a.Samples, SoundSynth.Render(reseeded, "c").Samples);
    }

    /// <summary>
    /// The length is set by the layer that ends last: 0.25 start + 0.1 hold + 0.3 release = 0.65 s,
    /// and 0.65 × 8000 = 5200 samples. The first layer is over at 0.3 s.
    /// </summary>
    [Fact]
    public void An_effect_lasts_its_holds_plus_release()
    {
        var clip = SoundSynth.Render(Parse("""
            { "sampleRate": 8000, "layers": [
              { "duration": 0.2, "envelope": { "release": 0.1 } },
              { "start": 0.25, "duration": 0.1, "envelope": { "release": 0.3 } } ] }
            """), "x");
        Assert.Equal(5200, clip.Samples.Length);
        Assert.False(clip.Loops);
    }

    /// <summary>
    /// At tempo 120, 4 beats last 2 s, or 16000 samples. The rest fills samples 0 to 11999 and the
    /// note 12000 to 15999; its 0.2 s release is 1600 samples, which land at 0 to 1599. The silent
    /// window checked, 2400 to 10399, lies between that tail and the note.
    /// </summary>
    [Fact]
    public void A_loop_lasts_exactly_its_beats_and_carries_tails_into_its_start()
    {
        var clip = SoundSynth.Render(Parse("""
            { "sampleRate": 8000, "tempo": 120, "beats": 4, "loop": true,
              "tracks": [ { "wave": "sine", "gate": 1, "envelope": { "attack": 0, "release": 0.2 }, "notes": "R:3 A4:1" } ] }
            """), "loop");
        Assert.True(clip.Loops);
        Assert.Equal(2 * 8000, clip.Samples.Length);
        // The last note's release wraps round to the start; before it the start would be silent.
        Assert.Contains(clip.Samples.Take(800), s => Math.Abs((int)s) > 1000);
        Assert.All(clip.Samples.Skip(2400).Take(8000), s => Assert.Equal(0, s));
    }

    /// <summary>
    /// Peak keeps the level from before limiting, near 3 here, while the samples stop at ±32767.
    /// The lower limit is -32767, not short.MinValue, so both halves of the wave stay symmetrical.
    /// </summary>
    [Fact]
    public void Peak_reports_clipping_and_samples_stay_in_range()
    {
        var loud = SoundSynth.Render(Parse("""{ "volume": 3, "layers": [ { "wave": "square", "duration": 0.01 } ] }"""), "loud");
        Assert.True(loud.Peak > 2.9f);
        Assert.Equal(short.MaxValue, loud.Samples.Max());
        Assert.Equal(-short.MaxValue, loud.Samples.Min());
    }

    /// <summary>
    /// Each semitone multiplies the pitch by 2^(1/12) from A4 = 440, so C4, nine below, is 440 ×
    /// 2^(-9/12) = 261.626. B#3 crosses the octave and equals C4. Pitches are compared to two
    /// decimals.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.626f)]
    [InlineData("C#5", 554.3653f)]
    [InlineData("Db5", 554.3653f)]
    [InlineData("B#3", 261.626f)]
    [InlineData("a3", 220f)]
    public void Note_names_give_equal_tempered_pitches(string name, float hz)
    {
        Assert.Equal(hz, NoteNames.Frequency(name), 2);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C10")]
    [InlineData("Cx4")]
    public void Bad_note_names_are_refused(string name)
    {
        Assert.Throws<FormatException>(() => NoteNames.Frequency(name));
    }

    /// <summary>
    /// Parsing happens inside the checked lambda, so a refusal by either the parser or Validate
    /// passes. In the last row the notes take 1 + 2 = 3 beats, more than the 2 declared.
    /// </summary>
    [Theory]
    [InlineData("""{ "layers": [] }""")]
    [InlineData("""{ "sampleRate": 100, "layers": [ { } ] }""")]
    [InlineData("""{ "tempo": 0, "tracks": [ { "notes": "C4" } ] }""")]
    [InlineData("""{ "tracks": [ { "notes": "C4:0" } ] }""")]
    [InlineData("""{ "tracks": [ { "notes": "C4:x" } ] }""")]
    [InlineData("""{ "tracks": [ { "notes": "Q4" } ] }""")]
    [InlineData("""{ "beats": 2, "tracks": [ { "notes": "C4:1 D4:2" } ] }""")]
    public void Recipes_that_cannot_render_are_refused(string json)
    {
        Assert.ThrowsAny<Exception>(() => Parse(json).Validate());
    }

    [Fact]
    public void Recipe_files_refuse_unknown_fields_and_take_notes_as_lines()
    {
        var dir = Directory.CreateTempSubdirectory("tavenor-sounds-");
        try
        {
            var typo = Path.Combine(dir.FullName, "typo.json");
            File.WriteAllText(typo, """{ "layers": [ { "wav": "sine" } ] }""");
            var ex = Assert.Throws<InvalidDataException>(() => SoundRecipe.Load(typo));
            Assert.Contains("typo.json", ex.Message);

            var lines = Path.Combine(dir.FullName, "lines.json");
            File.WriteAllText(lines, """{ "tracks": [ { "notes": [ "C4 D4", "E4:2 |" ] } ] } // comment""");
            // An array of note lines is joined with single spaces, and the comment after the JSON
            // is tolerated.
            Assert.Equal("C4 D4 E4:2 |", SoundRecipe.Load(lines).Tracks[0].Notes);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void Wav_encoding_has_a_valid_header()
    {
        var clip = new PcmClip("w", 22050, [1, -2, 3], false, 0f);
        var bytes = WavFile.Encode(clip);
        // The 44-byte header is followed by three 16-bit samples, 6 bytes. Offset 24 holds the
        // sample rate, 40 the data size, and 46 the second sample.
        Assert.Equal(44 + 6, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(6, BitConverter.ToInt32(bytes, 40));
        Assert.Equal(-2, BitConverter.ToInt16(bytes, 46));
    }
}
