using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Drawing;
using Engine.Particles;
using Engine.Skeletal;
using SkeletonPreview;
using SkiaSharp;

// Draws a skeleton's clips through the engine's own renderer onto a sheet: one row per clip,
// one column per moment, so poses can be looked at without starting the game.
// usage: SkeletonPreview [skeleton.json] [out.png] [clip,clip,...] [frames per clip] [--burst (adds a particle burst row)]
// Without paths it reads the game's waiter and writes to out/ in the source tree, which git ignores.
var contentRoot = ContentPaths.FindRoot() ?? "content";
string path = args.Length > 0 ? args[0] : Path.Combine(contentRoot, "skeletons", "waiter.json");
string outPath = args.Length > 1 ? args[1] : Path.Combine(contentRoot, "..", "out", "skeleton-preview.png");
if (args.Length <= 1) Directory.CreateDirectory(Path.GetDirectoryName(outPath)!);
var data = SkeletonJson.LoadFile(path);
var clips = args.Length > 2 ? args[2].Split(',') : data.Clips.Select(c => c.Name).ToArray();
int frames = args.Length > 3 ? int.Parse(args[3]) : 5;
bool burst = args.Contains("--burst");
int rows = clips.Length + (burst ? 1 : 0);

var atlas = AtlasLoader.Load(new AtlasLoadOptions { ArtDirectory = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, "..", "art"), Scale = 1f });
using var run = new HeadlessRunner();
DrawingSystem.Of(run.Host).Sprites = SpriteLibrary.FromAtlas(atlas);
const float cell = 3.2f; // world units per cell (320 px)
int width = (int)(frames * cell * 100), height = (int)(rows * cell * 100);
var cam = SceneObject.Create("camera").AddComponent<Camera>();
cam.orthographicSize = height / 200f;
cam.Transform.Position = new Vector3(width / 200f, height / 200f, 0);

for (int row = 0; row < clips.Length; row++)
{
    var clip = data.FindClip(clips[row]) ?? throw new ArgumentException($"no clip '{clips[row]}'");
    for (int col = 0; col < frames; col++)
    {
        var o = SceneObject.Create($"{clip.Name} {col}");
        o.Transform.Position = new Vector3(col * cell + cell / 2, (rows - 1 - row) * cell + 0.25f, 0);
        var r = o.AddComponent<SkeletonRenderer>();
        r.skeletonData = data;
        r.timeScale = 0f;
        r.AnimationState!.SetAnimation(0, clip, true);
        r.Advance(clip.Duration * col / frames);
    }
}

if (burst)
{
    // A star burst falling under gravity, fading and shrinking, at a few moments.
    for (int col = 0; col < frames; col++)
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
        e.randomSeed = 11;
        e.colorOverLifetime = new ColorGradient(new GradientKey(0f, Color.White), new GradientKey(0.7f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        e.sizeOverLifetime = Engine.Animation.AnimationCurve.Linear(0, 1, 1, 0.4f);
        e.playOnAwake = false;
        e.Play();
        for (int i = 0; i < col * 6; i++) e.Simulate(1f / 40f);
    }
}

using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
var canvas = surface.Canvas;
canvas.Clear(new SKColor(0xff, 0xe3, 0xb8));
using (var line = new SKPaint { Color = new SKColor(0xf2, 0xd7, 0xa6), StrokeWidth = 2 })
    for (int row = 0; row < rows; row++) canvas.DrawLine(0, (row + 1) * cell * 100 - 25, width, (row + 1) * cell * 100 - 25, line);
DrawingSystem.Of(run.Host).Draw(new SkiaBackend(canvas, width, height));
using var image = surface.Snapshot();
using var png = image.Encode(SKEncodedImageFormat.Png, 100);
File.WriteAllBytes(outPath, png.ToArray());
Console.WriteLine($"{clips.Length} clips x {frames} frames -> {outPath}");
