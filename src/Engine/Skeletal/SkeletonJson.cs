/*
 * Turns skeleton JSON text into a SkeletonData. Parse opens the document and hands its root to
 * Read, which works in dependency order: bones, slots, skins, events, then clips, each stage
 * looking up names in the lists built before it. ReadSkin fills one skin, while ReadClip turns one
 * animation into timelines and fired events, with ReadValues packing keys into flat arrays. Names
 * become indices here, and bone and slot indices also decide which pose channel a timeline writes.
 * Helper errors travel up as exceptions and gain the clip and skeleton names on the way.
 */
using System.Text.Json;

namespace Engine.Skeletal;

/// <summary>
/// Reads skeleton data from JSON (content/skeletons/*.json). Problems throw <see cref="InvalidDataException"/>
/// naming the bone, slot, skin or clip at fault, so broken data is caught at load rather than on screen.
/// </summary>
public static class SkeletonJson
{
    /// <summary>
    /// Lets hand-edited content carry comments and trailing commas, both of which the parser
    /// rejects by default.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Loads a file; the data is named after the file.</summary>
    public static SkeletonData LoadFile(string path) => Parse(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path));

    /// <summary>Parses JSON text into skeleton data.</summary>
    public static SkeletonData Parse(string name, string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e) { throw new InvalidDataException($"skeleton '{name}': not valid JSON: {e.Message}", e); }
        // JsonElement values are views into the document, so reading has to finish before it is
        // disposed. The result keeps strings and numbers taken out of it, not elements.
        using (doc)
        {
            try { return Read(name, doc.RootElement); }
            catch (InvalidDataException e) { throw new InvalidDataException($"skeleton '{name}': {e.Message}", e); }
            catch (Exception e) when (e is InvalidOperationException or FormatException or KeyNotFoundException)
            {
                // These come from the JSON accessors: KeyNotFoundException for an absent required
                // property, InvalidOperationException for a value of the wrong kind,
                // FormatException for a number that does not fit, such as 1.5 read as an int.
                // Callers then have one exception type to handle for such mistakes.
                throw new InvalidDataException($"skeleton '{name}': {e.Message}", e);
            }
        }
    }

    private static SkeletonData Read(string name, JsonElement root)
    {
        var bones = new List<BoneData>();
        foreach (var b in Array(root, "bones"))
        {
            string bn = b.GetProperty("name").GetString()!;
            BoneData? parent = null;
            if (b.TryGetProperty("parent", out var p))
            {
                // The list holds just the bones read so far, so a bone cannot name itself or a
                // later one. A parent's index is therefore lower than its child's, and cycles
                // cannot form.
                parent = bones.Find(x => x.Name == p.GetString()) ?? throw new InvalidDataException($"bone '{bn}': parent '{p.GetString()}' must come before it");
            }
            else if (bones.Count > 0) throw new InvalidDataException($"bone '{bn}' has no parent; only the first bone may be the root");
            if (bones.Exists(x => x.Name == bn)) throw new InvalidDataException($"bone '{bn}' is defined twice");
            // The count before adding becomes the index, so a bone's index equals its place in the
            // list. ReadClip computes channels from it, so reordering or filtering this list
            // afterwards would send timelines to the wrong bones.
            bones.Add(new BoneData(bones.Count, bn, parent)
            {
                X = Num(b, "x", 0), Y = Num(b, "y", 0), Rotation = Num(b, "rotation", 0),
                ScaleX = Num(b, "scaleX", 1), ScaleY = Num(b, "scaleY", 1),
            });
        }
        if (bones.Count == 0) throw new InvalidDataException("no bones");

        var slots = new List<SlotData>();
        foreach (var s in Array(root, "slots"))
        {
            string sn = s.GetProperty("name").GetString()!;
            string boneName = s.GetProperty("bone").GetString()!;
            var bone = bones.Find(x => x.Name == boneName) ?? throw new InvalidDataException($"slot '{sn}': no bone '{boneName}'");
            if (slots.Exists(x => x.Name == sn)) throw new InvalidDataException($"slot '{sn}' is defined twice");
            // As with bones, the index is the list position, which is what SlotIndex returns for
            // skins and clips.
            slots.Add(new SlotData(slots.Count, sn, bone)
            {
                Color = s.TryGetProperty("color", out var c) ? Color.FromHex(c.GetString()!) : Color.White,
                Attachment = s.TryGetProperty("attachment", out var a) ? a.GetString() : null,
            });
        }

        var skins = new Dictionary<string, Skin>(StringComparer.Ordinal);
        foreach (var sk in Array(root, "skins"))
        {
            var skin = new Skin(sk.GetProperty("name").GetString()!);
            if (!skins.TryAdd(skin.Name, skin)) throw new InvalidDataException($"skin '{skin.Name}' is defined twice");
            ReadSkin(skin, sk, slots);
        }
        // Files without a default skin get an empty one, so there is something to fall back on.
        // The check below then fails if any slot names a setup attachment.
        if (!skins.TryGetValue("default", out var defaultSkin)) skins.Add("default", defaultSkin = new Skin("default"));
        // Runs after the skins are read, since the default skin may appear anywhere among them. An
        // attachment found only in another skin does not count.
        foreach (var s in slots)
            if (s.Attachment != null && defaultSkin.GetAttachment(s.Index, s.Attachment) == null)
                throw new InvalidDataException($"slot '{s.Name}': setup attachment '{s.Attachment}' is not in the default skin");

        var events = new Dictionary<string, EventData>(StringComparer.Ordinal);
        if (root.TryGetProperty("events", out var evs))
            foreach (var e in evs.EnumerateObject())
                events.Add(e.Name, new EventData(e.Name)
                {
                    Int = e.Value.TryGetProperty("int", out var i) ? i.GetInt32() : 0,
                    Float = Num(e.Value, "float", 0),
                    String = e.Value.TryGetProperty("string", out var st) ? st.GetString() : null,
                });

        var clips = new Dictionary<string, SkeletalClip>(StringComparer.Ordinal);
        if (root.TryGetProperty("animations", out var anims))
            foreach (var a in anims.EnumerateObject())
            {
                // Adds the clip name inside the skeleton prefix that Parse puts on, giving for
                // example: skeleton 'hero': clip 'run': no bone 'tail'.
                try { clips.Add(a.Name, ReadClip(a.Name, a.Value, bones, slots, events)); }
                catch (InvalidDataException e) { throw new InvalidDataException($"clip '{a.Name}': {e.Message}", e); }
            }

        return new SkeletonData(name, bones.ToArray(), slots.ToArray(), defaultSkin, skins, events, clips);
    }

    private static void ReadSkin(Skin skin, JsonElement sk, List<SlotData> slots)
    {
        // Slot tints are gathered before attachments because each attachment stores its final tint
        // when created. A tint affects just this skin's own attachments for that slot.
        var tints = new Dictionary<int, Color>();
        if (sk.TryGetProperty("colors", out var colours))
            foreach (var c in colours.EnumerateObject())
                tints[SlotIndex(slots, c.Name, skin.Name)] = Color.FromHex(c.Value.GetString()!);
        if (!sk.TryGetProperty("attachments", out var atts)) return;
        foreach (var slot in atts.EnumerateObject())
        {
            int si = SlotIndex(slots, slot.Name, skin.Name);
            var tint = tints.TryGetValue(si, out var t) ? t : Color.White;
            foreach (var a in slot.Value.EnumerateObject())
            {
                var v = a.Value;
                // The short form is a plain string naming the sprite, with placement left at the
                // attachment's defaults. The object form falls back to the entry's own name as
                // sprite, and its colour is multiplied by the slot tint instead of replacing it.
                skin.SetAttachment(si, v.ValueKind == JsonValueKind.String
                    ? new Attachment(a.Name, v.GetString()!) { Tint = tint }
                    : new Attachment(a.Name, v.TryGetProperty("sprite", out var sp) ? sp.GetString()! : a.Name)
                    {
                        X = Num(v, "x", 0), Y = Num(v, "y", 0), Rotation = Num(v, "rotation", 0),
                        ScaleX = Num(v, "scaleX", 1), ScaleY = Num(v, "scaleY", 1),
                        Tint = v.TryGetProperty("color", out var c) ? Color.FromHex(c.GetString()!) * tint : tint,
                    });
            }
        }
    }

    /// <summary>
    /// FindIndex gives -1 for an unknown name, which fails the pattern and throws, so callers can
    /// use the result as an index unchecked.
    /// </summary>
    private static int SlotIndex(List<SlotData> slots, string name, string skin) =>
        slots.FindIndex(s => s.Name == name) is var i and >= 0 ? i : throw new InvalidDataException($"skin '{skin}': no slot '{name}'");

    private static SkeletalClip ReadClip(string name, JsonElement a, List<BoneData> bones, List<SlotData> slots, Dictionary<string, EventData> events)
    {
        var values = new List<ValueTimeline>();
        var attachments = new List<AttachmentTimeline>();
        var fired = new List<SkeletonEvent>();
        // Grows to the latest key or event time met. With a last rotate key at 0.8 and an event at
        // 1.2, it ends at 1.2.
        float duration = 0f;
        if (a.TryGetProperty("bones", out var bs))
            foreach (var b in bs.EnumerateObject())
            {
                var bone = bones.Find(x => x.Name == b.Name) ?? throw new InvalidDataException($"no bone '{b.Name}'");
                foreach (var tl in b.Value.EnumerateObject())
                {
                    // The offset is the timeline's first channel within its bone's block: rotation
                    // at 0, translation at 1 and 2, scale at 3 and 4. Code that reads the pose
                    // must agree with this layout.
                    var (kind, offset, fields) = tl.Name switch
                    {
                        "rotate" => (ChannelKind.Rotate, 0, new[] { "value" }),
                        "translate" => (ChannelKind.Translate, 1, new[] { "x", "y" }),
                        "scale" => (ChannelKind.Scale, 3, new[] { "x", "y" }),
                        _ => throw new InvalidDataException($"bone '{b.Name}': unknown timeline '{tl.Name}' (rotate, translate, scale)"),
                    };
                    // A component left out of a key takes its neutral value: a scale key with just
                    // x = 2 gets y = 1, while a translate key with just x gets y = 0.
                    float def = kind == ChannelKind.Scale ? 1f : 0f;
                    values.Add(ReadValues(tl.Value, kind, bone.Index * SkeletonData.BoneChannels + offset, fields, def, ref duration));
                }
            }
        if (a.TryGetProperty("slots", out var ss))
            foreach (var s in ss.EnumerateObject())
            {
                int si = SlotIndex(slots, s.Name, "clip");
                foreach (var tl in s.Value.EnumerateObject())
                {
                    // Slot colours follow the channels of the whole bone list. With 10 bones, slot
                    // 3 starts at 10 * BoneChannels + 3 * SlotChannels. Null fields select colour
                    // reading, where the default of 1 goes unused.
                    if (tl.Name == "color")
                        values.Add(ReadValues(tl.Value, ChannelKind.Color, bones.Count * SkeletonData.BoneChannels + si * SkeletonData.SlotChannels, null, 1f, ref duration));
                    else if (tl.Name == "attachment")
                    {
                        var keys = tl.Value.EnumerateArray().ToArray();
                        if (keys.Length == 0) throw new InvalidDataException($"slot '{s.Name}': attachment timeline has no keys");
                        var times = keys.Select(k => Num(k, "time", 0)).ToArray();
                        // A key without a name yields null, which stands for an empty slot. Names
                        // are not checked against the skins here, unlike setup attachments.
                        var names = keys.Select(k => k.TryGetProperty("name", out var n) ? n.GetString() : null).ToArray();
                        // Must precede the next step: the last time is the largest only once the
                        // order is confirmed.
                        Ascending(times, $"slot '{s.Name}' attachment");
                        duration = MathF.Max(duration, times[^1]);
                        attachments.Add(new AttachmentTimeline(si, times, names));
                    }
                    else throw new InvalidDataException($"slot '{s.Name}': unknown timeline '{tl.Name}' (color, attachment)");
                }
            }
        if (a.TryGetProperty("events", out var es))
            foreach (var e in es.EnumerateArray())
            {
                string en = e.GetProperty("name").GetString()!;
                var data = events.TryGetValue(en, out var d) ? d : throw new InvalidDataException($"event '{en}' is not declared");
                float t = Num(e, "time", 0);
                duration = MathF.Max(duration, t);
                // Values given on the key override the declared event's. An explicit null string
                // also overrides, since the fallback applies only when the property is absent.
                fired.Add(new SkeletonEvent(data, t)
                {
                    Int = e.TryGetProperty("int", out var i) ? i.GetInt32() : data.Int,
                    Float = Num(e, "float", data.Float),
                    String = e.TryGetProperty("string", out var st) ? st.GetString() : data.String,
                });
            }
        // Events may be listed in any order in the file, whereas timeline keys that go backwards
        // are rejected.
        fired.Sort((x, y) => x.Time.CompareTo(y.Time));
        // An explicit duration can lengthen the clip, for a hold at the end, but cannot cut off
        // keys: 1.0 against a last key at 1.2 leaves 1.2.
        if (a.TryGetProperty("duration", out var dur)) duration = MathF.Max(duration, dur.GetSingle());
        return new SkeletalClip(name, duration, values.ToArray(), attachments.ToArray(), fired.ToArray());
    }

    /// <summary>Reads keys of named numbers, or of a colour when <paramref name="fields"/> is null.</summary>
    private static ValueTimeline ReadValues(JsonElement keysElement, ChannelKind kind, int channel, string[]? fields, float def, ref float duration)
    {
        var keys = keysElement.EnumerateArray().ToArray();
        // The last key's time is read below, so an empty timeline is refused here with a clear
        // message.
        if (keys.Length == 0) throw new InvalidDataException($"{kind} timeline has no keys");
        int comps = fields?.Length ?? 4;
        var times = new float[keys.Length];
        // Components lie side by side per key: for a translate timeline, key 2 has x at index 4
        // and y at 5.
        var values = new float[keys.Length * comps];
        var curves = new CurveKind[keys.Length];
        // Four numbers are reserved per key whatever its curve, so key i starts at i * 4. They
        // stay zero for keys that are not bezier.
        var bezier = new float[keys.Length * 4];
        for (int i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            times[i] = Num(k, "time", 0);
            if (fields == null)
            {
                var c = k.TryGetProperty("color", out var ce) ? Color.FromHex(ce.GetString()!) : Color.White;
                values[i * 4] = c.R; values[i * 4 + 1] = c.G; values[i * 4 + 2] = c.B; values[i * 4 + 3] = c.A;
            }
            else
            {
                for (int f = 0; f < comps; f++) values[i * comps + f] = Num(k, fields[f], def);
            }
            // A key without a curve keeps the zero value of CurveKind.
            if (k.TryGetProperty("curve", out var cv))
            {
                if (cv.ValueKind == JsonValueKind.String && cv.GetString() == "stepped") curves[i] = CurveKind.Stepped;
                else if (cv.ValueKind == JsonValueKind.String && cv.GetString() == "linear") curves[i] = CurveKind.Linear;
                else if (cv.ValueKind == JsonValueKind.Array && cv.GetArrayLength() == 4)
                {
                    curves[i] = CurveKind.Bezier;
                    int j = 0;
                    foreach (var n in cv.EnumerateArray()) bezier[i * 4 + j++] = n.GetSingle();
                    // Indices 0 and 2 of the key's four are the control points' x. Within 0..1 the
                    // curve never turns back in time, so each moment has one value. The y values
                    // are free, which permits overshoot.
                    if (bezier[i * 4] is < 0 or > 1 || bezier[i * 4 + 2] is < 0 or > 1)
                        throw new InvalidDataException($"bezier control x must be within 0..1 at key {i}");
                }
                else throw new InvalidDataException($"curve at key {i} must be \"linear\", \"stepped\" or [cx1, cy1, cx2, cy2]");
            }
        }
        Ascending(times, kind.ToString());
        duration = MathF.Max(duration, times[^1]);
        return new ValueTimeline(kind, channel, comps, times, values, curves, bezier);
    }

    /// <summary>
    /// Equal neighbours pass, so 0, 0.5, 0.5 is accepted and allows an instant jump, while 0, 0.5,
    /// 0.4 throws.
    /// </summary>
    private static void Ascending(float[] times, string what)
    {
        for (int i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new InvalidDataException($"{what}: key times must not go backwards");
    }

    /// <summary>
    /// A missing section counts as empty. One that is present but not an array throws, which Parse
    /// reports as invalid data.
    /// </summary>
    private static IEnumerable<JsonElement> Array(JsonElement root, string name) =>
        root.TryGetProperty(name, out var e) ? e.EnumerateArray() : Enumerable.Empty<JsonElement>();

    /// <summary>
    /// The default covers absence alone: a null or a quoted number throws instead of falling back.
    /// </summary>
    private static float Num(JsonElement e, string name, float def) =>
        e.TryGetProperty(name, out var v) ? v.GetSingle() : def;
}
