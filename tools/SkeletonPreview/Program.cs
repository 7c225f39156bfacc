/*
 * Turns skeleton files into PNG contact sheets from the command line. The top-level statements
 * pick either a batch run over the skeletons folder or a single file, and both paths end in Sheet.
 * Sheet builds a headless scene with one object per cell, poses it at its moment, lets the drawing
 * system paint through SkiaBackend, then writes the labels straight onto the same canvas and saves
 * it. Sheet also reads contentRoot and atlasCache from the enclosing scope, so both have to be
 * assigned before its first call.
 */
using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Drawing;
using Engine.Particles;
using Engine.Skeletal;
using SkeletonPreview;
using SkiaSharp;

// Draws a skeleton's clips through the engine's own renderer onto a labelled sheet: one row per clip, one
// column per moment, the facings (<Clip>_<Facing>) side by side, so poses can be looked at without starting
// the game.
// usage: SkeletonPreview [skeleton.json] [out.png] [clip,clip,...] [frames per clip] [--skin name] [--burst (adds a particle burst row)]
//        SkeletonPreview --all [out folder] [frames per clip]   (a sheet per character: every rig, every skin, and the trays of a rig that carries them)
// Without paths it reads the game's waiter and writes to out/ in the source tree, which git ignores.
var contentRoot = ContentPaths.FindRoot() ?? "content";
// Positional arguments are read by index, so dropping the flags here lets a flag stand anywhere on
// the command line.
var options = args.Where(a => !a.StartsWith("--")).ToList();
string? skinOption = null;
int skinAt = Array.IndexOf(args, "--skin");
if (skinAt >= 0 && skinAt + 1 < args.Length)
{
    // The skin name has no dashes and so was kept as a positional argument. Taking it out keeps
    // the indexes right: "rig.json --skin red" leaves only rig.json.
    skinOption = args[skinAt + 1];
    options.Remove(skinOption);
}
bool all = args.Contains("--all");
bool burst = args.Contains("--burst");
var atlasCache = new Dictionary<string, SpriteAtlas>();

if (all)
{
    string dir = options.Count > 0 ? options[0] : Path.Combine(contentRoot, "..", "out", "characters");
    int perClip = options.Count > 1 ? int.Parse(options[1]) : 3;
    Directory.CreateDirectory(dir);
    foreach (var file in Directory.EnumerateFiles(Path.Combine(contentRoot, "skeletons"), "*.json").Order())
    {
        var data = SkeletonJson.LoadFile(file);
        // With several skins the default one is left out; a rig with one skin or none is drawn
        // once as "default".
        var skins = data.Skins.Count() > 1 ? data.Skins.Where(s => s.Name != "default").Select(s => s.Name) : new[] { "default" };
        foreach (var skin in skins)
        {
            string name = skin == "default" ? data.Name : $"{data.Name}-{skin}";
            Sheet(file, data, skin, data.Clips.Select(c => c.Name).ToArray(), perClip, false, Path.Combine(dir, name + ".png"), name);
        }
        // a rig that carries trays gets a sheet of its own with each tray size walked loaded in every facing
        int trays = data.Slots.Count(s => s.Name.StartsWith("plate_", StringComparison.Ordinal) && !s.Name.Contains("food", StringComparison.Ordinal));
        // The count doubles as the largest tray size, so the loop relies on tray slots being
        // numbered from 1 without gaps.
        if (trays > 0)
        {
            var walks = data.Clips.Select(c => c.Name).Where(n => n.StartsWith("Walk_", StringComparison.Ordinal)).ToArray();
            var rows = new List<(string Label, string Clip, Action<Skeleton>? Dress)>();
            for (int n = 1; n <= trays; n++)
            {
                // A for loop has one variable for all its passes, and the lambda runs later,
                // inside Sheet. Without this copy every row would see the final value of n.
                int places = n;
                rows.Add(($"Tray of {places}", "Walk", sk => ShowTray(sk, places)));
            }
            Sheet(file, data, "default", walks, perClip, false, Path.Combine(dir, data.Name + "-trays.png"), data.Name + " trays", rows);
        }
    }
    return;
}

string path = options.Count > 0 ? options[0] : Path.Combine(contentRoot, "skeletons", "waiter.json");
string outPath = options.Count > 1 ? options[1] : Path.Combine(contentRoot, "..", "out", "skeleton-preview.png");
// Only the default output folder is created; a path given by the caller must point into an
// existing folder, or the final write throws.
if (options.Count <= 1) Directory.CreateDirectory(Path.GetDirectoryName(outPath)!);
var single = SkeletonJson.LoadFile(path);
var clips = options.Count > 2 ? options[2].Split(',') : single.Clips.Select(c => c.Name).ToArray();
int frames = options.Count > 3 ? int.Parse(options[3]) : 5;
Sheet(path, single, skinOption ?? "default", clips, frames, burst, outPath, skinOption == null ? single.Name : $"{single.Name}-{skinOption}");

// Shows the tray of that many places with the stand-in picture on each place, the others hidden.
static void ShowTray(Skeleton sk, int places)
{
    foreach (var slot in sk.Slots)
    {
        if (!slot.Name.StartsWith("plate_", StringComparison.Ordinal)) continue;
        // The prefix test guarantees a second part. The whole part is compared, so for 1 place
        // "plate_1" and "plate_1_food" match but "plate_10" does not.
        bool shown = slot.Name.Split('_')[1] == places.ToString(System.Globalization.CultureInfo.InvariantCulture);
        slot.Color = shown ? Color.White : Color.White.WithAlpha(0f);
    }
}

void Sheet(string path, SkeletonData data, string skin, string[] clipNames, int frames, bool burst, string outPath, string title,
    List<(string Label, string Clip, Action<Skeleton>? Dress)>? rowList = null)
{
    // Unknown names stop the run before anything is drawn. Names from the command line are not
    // trimmed, so a space after a comma makes a name fail here.
    foreach (var n in clipNames)
        if (data.FindClip(n) == null) throw new ArgumentException($"no clip '{n}'");
    // rows are clips, columns the facings of each: Walk_Front, Walk_Back, ... sit on one row
    string Base(string n) => n.Contains('_') ? n[..n.LastIndexOf('_')] : n;
    // Both helpers cut at the last underscore: "Walk_Fast_Front" gives row "Walk_Fast" and facing
    // "Front", while "Idle" gives row "Idle" and an empty facing.
    string FacingOf(string n) => n.Contains('_') ? n[(n.LastIndexOf('_') + 1)..] : "";
    // A caller's rowList replaces the derived rows, which lets one clip fill several rows that
    // differ only in label and Dress. The facings still come from clipNames.
    var rowSpecs = rowList ?? clipNames.Select(Base).Distinct().Select(b => (b, b, (Action<Skeleton>?)null)).ToList();
    var rowNames = rowSpecs.Select(r => r.Clip).ToList();
    var facings = clipNames.Select(FacingOf).Distinct().ToList();
    int rows = rowNames.Count + (burst ? 1 : 0);
    int columns = facings.Count * frames;

    // Art is looked up in the art folder beside the skeleton's own folder. Skeletons in the same
    // folder share a cache key, so a batch run loads their atlas once.
    string artDir = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, "..", "art");
    if (!atlasCache.TryGetValue(artDir, out var atlas))
        atlasCache[artDir] = atlas = AtlasLoader.Load(new AtlasLoadOptions { ArtDirectory = artDir, Scale = 1f });
    using var run = new HeadlessRunner();
    DrawingSystem.Of(run.Host).Sprites = SpriteLibrary.FromAtlas(atlas);
    const float cell = 1.9f; // world units per cell (190 px); people are drawn at the hotel's scale
    const float scale = 0.62f;
    const int labelWidth = 220, headerHeight = 120;
    // One world unit is 100 pixels. Five columns and one row give 5 * 190 + 220 = 1170 by 190 +
    // 120 = 310 pixels.
    int width = (int)(columns * cell * 100) + labelWidth, height = (int)(rows * cell * 100) + headerHeight;
    var cam = SceneObject.Create("camera").AddComponent<Camera>();
    // Half the picture height in world units. With the position below, the view's left edge falls
    // at -2.2 and its bottom at 0, so world x 0 starts right after the label column and the header
    // stays free at the top.
    cam.orthographicSize = height / 200f;
    cam.Transform.Position = new Vector3(width / 200f - labelWidth / 100f, height / 200f, 0);

    for (int row = 0; row < rowNames.Count; row++)
        for (int f = 0; f < facings.Count; f++)
        {
            string name = facings[f] == "" ? rowNames[row] : $"{rowNames[row]}_{facings[f]}";
            var clip = data.FindClip(name);
            // A row may lack some facing that another row has; its cells stay empty.
            if (clip == null) continue;
            for (int col = 0; col < frames; col++)
            {
                var o = SceneObject.Create($"{clip.Name} {col}");
                // World y grows upwards while rows are read downwards, hence the flip: with three
                // rows, row 0 stands at 2 * 1.9 + 0.2 = 4.0.
                o.Transform.Position = new Vector3((f * frames + col) * cell + cell / 2, (rows - 1 - row) * cell + 0.2f, 0);
                o.Transform.LocalScale = new Vector3(scale, scale, 1);
                var r = o.AddComponent<SkeletonRenderer>();
                r.skeletonData = data;
                r.initialSkinName = skin;
                r.timeScale = 0f;
                r.AnimationState!.SetAnimation(0, clip, true);
                // Moments are spread evenly from the start and leave out the end, which in a loop
                // leads back to the start. A 1 s clip in 5 frames is shown at 0, 0.2, 0.4, 0.6 and
                // 0.8 s.
                r.Advance(clip.Duration * col / frames);
                // Dressing comes after the advance so that posing the clip cannot overwrite the
                // slot colours it sets.
                if (rowSpecs[row].Dress is { } dress && r.Skeleton != null) dress(r.Skeleton);
            }
        }

    if (burst)
    {
        // A star burst falling under gravity, fading and shrinking, at a few moments.
        for (int col = 0; col < columns; col++)
        {
            var o = SceneObject.Create("burst " + col);
            o.Transform.Position = new Vector3(col * cell + cell / 2, cell / 2, 0);
            var e = o.AddComponent<ParticleEmitter>();
            e.sprite = DrawingSystem.Of(run.Host).Sprites.Get("star");
            e.rateOverTime = 0f;
            e.bursts = new[] { new ParticleBurst(0f, 24) };
            e.spreadAngle = 70f;
            e.startSpeed = new FloatRange(2.5f, 5f);
            e.startLifetime = new FloatRange(0.8f, 1.2f);
            e.startSize = new FloatRange(0.25f, 0.45f);
            e.rotationSpeed = new FloatRange(-180f, 180f);
            e.gravity = new Vector2(0, -7f);
            // The same seed in every column makes them moments of one burst rather than unrelated
            // ones.
            e.randomSeed = 11;
            e.colorOverLifetime = new ColorGradient(new GradientKey(0f, Color.White), new GradientKey(0.7f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
            e.sizeOverLifetime = Engine.Animation.AnimationCurve.Linear(0, 1, 1, 0.4f);
            e.playOnAwake = false;
            e.Play();
            // Each column is 6 steps of 1/40 s, or 0.15 s, later than the one before: column 4
            // shows 0.6 s. Lifetimes end at 1.2 s, so columns past the eighth have little left to
            // show.
            for (int i = 0; i < col * 6; i++) e.Simulate(1f / 40f);
        }
    }

    using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
    var canvas = surface.Canvas;
    canvas.Clear(new SKColor(0xff, 0xe3, 0xb8));
    using (var line = new SKPaint { Color = new SKColor(0xf2, 0xd7, 0xa6), StrokeWidth = 2 })
    {
        // Lines go down before the scene so the figures cover them. Each sits 25 pixels above its
        // cell's bottom, near the figures' origin at 20; row 0 gets y 120 + 190 - 25 = 285.
        for (int row = 0; row < rows; row++) canvas.DrawLine(0, headerHeight + (row + 1) * cell * 100 - 25, width, headerHeight + (row + 1) * cell * 100 - 25, line);
        for (int f = 1; f < facings.Count; f++) canvas.DrawLine(labelWidth + f * frames * cell * 100, headerHeight, labelWidth + f * frames * cell * 100, height, line);
    }
    DrawingSystem.Of(run.Host).Draw(new SkiaBackend(canvas, width, height));

    using var typeface = SKTypeface.FromFile(Path.Combine(contentRoot, "fonts", "Quicksand-Bold.ttf"));
    using var font = new SKFont(typeface, 30);
    using var big = new SKFont(typeface, 40);
    using var ink = new SKPaint { Color = new SKColor(0x4a, 0x3b, 0x2a), IsAntialias = true };
    canvas.DrawText(title, 16, 48, SKTextAlign.Left, big, ink);
    // Labels are drawn on the canvas directly because SkiaBackend ignores text. Dividing by 2f
    // keeps the half cell, so 5 frames centre the heading at 2.5 cells.
    for (int f = 0; f < facings.Count; f++)
        canvas.DrawText(facings[f], labelWidth + (f * frames + frames / 2f) * cell * 100, 104, SKTextAlign.Center, font, ink);
    for (int row = 0; row < rowNames.Count; row++)
    {
        // Duration and event names are taken from the first facing only and stand for the whole
        // row. The burst row is not in rowNames and gets no label.
        var clip = data.FindClip(facings[0] == "" ? rowNames[row] : $"{rowNames[row]}_{facings[0]}");
        float y = headerHeight + (row + 0.5f) * cell * 100;
        canvas.DrawText(rowSpecs[row].Label, 16, y, SKTextAlign.Left, font, ink);
        if (clip != null) canvas.DrawText($"{clip.Duration:0.##} s{(clip.Events.Count > 0 ? ", " + string.Join(" ", clip.Events.Select(e => e.Data.Name).Distinct()) : "")}", 16, y + 34, SKTextAlign.Left, font, ink);
    }

    using var image = surface.Snapshot();
    using var png = image.Encode(SKEncodedImageFormat.Png, 100);
    File.WriteAllBytes(outPath, png.ToArray());
    Console.WriteLine($"{title}: {rowNames.Count} clips x {facings.Count} facings x {frames} frames -> {outPath}");
}
