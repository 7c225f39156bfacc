/*
 * Collects one animation clip's keys in memory and turns them into a JSON tree of bones, slots and
 * events. Callers chain the keying methods, which take times as fractions of the clip and store
 * them in seconds, then call ToJson to write out what was gathered. Base offsets and the links
 * that keep a bone level are stored apart from the keys and applied only in ToJson, so they may be
 * set before or after the keys they affect. Tracks are sorted by time: a later call at the same
 * time replaces the value, and a call at another time adds a key.
 */
using System.Text.Json.Nodes;

namespace CharacterRigs;

internal enum Facing { Front, Back, Right, Left }

/// <summary>
/// Builds one clip: bone keys (eased in and out), slot attachments and events. A facing's stance (where the
/// arms and legs sit seen from the side) is an offset added to every key of the bone, so the motions are
/// written once for all four facings.
/// </summary>
internal sealed class Clip
{
    /// <summary>
    /// Control points of the curve written on every bone key. A JSON node can have only one parent,
    /// so this shared array is cloned for each key; attaching it directly would throw on the second
    /// one.
    /// </summary>
    private static readonly JsonArray Ease = new(0.42, 0, 0.58, 1);
    private readonly Dictionary<string, SortedDictionary<float, float>> _rotate = new();
    private readonly Dictionary<string, SortedDictionary<float, (float X, float Y)>> _translate = new();
    private readonly Dictionary<string, SortedDictionary<float, (float X, float Y)>> _scale = new();
    private readonly Dictionary<string, float> _baseRotate = new();
    private readonly Dictionary<string, (float X, float Y)> _baseMove = new();
    private readonly Dictionary<string, SortedDictionary<float, string?>> _attachments = new();
    private readonly List<(float Time, string Name)> _events = new();
    /// <summary>
    /// Maps a bone to the parent whose rotation it cancels. For such a bone ToJson ignores its own
    /// rotation keys and base.
    /// </summary>
    private readonly Dictionary<string, string> _counter = new();

    public Clip(Facing facing, float duration)
    {
        Facing = facing;
        Duration = duration;
    }

    public Facing Facing { get; }
    public float Duration { get; }
    public bool Side => Facing is Facing.Right or Facing.Left;
    public bool Back => Facing == Facing.Back;
    public bool Front => Facing == Facing.Front;
    /// <summary>
    /// Left and right share the side art, so a mirrored clip needs no attachments of its own.
    /// </summary>
    public string View => Facing switch { Facing.Front => "front", Facing.Back => "back", _ => "side" };

    /// <summary>Keys rotation in degrees (counter-clockwise) at times given as fractions of the clip.</summary>
    public Clip Rotate(string bone, params (float T, float Deg)[] keys)
    {
        var d = Get(_rotate, bone);
        // Multiplying by the length gives seconds: 0.5 in a 0.8 s clip is stored at 0.4. Fractions
        // are not clamped, so one above 1 lands after the end.
        foreach (var (t, v) in keys) d[t * Duration] = v;
        return this;
    }

    public Clip Move(string bone, params (float T, float X, float Y)[] keys)
    {
        var d = Get(_translate, bone);
        foreach (var (t, x, y) in keys) d[t * Duration] = (x, y);
        return this;
    }

    public Clip Scale(string bone, params (float T, float X, float Y)[] keys)
    {
        var d = Get(_scale, bone);
        foreach (var (t, x, y) in keys) d[t * Duration] = (x, y);
        return this;
    }

    /// <summary>A rotation the bone holds for the whole clip, added to its keys.</summary>
    public Clip BaseRotate(string bone, float deg)
    {
        // Adds to the earlier base, so two calls with 75 hold the bone at 150; a bone without a
        // base starts from 0.
        _baseRotate[bone] = _baseRotate.GetValueOrDefault(bone) + deg;
        return this;
    }

    public Clip BaseMove(string bone, float x, float y)
    {
        var (bx, by) = _baseMove.GetValueOrDefault(bone);
        _baseMove[bone] = (bx + x, by + y);
        return this;
    }

    /// <summary>Keeps the bone level however its parent turns (a tray on a raised hand).</summary>
    public Clip CounterRotate(string bone, string parent)
    {
        _counter[bone] = parent;
        return this;
    }

    public Clip Show(string slot, string? attachment, float t = 0f)
    {
        Get(_attachments, slot)[t * Duration] = attachment;
        return this;
    }

    public Clip Event(float t, string name)
    {
        _events.Add((t * Duration, name));
        return this;
    }

    /// <summary>Whether this clip already keys the slot at its start (so a default does not override it).</summary>
    public bool Shows(string slot) => _attachments.TryGetValue(slot, out var d) && d.ContainsKey(0f);

    private static SortedDictionary<float, T> Get<T>(Dictionary<string, SortedDictionary<float, T>> map, string key)
    {
        if (!map.TryGetValue(key, out var d)) map[key] = d = new SortedDictionary<float, T>();
        return d;
    }

    private static float R(float v) => MathF.Round(v, 3);

    public JsonObject ToJson(IEnumerable<string> boneOrder, IEnumerable<string> slotOrder)
    {
        var bones = new JsonObject();
        foreach (var bone in boneOrder)
        {
            var tl = new JsonObject();
            float br = _baseRotate.GetValueOrDefault(bone);
            if (_counter.TryGetValue(bone, out var parent))
            {
                // The parent's full turn is its key plus its base, and the bone gets the negative:
                // a key of 10 on a base of 75 gives -85. Turns of bones further up are not
                // cancelled. A parent without keys needs just one key, for its base.
                float pb = _baseRotate.GetValueOrDefault(parent);
                tl["rotate"] = _rotate.TryGetValue(parent, out var pr)
                    ? new JsonArray(pr.Select(k => (JsonNode)Key(k.Key, ("value", -(k.Value + pb)))).ToArray())
                    : new JsonArray(Key(0, ("value", -pb)));
            }
            else if (_rotate.TryGetValue(bone, out var rot))
                tl["rotate"] = new JsonArray(rot.Select(k => (JsonNode)Key(k.Key, ("value", k.Value + br))).ToArray());
            else if (br != 0f)
                tl["rotate"] = new JsonArray(Key(0, ("value", br)));
            var (bx, by) = _baseMove.GetValueOrDefault(bone);
            if (_translate.TryGetValue(bone, out var mv))
                tl["translate"] = new JsonArray(mv.Select(k => (JsonNode)Key(k.Key, ("x", k.Value.X + bx), ("y", k.Value.Y + by))).ToArray());
            else if (bx != 0f || by != 0f)
                tl["translate"] = new JsonArray(Key(0, ("x", bx), ("y", by)));
            if (_scale.TryGetValue(bone, out var sc))
                tl["scale"] = new JsonArray(sc.Select(k => (JsonNode)Key(k.Key, ("x", k.Value.X), ("y", k.Value.Y))).ToArray());
            // A bone with no track is left out, and so is a keyed bone that boneOrder does not
            // list.
            if (tl.Count > 0) bones[bone] = tl;
        }
        var clip = new JsonObject { ["duration"] = R(Duration), ["bones"] = bones };
        var slots = new JsonObject();
        foreach (var slot in slotOrder)
        {
            if (!_attachments.TryGetValue(slot, out var keys)) continue;
            slots[slot] = new JsonObject
            {
                ["attachment"] = new JsonArray(keys.Select(k =>
                {
                    var o = new JsonObject { ["time"] = R(k.Key) };
                    // A key without a name is how an emptied slot is written.
                    if (k.Value != null) o["name"] = k.Value;
                    return (JsonNode)o;
                }).ToArray()),
            };
        }
        clip["slots"] = slots;
        // The sort is stable, so events at the same time keep the order they were added in.
        if (_events.Count > 0)
            clip["events"] = new JsonArray(_events.OrderBy(e => e.Time).Select(e => (JsonNode)new JsonObject { ["time"] = R(e.Time), ["name"] = e.Name }).ToArray());
        return clip;
    }

    private static JsonObject Key(float time, params (string Name, float Value)[] values)
    {
        var o = new JsonObject { ["time"] = R(time) };
        foreach (var (n, v) in values) o[n] = R(v);
        o["curve"] = Ease.DeepClone();
        return o;
    }
}
