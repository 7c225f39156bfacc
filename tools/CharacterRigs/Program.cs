/*
 * Builds skeleton files for a set of characters, along with the SVG parts those skeletons refer
 * to. The top-level statements first write the sprites several rigs can share and the waiter's
 * own, then run each Rig through Build and save the JSON it returns. Build puts bones, slots,
 * skins and animations into one JSON tree, and writes the SVGs of a character's looks on the way.
 * Names alone join the pieces: skins point at sprites by file name, and slots and clips point at
 * bones and slots by name, so a rename has to be made on both sides.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using CharacterRigs;

// Writes the people of the first hotel: their SVG body parts under content/art/characters and their rigs
// under content/skeletons. Every rig shares one bone layout and one set of motions, so a new clip or a
// fix to a walk reaches every character at once.
// usage: CharacterRigs [content folder]
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
// A folder given as the first argument wins over the search. It must already hold a skeletons
// folder, because only the art folders are created here.
string content = args.Length > 0 ? args[0] : Engine.ContentPaths.FindRoot() ?? throw new DirectoryNotFoundException("content folder not found");
var art = Path.Combine(content, "art", "characters");

// Each mood gives two files, one front and one side. Rig.Build spells the same face-front-,
// face-side- and glasses- names again when it fills the skins.
Writer.Sprites(Path.Combine(art, "common"), Parts.Moods.SelectMany(m => new[] { ($"face-front-{m}", Parts.FaceFront(m)), ($"face-side-{m}", Parts.FaceSide(m)) })
    .Append(("glasses-front", Parts.GlassesFront())).Append(("glasses-side", Parts.GlassesSide()))
    .Concat(Parts.Props.Where(p => !p.Key.StartsWith("waiter-")).Select(p => (p.Key, p.Value))));
// These go in a folder of their own because Build writes no sprites for a rig without looks; it
// only refers to waiter- names.
Writer.Sprites(Path.Combine(art, "waiter"), Parts.Props.Where(p => p.Key.StartsWith("waiter-")).Select(p => (p.Key, p.Value)));

// Name serves as the skeleton's file name, the art subfolder and the prefix of sprite names. Null
// looks mean the parts come from Parts.Props instead of being drawn per look.
var rigs = new[]
{
    new Rig("waiter", Kind.Waiter, "The waiter, who carries a tray of one to four places on the raised right hand.", null),
    new Rig("chef", Kind.Chef, "A chef; each skin is named like the cuisine the chef cooks.", Cast.Chefs),
    new Rig("customer", Kind.Customer, "The hotel's guests; each skin is a look, named after the customer type it serves.", Cast.Customers),
    new Rig("receptionist", Kind.Receptionist, "The receptionist behind the reception desk.", new[] { Cast.Receptionist }),
    new Rig("supplier", Kind.Supplier, "The supplier who refills the trays of a supply group.", new[] { Cast.Supplier }),
    new Rig("foodpacker", Kind.FoodPacker, "The food packer at the packaging counter.", new[] { Cast.FoodPacker }),
};
foreach (var rig in rigs)
{
    // Build also writes the SVGs of the looks under the art folder, so calling it is not free of
    // side effects.
    var json = rig.Build(art);
    // The file opens with two // lines, which plain JSON does not allow, so whatever reads it has
    // to skip comments.
    File.WriteAllText(Path.Combine(content, "skeletons", rig.Name + ".json"),
        $"// {rig.Description} Clips are <Clip>_<Facing>; Left mirrors Right through the root.\n// Written by tools/CharacterRigs: change the tool and run it again rather than editing here.\n" + Writer.Json(json) + "\n");
    Console.WriteLine($"{rig.Name}: {json["animations"]!.AsObject().Count} clips, {json["skins"]!.AsArray().Count} skins");
}

internal sealed record Rig(string Name, Kind Kind, string Description, Look[]? Looks)
{
    /// <summary>
    /// Positions are offsets from the parent bone, and a parent is listed before its children.
    /// Unrotated, the hip is at 84, the torso at 84 - 4 = 80 and the head at 80 + 98 = 178 above
    /// the root.
    /// </summary>
    private static readonly (string Name, string? Parent, float X, float Y)[] Bones =
    {
        ("root", null, 0, 0), ("hip", "root", 0, 84), ("leg-l", "hip", -13, 0), ("leg-r", "hip", 13, 0),
        ("torso", "hip", 0, -4), ("head", "torso", 0, 98), ("emote", "head", 58, 102),
        ("arm-l", "torso", -38, 92), ("arm-r", "torso", 38, 92), ("hand-l", "arm-l", 0, -62), ("hand-r", "arm-r", 0, -62),
    };

    /// <summary>Tray slots by tray size, with the places of the food each size carries.</summary>
    private static readonly (string Sprite, float[] Food)[] Trays =
    {
        ("waiter-tray", new[] { 0f }),
        ("waiter-tray-2", new[] { -27f, 27f }),
        ("waiter-tray-3", new[] { -48f, 0f, 48f }),
        ("waiter-tray-4", new[] { -69f, -23f, 23f, 69f }),
    };

    /// <summary>
    /// Each name is used twice: as the attachment name in the hand slots, and with prop- in front
    /// as the sprite name. Emotes work the same way with emote-.
    /// </summary>
    private static readonly string[] Props = { "bag", "dish", "pan", "crate", "box", "pen", "cloth", "trash", "fork" };
    private static readonly string[] Emotes = { "angry", "sad", "what", "happy", "sparkle" };

    /// <summary>
    /// Returns the whole skeleton as one JSON tree. Bones and slots come first, since the clips are
    /// given their names at the end; the skins between them fill those slots with attachments.
    /// </summary>
    public JsonObject Build(string artRoot)
    {
        // Copies the static array, so the tray and knee bones added below stay with this rig.
        var bones = Bones.ToList();
        if (Kind == Kind.Waiter) bones.Add(("tray", "hand-r", 0, 4));
        bool sits = Kind == Kind.Customer;
        if (sits)
        {
            // The knee hangs below the hip by the distance between the two in the leg drawing; the
            // minus sign is there because bone y grows upwards.
            bones.Add(("knee-l", "leg-l", 0, -(Parts.Knee - Parts.HipInLeg)));
            bones.Add(("knee-r", "leg-r", 0, -(Parts.Knee - Parts.HipInLeg)));
        }
        // List order is kept in the file: back arm and back prop first, then legs, body and front
        // arms, with the emote last. Put a new slot where it belongs in that order. A null
        // attachment leaves the slot empty until something sets one.
        var slots = new List<(string Name, string Bone, string? Attachment, string? Colour)>
        {
            ("arm-l-back", "arm-l", null, null), ("prop-back", "hand-r", null, null),
            ("leg-l", "leg-l", "front", null), ("leg-r", "leg-r", "front", null),
        };
        if (sits) slots.AddRange(new (string, string, string?, string?)[] { ("shin-l", "knee-l", null, null), ("shin-r", "knee-r", null, null) });
        slots.AddRange(new (string, string, string?, string?)[]
        {
            ("torso", "torso", "front", null),
            ("head", "head", "front", null), ("face", "head", "front-calm", null), ("glasses", "head", null, null),
            ("arm-l", "arm-l", "arm", null), ("prop-l", "hand-l", null, null), ("arm-r", "arm-r", "arm", null), ("prop-r", "hand-r", null, null),
        });
        // Adds four tray slots and 1 + 2 + 3 + 4 = 10 food slots, all on the tray bone. The names
        // must match those given attachments further down.
        if (Kind == Kind.Waiter)
            for (int n = 1; n <= Trays.Length; n++)
            {
                // only the one-place tray shows until the game picks the tray; food shows once an item is put on it
                slots.Add(($"plate_{n}", "tray", "tray", n == 1 ? null : "#ffffff00"));
                for (int k = 1; k <= n; k++) slots.Add(($"plate_{n}_food_{k}", "tray", "food", "#ffffff00"));
            }
        slots.Add(("emote", "emote", null, null));

        // Holds the attachments that do not depend on a look. They end up in the default skin
        // only.
        var shared = new JsonObject
        {
            ["face"] = Attachments(Parts.Moods.SelectMany(m => new[] { ($"front-{m}", $"face-front-{m}", 0f, 24.6f), ($"side-{m}", $"face-side-{m}", 22f, 27.6f) })),
            ["emote"] = Attachments(Emotes.Select(e => (e, "emote-" + e, 0f, 0f))),
        };
        // Each slot needs its own object, because a JSON node can have only one parent.
        foreach (var slot in new[] { "prop-l", "prop-r", "prop-back" })
            shared[slot] = Attachments(Props.Select(p => (p, "prop-" + p, 0f, 0f)));
        if (Kind == Kind.Waiter)
        {
            for (int n = 1; n <= Trays.Length; n++)
            {
                shared[$"plate_{n}"] = Attachments(new[] { ("tray", Trays[n - 1].Sprite, 0f, 8f) });
                // Slot names count from 1 and the arrays from 0: plate_3_food_1 reads
                // Trays[2].Food[0], which puts the food at x -48, y 34.
                for (int k = 1; k <= n; k++) shared[$"plate_{n}_food_{k}"] = Attachments(new[] { ("food", "waiter-food", Trays[n - 1].Food[k - 1], 34f) });
            }
        }

        var skins = new JsonArray();
        if (Looks == null)
        {
            // the waiter keeps its own drawn parts
            foreach (var (k, v) in Body(v => $"waiter-{v}", "waiter-leg", "waiter-leg-side", "waiter-arm", glasses: false)) shared[k] = v!.DeepClone();
            // Uses shared itself rather than a clone, as this is the only skin on this path.
            skins.Add(new JsonObject { ["name"] = "default", ["attachments"] = shared });
        }
        else
        {
            var dir = Path.Combine(artRoot, Name);
            // Maps SVG text to the sprite name it was first saved under. A later look with an
            // identical drawing reuses that file, along with its pivot, instead of writing
            // another.
            var written = new Dictionary<string, string>();
            string Sprite(string look, string part, Part p)
            {
                if (written.TryGetValue(p.Svg, out var same)) return same;
                // Only the file name is lowered; the skin keeps the look's own spelling.
                string name = $"{Name}-{look}-{part}".ToLowerInvariant();
                Writer.Sprites(dir, new[] { (name, p) });
                written[p.Svg] = name;
                return name;
            }
            // A single look called default already is the default skin, so it gets no second entry
            // under the same name.
            bool named = Looks.Length > 1 || Looks[0].Name != "default";
            foreach (var look in Looks)
            {
                string slug = look.Name == "default" ? Name : look.Name;
                var heads = new Dictionary<string, string>
                {
                    ["front"] = Sprite(slug, "head-front", Parts.HeadFront(look)),
                    ["back"] = Sprite(slug, "head-back", Parts.HeadBack(look)),
                    ["side"] = Sprite(slug, "head-side", Parts.HeadSide(look)),
                };
                var torsos = new Dictionary<string, string>
                {
                    ["front"] = Sprite(slug, "torso-front", Parts.TorsoFront(look)),
                    ["back"] = Sprite(slug, "torso-back", Parts.TorsoBack(look)),
                    ["side"] = Sprite(slug, "torso-side", Parts.TorsoSide(look)),
                };
                var (leg, legSide) = (Parts.Leg(look, false), Parts.Leg(look, true));
                // Body asks for parts by names such as head-front and torso-back. Cutting 5 or 6
                // characters leaves front or back, the key into the sprites just written.
                var body = Body(v => v.StartsWith("head") ? heads[v[5..]] : torsos[v[6..]],
                    Sprite(slug, "leg", leg), Sprite(slug, "leg-side", legSide), Sprite(slug, "arm", Parts.Arm(look)), look.Glasses);
                if (sits)
                {
                    // seated: thighs forward and shins down seen from the side; from the front only the shins show below the seat
                    string thigh = Sprite(slug, "thigh", Parts.LegPiece(legSide, 0, Parts.Knee + 6, Parts.HipInLeg));
                    // Read as a start and a length, the shin runs from Knee - 8 to 88 and the
                    // thigh from 0 to Knee + 6, so they overlap by 14 at the knee. The pivot of 8
                    // puts the shin's turning point on the knee bone.
                    string shin = Sprite(slug, "shin", Parts.LegPiece(legSide, Parts.Knee - 8, 88 - Parts.Knee + 8, 8));
                    string shinFront = Sprite(slug, "shin-front", Parts.LegPiece(leg, Parts.Knee - 8, 88 - Parts.Knee + 8, 0));
                    foreach (var side in new[] { "l", "r" })
                    {
                        body[$"leg-{side}"]!["thigh"] = thigh;
                        // The front shin goes in the leg slot, not the shin slot, so it hangs from
                        // the hip end of the leg.
                        body[$"leg-{side}"]!["seated"] = shinFront;
                        body[$"shin-{side}"] = Attachments(new[] { ("shin", shin, 0f, 0f) });
                    }
                }
                // Named skins carry only body slots, so faces, emotes and props have to be found
                // in this default skin. Both parts are cloned because body itself may be added as
                // a named skin next, and a node cannot sit in two trees.
                if (skins.Count == 0)
                {
                    // the default skin wears the first look, so the rig shows someone whatever skin is asked for
                    var first = (JsonObject)shared.DeepClone();
                    foreach (var (k, v) in body) first[k] = v!.DeepClone();
                    skins.Add(new JsonObject { ["name"] = "default", ["attachments"] = first });
                }
                if (named) skins.Add(new JsonObject { ["name"] = look.Name, ["attachments"] = body });
            }
        }

        var boneNames = bones.Select(b => b.Name).ToList();
        var slotNames = slots.Select(s => s.Name).ToList();
        var animations = new JsonObject();
        foreach (var (clip, length, build) in Motions.For(Kind))
            foreach (var facing in Enum.GetValues<Facing>())
            {
                // Each motion gets a fresh clip per facing. Dress runs after build, on a clip the
                // motion has already filled, and ToJson must come last.
                var c = new Clip(facing, length);
                build(c, Kind);
                Motions.Dress(c, Kind);
                animations[$"{clip}_{facing}"] = c.ToJson(boneNames, slotNames);
            }

        return new JsonObject
        {
            ["bones"] = new JsonArray(bones.Select(b =>
            {
                var o = new JsonObject { ["name"] = b.Name };
                if (b.Parent != null) o["parent"] = b.Parent;
                // A zero offset is left out of the file, so a missing x or y has to be read as 0.
                if (b.X != 0) o["x"] = b.X;
                if (b.Y != 0) o["y"] = b.Y;
                // reactions are drawn large enough to read from across the hotel
                if (b.Name == "emote") { o["scaleX"] = 1.5f; o["scaleY"] = 1.5f; }
                return (JsonNode)o;
            }).ToArray()),
            ["slots"] = new JsonArray(slots.Select(s =>
            {
                var o = new JsonObject { ["name"] = s.Name, ["bone"] = s.Bone };
                if (s.Attachment != null) o["attachment"] = s.Attachment;
                if (s.Colour != null) o["color"] = s.Colour;
                return (JsonNode)o;
            }).ToArray()),
            ["skins"] = skins,
            ["events"] = new JsonObject { ["footstep"] = new JsonObject() },
            ["animations"] = animations,
        };
    }

    /// <summary>The body slots of one look: parts per facing, and glasses when it wears them.</summary>
    private static JsonObject Body(Func<string, string> part, string leg, string legSide, string arm, bool glasses)
    {
        // Left and right limbs share one sprite. The left arm is offered in two slots, so a clip
        // can show it in front of the body or behind it.
        var o = new JsonObject
        {
            ["torso"] = Attachments(new[] { "front", "back", "side" }.Select(v => (v, part("torso-" + v), 0f, 0f))),
            ["head"] = Attachments(new[] { "front", "back", "side" }.Select(v => (v, part("head-" + v), 0f, 0f))),
            ["leg-l"] = Attachments(new[] { ("front", leg, 0f, 0f), ("side", legSide, 0f, 0f) }),
            ["leg-r"] = Attachments(new[] { ("front", leg, 0f, 0f), ("side", legSide, 0f, 0f) }),
            ["arm-l"] = Attachments(new[] { ("arm", arm, 0f, 0f) }),
            ["arm-l-back"] = Attachments(new[] { ("arm", arm, 0f, 0f) }),
            ["arm-r"] = Attachments(new[] { ("arm", arm, 0f, 0f) }),
        };
        if (glasses) o["glasses"] = Attachments(new[] { ("front", "glasses-front", 0f, 31.6f), ("side", "glasses-side", 18f, 33.6f) });
        return o;
    }

    private static JsonObject Attachments(IEnumerable<(string Name, string Sprite, float X, float Y)> list)
    {
        // An attachment at 0, 0 is written as just its sprite name; otherwise it becomes an
        // object, such as sprite waiter-tray with x 0 and y 8. A repeated name replaces the
        // earlier one.
        var o = new JsonObject();
        foreach (var (n, s, x, y) in list)
            o[n] = x == 0 && y == 0 ? s : new JsonObject { ["sprite"] = s, ["x"] = x, ["y"] = y };
        return o;
    }
}

internal static class Writer
{
    /// <summary>
    /// Writes two files per part, the drawing and its pivot, replacing any of the same name. Files
    /// of parts that are no longer drawn stay on disk.
    /// </summary>
    public static void Sprites(string dir, IEnumerable<(string Name, Part Part)> parts)
    {
        Directory.CreateDirectory(dir);
        foreach (var (name, p) in parts)
        {
            File.WriteAllText(Path.Combine(dir, name + ".svg"), p.Svg);
            // Pivots keep at most three decimals. The invariant culture set at startup matters
            // here: a decimal comma would split one number into two array items.
            File.WriteAllText(Path.Combine(dir, name + ".json"), $"{{ \"pivot\": [{p.PivotX:0.###}, {p.PivotY:0.###}] }}\n");
        }
    }

    /// <summary>JSON with one key frame or attachment per line, so a rig reads (and diffs) clip by clip.</summary>
    public static string Json(JsonNode node)
    {
        var b = new StringBuilder();
        Write(b, node, 0);
        return b.ToString();
    }

    /// <summary>
    /// Decides what fits on one line: scalars, arrays of scalars, and objects holding only those or
    /// empty objects. A bone or a key with a few numbers is flat; the list of bones is not, so each
    /// bone gets its own line.
    /// </summary>
    private static bool Flat(JsonNode? n) => n switch
    {
        JsonObject o => o.All(p => p.Value is JsonValue || (p.Value is JsonArray a && a.All(x => x is JsonValue)) || (p.Value is JsonObject inner && inner.Count == 0)),
        JsonArray a => a.All(x => x is JsonValue),
        _ => true,
    };

    private static void Write(StringBuilder b, JsonNode? n, int depth)
    {
        // Empty objects and arrays count as flat and end here, so the branches below have at least
        // one item to write.
        if (Flat(n))
        {
            b.Append(n?.ToJsonString() ?? "null");
            return;
        }
        string pad = new(' ', depth + 1), end = new(' ', depth);
        if (n is JsonObject o)
        {
            b.Append("{\n");
            int i = 0;
            foreach (var (k, v) in o)
            {
                // Passing the key through JsonValue adds the quotes and escapes special
                // characters.
                b.Append(pad).Append(JsonValue.Create(k)!.ToJsonString()).Append(": ");
                Write(b, v, depth + 1);
                // The count goes up before the test, so the last entry gets no comma.
                b.Append(++i < o.Count ? ",\n" : "\n");
            }
            b.Append(end).Append('}');
        }
        else if (n is JsonArray a)
        {
            b.Append("[\n");
            for (int i = 0; i < a.Count; i++)
            {
                b.Append(pad);
                Write(b, a[i], depth + 1);
                b.Append(i + 1 < a.Count ? ",\n" : "\n");
            }
            b.Append(end).Append(']');
        }
    }
}
