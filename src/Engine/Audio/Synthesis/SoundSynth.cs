/*
 * Rendering runs in three stages: work out the clip's length, add each tone into one float buffer,
 * then scale and convert that buffer to 16-bit samples. Layers and track notes share a single tone
 * routine, which differs only in where pitch, start, hold and seed come from. Tones are summed
 * without limiting, so clamping waits until the whole mix is known. The recipe is validated before
 * anything else because the length and tempo arithmetic relies on it.
 */
namespace Engine.Audio;

/// <summary>
/// Renders recipes to PCM. Pure and deterministic: the same recipe always gives the same samples
/// (noise comes from seeded generators, never from a shared random source).
/// </summary>
public static class SoundSynth
{
    /// <summary>Renders <paramref name="recipe"/> (validated first) to a clip called <paramref name="name"/>.</summary>
    public static PcmClip Render(SoundRecipe recipe, string name)
    {
        recipe.Validate();
        int rate = recipe.SampleRate;
        // Tempo is only validated when there are tracks, so it must not be divided by without
        // them.
        float beatSeconds = recipe.Tracks.Count > 0 ? 60f / recipe.Tempo : 0f;
        var tracks = recipe.Tracks.Select(t => NoteNames.ParseSequence(t.Notes, t.Transpose)).ToList();
        float beats = recipe.Beats ?? (tracks.Count == 0 ? 0f : tracks.Max(t => t.Sum(n => n.Beats)));

        float musicEnd = beats * beatSeconds;
        float heldEnd = Math.Max(musicEnd, recipe.Layers.Count == 0 ? 0f : recipe.Layers.Max(l => l.Start + l.Duration));
        float tailEnd = Math.Max(
            recipe.Layers.Count == 0 ? 0f : recipe.Layers.Max(l => l.Start + l.Duration + l.Envelope.Tail),
            musicEnd + (recipe.Tracks.Count == 0 ? 0f : recipe.Tracks.Max(t => t.Envelope.Tail)));
        // A loop leaves the tails out of its length, since they wrap round to the start; otherwise
        // the clip is extended until the last release has finished.
        double length = recipe.Loop ? heldEnd : Math.Max(heldEnd, tailEnd);
        // At least one sample is kept, so the wrapping remainder in RenderTone never divides by
        // zero.
        int count = Math.Max(1, (int)Math.Round(length * rate));
        var mix = new float[count];

        for (int i = 0; i < recipe.Layers.Count; i++)
        {
            var layer = recipe.Layers[i];
            float frequency = layer.Note != null ? NoteNames.Frequency(layer.Note)
                : layer.Frequency ?? (layer.Wave == Waveform.Noise ? 0f : 440f);
            RenderTone(mix, layer, frequency, layer.Start, layer.Duration, recipe.Loop, layer.Seed, rate);
        }
        for (int t = 0; t < tracks.Count; t++)
        {
            var track = recipe.Tracks[t];
            float at = 0f;
            int index = 0;
            foreach (var note in tracks[t])
            {
                // The gate shortens only the sounding part. At 120 beats per minute a one-beat
                // note with gate 0.85 is held 0.425 s, yet the next still starts 0.5 s later.
                float hold = note.Beats * beatSeconds * Math.Clamp(track.Gate, 0f, 1f);
                // Each token gets its own seed, so repeated hits do not sound identical; rests
                // count too, and overflow simply wraps.
                int seed = unchecked(track.Seed * 7919 + index);
                if (note.Unpitched)
                {
                    float f = track.Frequency > 0f || track.Wave == Waveform.Noise ? track.Frequency : 440f;
                    RenderTone(mix, track, f, at, hold, recipe.Loop, seed, rate);
                }
                foreach (var f in note.Frequencies) RenderTone(mix, track, f, at, hold, recipe.Loop, seed, rate);
                at += note.Beats * beatSeconds;
                index++;
            }
        }

        float peak = 0f;
        var samples = new short[count];
        for (int i = 0; i < count; i++)
        {
            float v = mix[i] * recipe.Volume;
            float a = MathF.Abs(v);
            // Peak is taken before the clamp so that it can report how far the mix went over full
            // scale.
            if (a > peak) peak = a;
            samples[i] = (short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);
        }
        return new PcmClip(name, rate, samples, recipe.Loop, peak);
    }

    /// <summary>
    /// Adds one tone to the mix rather than overwriting it, so tones may overlap in any order.
    /// Phase, filter and noise state are local, and each tone starts afresh.
    /// </summary>
    private static void RenderTone(float[] mix, ToneSettings s, float frequency, float start, float hold, bool wrap, int seed, int rate)
    {
        hold = Math.Max(hold, 0f);
        float total = hold + s.Envelope.Tail;
        int samples = (int)Math.Ceiling(total * rate);
        int first = (int)Math.Round(start * rate);
        float slideTime = s.SlideTime ?? hold;
        float cutoffStart = s.Filter?.Cutoff ?? 0f;
        float cutoffEnd = s.Filter?.CutoffEnd ?? cutoffStart;
        uint noise = NoiseSeed(seed);
        float held = NextNoise(ref noise);
        double phase = 0;
        float filtered = 0f;

        for (int i = 0; i < samples; i++)
        {
            int at = first + i;
            // When looping, samples past the end land at the start: index 44200 in a 44100-sample
            // mix becomes 100. Without looping they are dropped.
            if (wrap) at %= mix.Length;
            else if (at >= mix.Length) break;

            float t = (float)i / rate;
            float level = s.Envelope.Level(t, hold);
            // The slide reaches its full amount at slideTime and stays there; a slide time of zero
            // applies it from the first sample.
            float semitones = s.Slide * (slideTime > 0f ? Math.Min(t / slideTime, 1f) : 1f);
            var vib = s.Vibrato;
            if (vib != null && t >= vib.Delay) semitones += vib.Depth * MathF.Sin(2f * MathF.PI * vib.Rate * (t - vib.Delay));
            float f = semitones == 0f ? frequency : frequency * MathF.Pow(2f, semitones / 12f);

            float x;
            if (s.Wave == Waveform.Noise)
            {
                if (f <= 0f) held = NextNoise(ref noise);
                else
                {
                    phase += f / rate;
                    // A new random value is drawn once per completed cycle, so 100 Hz noise at a
                    // rate of 44100 holds each value for about 441 samples.
                    if (phase >= 1.0) { phase -= Math.Floor(phase); held = NextNoise(ref noise); }
                }
                x = held;
            }
            else
            {
                // Phase is accumulated instead of computed from t * f, so slides and vibrato
                // change the pitch without making the waveform jump.
                phase += f / rate;
                phase -= Math.Floor(phase);
                x = Oscillate(s.Wave, (float)phase, s.Duty);
            }

            if (s.Filter != null)
            {
                float progress = hold > 0f ? Math.Min(t / hold, 1f) : 1f;
                float cutoff = Math.Max(cutoffStart + (cutoffEnd - cutoffStart) * progress, 1f);
                // Converts the cutoff to a smoothing factor between 0 and 1: 2000 Hz at 44100
                // gives about 0.25, so each step closes a quarter of the gap to the input.
                float k = 1f - MathF.Exp(-2f * MathF.PI * cutoff / rate);
                filtered += k * (x - filtered);
                // High-pass is whatever the low-pass left out, so both kinds share the same
                // running state.
                x = s.Filter.Kind == FilterKind.LowPass ? filtered : x - filtered;
            }
            mix[at] += x * level * s.Volume;
        }
    }

    private static float Oscillate(Waveform wave, float phase, float duty) => wave switch
    {
        Waveform.Square => phase < Math.Clamp(duty, 0.01f, 0.99f) ? 1f : -1f,
        Waveform.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
        Waveform.Saw => 2f * phase - 1f,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    private static uint NoiseSeed(int seed)
    {
        // Multiplying and mixing scatters neighbouring seeds. Zero is replaced because xorshift
        // would stay at zero forever.
        uint s = unchecked((uint)seed * 2654435761u ^ 0x9E3779B9u);
        return s == 0 ? 1u : s;
    }

    // xorshift32: cheap, and the same seed gives the same stream on every machine.
    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        // The top 24 bits fit a float exactly; dividing by 2^23 and subtracting 1 gives values
        // from -1 up to, but not including, 1.
        return (state >> 8) / 8388608f - 1f;
    }
}
