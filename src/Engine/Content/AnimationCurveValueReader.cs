/*
 * Builds an animation curve from JSON, choosing by the kind of value: null stays null, a string is
 * looked up as an ease and sampled, and an array is read key by key. Other kinds, and malformed
 * keys, are thrown as errors made by the content reader with the JSON path. The array's order is
 * kept as written, and an empty array yields a curve built from no keys.
 */
using System.Text.Json;
using Engine.Animation;

namespace Engine.Content;

/// <summary>
/// A curve field holds its keys, <c>[[time, value], [time, value, inTangent, outTangent], …]</c>, or the name of
/// an easing (<c>"OutQuad"</c>), which becomes that ease from (0, 0) to (1, 1) sampled into keys.
/// </summary>
public sealed class AnimationCurveValueReader : IValueReader
{
    private const int EaseSamples = 16;

    public object? Read(JsonElement value, Type type, ContentReader reader, string path)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Null:
                return null;
            case JsonValueKind.String:
                if (!Enum.TryParse<Ease>(value.GetString(), out var ease))
                    throw reader.Error(path, $"'{value.GetString()}' is not an ease (expected one of: {string.Join(", ", Enum.GetNames<Ease>())})");
                return FromEase(ease);
            case JsonValueKind.Array:
                var keys = new List<Keyframe>();
                int i = 0;
                foreach (var key in value.EnumerateArray())
                {
                    // The index goes into the path so that an error points at the key, such as the
                    // third one as [2].
                    keys.Add(ReadKey(key, reader, $"{path}[{i}]"));
                    i++;
                }
                return new AnimationCurve(keys.ToArray());
            default:
                throw reader.Expected(path, "curve keys [[time, value], …] or an ease name", value);
        }
    }

    private static Keyframe ReadKey(JsonElement key, ContentReader reader, string path)
    {
        if (key.ValueKind != JsonValueKind.Array) throw reader.Expected(path, "a key [time, value(, in, out)]", key);
        var n = new List<float>();
        foreach (var part in key.EnumerateArray())
        {
            // The kind is tested first because GetSingle throws on anything but a number; the
            // finite test then refuses values too large for a float.
            if (part.ValueKind != JsonValueKind.Number || !float.IsFinite(part.GetSingle())) throw reader.Expected(path, "numbers", part);
            n.Add(part.GetSingle());
        }
        return n.Count switch
        {
            2 => new Keyframe(n[0], n[1]),
            4 => new Keyframe(n[0], n[1], n[2], n[3]),
            _ => throw reader.Expected(path, "a key of 2 or 4 numbers", key),
        };
    }

    private static AnimationCurve FromEase(Ease ease)
    {
        var keys = new Keyframe[EaseSamples + 1];
        // A sixteenth is exact in binary, so the last key lands on exactly 1.
        const float h = 1f / EaseSamples;
        for (int i = 0; i <= EaseSamples; i++)
        {
            float t = i * h;
            // The slope is measured across half a step either side. At the ends the window is
            // clipped to 0..1, so the first key uses 0 to 0.03125, and dividing by the clipped
            // span keeps its slope correct.
            float before = Easing.Evaluate(ease, MathF.Max(0f, t - h * 0.5f));
            float after = Easing.Evaluate(ease, MathF.Min(1f, t + h * 0.5f));
            float span = MathF.Min(1f, t + h * 0.5f) - MathF.Max(0f, t - h * 0.5f);
            float slope = (after - before) / span;
            // Using one slope for both tangents lets neighbouring segments meet without a kink.
            keys[i] = new Keyframe(t, Easing.Evaluate(ease, t), slope, slope);
        }
        return new AnimationCurve(keys);
    }
}
