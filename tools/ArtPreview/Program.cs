/*
 * Loads the sprite atlas twice to time a first and a cached start, then draws the first result
 * onto one Skia surface and saves that sheet and every atlas page as PNG. The sheet runs from top
 * to bottom: a six-column grid of sprites, the sliced ones stretched in two columns, and a mock
 * game screen. Its height is added up before the surface exists, so a change to any section's
 * spacing must be made there too. The local functions share the canvas, page images and scale. The
 * exit code is 1 when the art folder or sprites are missing.
 */
using System.Diagnostics;
using Engine;
using Engine.Art;
using SkiaSharp;

// Writes a contact sheet of every sprite (and each sliced sprite stretched) on the game's warm
// background, so the art can be looked at without starting the game.
// usage: ArtPreview [artDir] [out.png] [scale] [cacheDir (kept, to time a second start)]
// Without paths it reads the game's content/art and writes to out/ in the source tree, which git ignores.
var contentRoot = ContentPaths.FindRoot();
string? artDir = args.Length > 0 ? args[0] : contentRoot == null ? null : Path.Combine(contentRoot, "art");
if (artDir == null || !Directory.Exists(artDir))
{
    Console.Error.WriteLine($"ArtPreview: no art folder {(artDir == null ? "found (give one as the first argument)" : $"at '{artDir}'")}");
    return 1;
}
// The default climbs from the art folder to its grandparent: /src/content/art gives
// /src/out/art-preview.png.
string outPath = args.Length > 1 ? args[1] : Path.Combine(Path.GetDirectoryName(Path.GetFullPath(artDir))!, "..", "out", "art-preview.png");
// Only the default folder is created; a path given by the caller must lie in an existing folder,
// as File.Create makes none.
if (args.Length <= 1) Directory.CreateDirectory(Path.GetDirectoryName(outPath)!);
// The invariant culture reads 0.5 the same way on machines that use a decimal comma.
float scale = args.Length > 2 ? float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1f;
bool keepCache = args.Length > 3;
// The process id gives each run its own cache folder, so the first load starts without one. With a
// kept folder, the first load may already find a cache from an earlier run.
string cacheDir = keepCache ? args[3] : Path.Combine(Path.GetTempPath(), "tavenor-artpreview-" + Environment.ProcessId);

var watch = Stopwatch.StartNew();
var atlas = AtlasLoader.Load(new AtlasLoadOptions { ArtDirectory = artDir, Scale = scale, CacheDirectory = cacheDir });
double cold = watch.Elapsed.TotalMilliseconds;
watch.Restart();
var again = AtlasLoader.Load(new AtlasLoadOptions { ArtDirectory = artDir, Scale = scale, CacheDirectory = cacheDir });
double cached = watch.Elapsed.TotalMilliseconds;
// Must wait until the second load has read the cache.
if (!keepCache) Directory.Delete(cacheDir, recursive: true);
if (atlas.Sprites.Count == 0)
{
    Console.Error.WriteLine($"ArtPreview: no sprites in '{artDir}'; nothing to draw");
    return 1;
}
Console.WriteLine($"{atlas.Sprites.Count} sprites, {atlas.Pages.Count} page(s) {string.Join(", ", atlas.Pages.Select(p => $"{p.Width}x{p.Height}"))}, scale {scale}: cold {cold:0} ms, cached {cached:0} ms (from cache: {again.FromCache})");

var images = atlas.Pages.Select(p =>
{
    // This has to match the bytes in the page: four channels in RGBA order with alpha not
    // multiplied in. A mismatch would distort colours or soft edges.
    var info = new SKImageInfo(p.Width, p.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
    return SKImage.FromPixelCopy(info, p.Pixels);
}).ToArray();

const int columns = 6;
float cellW = 230 * scale, cellH = 250 * scale;
// Ordinal order keeps the sheet's layout the same whatever the machine's language.
var sprites = atlas.Sprites.Values.OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
var sliced = sprites.Where(s => s.Border.IsSliced).ToList();
// Rounds up so a partly filled last row counts: 13 sprites give (13 + 5) / 6 = 3 rows.
int rows = (sprites.Count + columns - 1) / columns;
int width = (int)(columns * cellW);
// Two samples share a row of 260 units, plus 40 of margin: three samples at scale 1 take 2 * 260 +
// 40 = 560.
float slicedHeight = sliced.Count > 0 ? ((sliced.Count + 1) / 2) * 260 * scale + 40 * scale : 0;
// The last 420 units hold the mock screen: a 20 unit gap and a 380 unit panel, with 20 to spare.
int height = (int)(rows * cellH + slicedHeight + 420 * scale);

using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
var canvas = surface.Canvas;
using (var bg = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), new[] { new SKColor(0xff, 0xe3, 0xb8), new SKColor(0xf6, 0xc2, 0x8b) }, SKShaderTileMode.Clamp) })
    canvas.DrawRect(0, 0, width, height, bg);

// FromFile returns null when the font can't be loaded, and the default typeface then steps in.
using var font = new SKFont(SKTypeface.FromFile(Path.Combine(artDir, "..", "fonts", "Quicksand-Bold.ttf")) ?? SKTypeface.Default, 18 * scale);
using var label = new SKPaint { Color = new SKColor(0x4a, 0x3b, 0x2a), IsAntialias = true };
var sampling = new SKSamplingOptions(SKFilterMode.Linear);

void DrawSprite(AtlasSprite s, SKRect dst)
{
    var r = s.Rect;
    var img = images[s.Page];
    if (!s.Border.IsSliced)
    {
        canvas.DrawImage(img, new SKRect(r.X, r.Y, r.Right, r.Bottom), dst, sampling);
        return;
    }
    // Nine pieces: source edges in page pixels, destination edges in sheet pixels.
    float k = scale;
    // The sprite's rectangle is already in page pixels but its borders are not, so they are
    // multiplied by the atlas scale: a border of 20 at scale 2 covers 40 pixels.
    float[] sx = { r.X, r.X + s.Border.Left * atlas.Scale, r.Right - s.Border.Right * atlas.Scale, r.Right };
    float[] sy = { r.Y, r.Y + s.Border.Top * atlas.Scale, r.Bottom - s.Border.Bottom * atlas.Scale, r.Bottom };
    // Borders keep their scaled size whatever the target's size, so the corners stay undistorted
    // and only the middle stretches.
    float[] dx = { dst.Left, dst.Left + s.Border.Left * k, dst.Right - s.Border.Right * k, dst.Right };
    float[] dy = { dst.Top, dst.Top + s.Border.Top * k, dst.Bottom - s.Border.Bottom * k, dst.Bottom };
    // Walks the pieces row by row and skips those without area, which arise when a border is 0 or
    // the target is too small to leave a middle.
    for (int j = 0; j < 3; j++)
    for (int i = 0; i < 3; i++)
        if (sx[i + 1] > sx[i] && sy[j + 1] > sy[j] && dx[i + 1] > dx[i] && dy[j + 1] > dy[j])
            canvas.DrawImage(img, new SKRect(sx[i], sy[j], sx[i + 1], sy[j + 1]), new SKRect(dx[i], dy[j], dx[i + 1], dy[j + 1]), sampling);
}

for (int i = 0; i < sprites.Count; i++)
{
    var s = sprites[i];
    float cx = (i % columns) * cellW, cy = (i / columns) * cellH;
    // Shrinks a sprite to fit a 200 unit box but never enlarges it: 400x100 gets a factor of 0.5
    // and is drawn at 200x50.
    float fit = Math.Min(1f, Math.Min(200 * scale / (s.Size.X * scale), 200 * scale / (s.Size.Y * scale)));
    float w = s.Size.X * scale * fit, h = s.Size.Y * scale * fit;
    var dst = SKRect.Create(cx + (cellW - w) / 2, cy + 10 * scale + (200 * scale - h) / 2, w, h);
    // Sliced sprites are also drawn whole here, to show the art as it is; their stretched form
    // comes in the next section.
    canvas.DrawImage(images[s.Page], new SKRect(s.Rect.X, s.Rect.Y, s.Rect.Right, s.Rect.Bottom), dst, sampling);
    string text = $"{s.Name} {s.Size.X:0}x{s.Size.Y:0}";
    // Long names shrink to their cell so neighbouring labels never run together.
    float textWidth = font.MeasureText(text);
    float room = cellW - 10 * scale;
    if (textWidth > room)
    {
        // Text width grows in proportion to font size, so scaling by room / textWidth makes the
        // label just fit.
        using var small = new SKFont(font.Typeface, font.Size * room / textWidth);
        canvas.DrawText(text, cx + cellW / 2, cy + cellH - 18 * scale, SKTextAlign.Center, small, label);
    }
    else canvas.DrawText(text, cx + cellW / 2, cy + cellH - 18 * scale, SKTextAlign.Center, font, label);
}

float top = rows * cellH + 20 * scale;
for (int i = 0; i < sliced.Count; i++)
{
    var s = sliced[i];
    float x = (i % 2) * (width / 2f) + 30 * scale, y = top + (i / 2) * 260 * scale;
    // Sprites lower than 80 units count as bars: they keep their own height and stretch only
    // sideways, while others fill a 600x220 box.
    bool bar = s.Size.Y < 80;
    var dst = bar ? SKRect.Create(x, y + 80 * scale, 560 * scale, s.Size.Y * scale) : SKRect.Create(x, y, 600 * scale, 220 * scale);
    DrawSprite(s, dst);
    canvas.DrawText(s.Name + " (sliced)", x, y + 240 * scale, SKTextAlign.Left, font, label);
}

// A small composed screen: a panel with a counter, a progress bar and buttons on it.
AtlasSprite? Find(string name) => atlas.Sprites.TryGetValue(name, out var s) ? s : null;
// Takes unscaled sheet units and scales them here. A name the atlas lacks is skipped, so the mock
// screen still draws with incomplete art.
void Place(string name, float x, float y, float w, float h) { if (Find(name) is { } s) DrawSprite(s, SKRect.Create(x * scale, y * scale, w * scale, h * scale)); }
void Icon(string name, float x, float y, float size) { if (Find(name) is { } s) canvas.DrawImage(images[s.Page], new SKRect(s.Rect.X, s.Rect.Y, s.Rect.Right, s.Rect.Bottom), SKRect.Create(x * scale, y * scale, size * scale, size * scale), sampling); }
// Divides the scale out again, because Place and Icon multiply by it themselves.
float oy = top / scale + slicedHeight / scale;
Place("panel", 30, oy, 760, 380);
Place("panel-pill", 70, oy + 40, 240, 76);
Icon("coin", 56, oy + 30, 90);
using var big = new SKFont(font.Typeface, 40 * scale);
canvas.DrawText("1,250", 280 * scale, (oy + 92) * scale, SKTextAlign.Right, big, label);
Place("panel-pill", 350, oy + 40, 240, 76);
Icon("gem", 336, oy + 30, 90);
canvas.DrawText("35", 560 * scale, (oy + 92) * scale, SKTextAlign.Right, big, label);
Icon("button-close", 700, oy + 16, 80);
Icon("clock", 70, oy + 150, 80);
Place("progress-frame", 160, oy + 160, 560, 60);
// Shows the bar 65 % full: 560 * 0.65 - 12 = 352 units wide, set in by 6 from the frame's left and
// top.
Place("progress-fill", 166, oy + 166, 560 * 0.65f - 12, 36);
Place("button", 70, oy + 250, 280, 112);
Place("button-disabled", 440, oy + 250, 280, 112);
using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
canvas.DrawText("Play", 210 * scale, (oy + 312) * scale, SKTextAlign.Center, big, white);
canvas.DrawText("Locked", 580 * scale, (oy + 312) * scale, SKTextAlign.Center, big, white);
Icon("star", 800, oy + 60, 70); Icon("heart", 800, oy + 140, 70); Icon("key", 800, oy + 220, 70);

using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
using (var file = File.Create(outPath)) png.SaveTo(file);
for (int p = 0; p < images.Length; p++)
{
    using var pagePng = images[p].Encode(SKEncodedImageFormat.Png, 100);
    // Page files sit beside the sheet and take its name: art-preview.png leads to
    // art-preview-page0.png.
    using var file = File.Create(Path.ChangeExtension(outPath, null) + $"-page{p}.png");
    pagePng.SaveTo(file);
}
Console.WriteLine("wrote " + Path.GetFullPath(outPath));
return 0;
