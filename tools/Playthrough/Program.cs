using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Raylib;

// Plays a script of harness steps on the real game, in a window with sound (or headless and silent with
// --headless), at a fixed frame time, and saves a screenshot at each shot step as OUT/NAME.png. Exits 1 when a step fails, 2 on a bad command line.
// --hotel ID plays on that hotel instead of the start hotel (the scripts written on the small fixture hotel
// need --hotel 90).
// --level N starts from saved progress on the start hotel: the levels before N won and the unlocks that came
// before level N's paid, so the meta screen opens on level N (and its own unlock, if it brings one); --stars S
// leaves S stars to spend (3 unless told).
// usage: Playthrough SCRIPT --out DIR --data-dir DIR [--headless] [--size WxH] [--hotel ID] [--level N [--stars S]]
string? scriptPath = null, outDir = null, dataDir = null;
int? hotelId = null, level = null;
int stars = 3;
bool headless = false;
int width = 1280, height = 720;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        case "--data-dir" when i + 1 < args.Length: dataDir = args[++i]; break;
        case "--headless": headless = true; break;
        case "--size" when i + 1 < args.Length:
            if (!TryParseSize(args[++i], out width, out height)) return Usage($"--size needs WIDTHxHEIGHT, not '{args[i]}'");
            break;
        case "--hotel" when i + 1 < args.Length:
            if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out int id)) return Usage($"--hotel needs a hotel id, not '{args[i]}'");
            hotelId = id;
            break;
        case "--stars" when i + 1 < args.Length:
            if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out stars)) return Usage($"--stars needs a number, not '{args[i]}'");
            break;
        case "--level" when i + 1 < args.Length:
            if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1) return Usage($"--level needs a level number from 1, not '{args[i]}'");
            level = n;
            break;
        default:
            if (scriptPath != null || args[i].StartsWith("--", StringComparison.Ordinal)) return Usage($"unexpected '{args[i]}'");
            scriptPath = args[i];
            break;
    }
}
if (scriptPath == null || dataDir == null || (outDir == null && !headless)) return Usage("a script, --data-dir and (in a window) --out are needed");

HarnessScript script;
try
{
    script = HarnessScript.Load(scriptPath);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
{
    Console.Error.WriteLine("playthrough: " + e.Message);
    return 1;
}

var content = ContentPaths.FindRoot();
Directory.CreateDirectory(dataDir);
if (outDir != null) Directory.CreateDirectory(outDir);
try
{
    if (headless)
    {
        using var run = new HeadlessRunner(dataDirectory: Path.GetFullPath(dataDir));
        using var audio = Desktop.GameStart.Boot(run.Host, content, () => new NullAudioBackend());
        SelectHotel();
        SaveProgress();
        script.Run(new Harness(run), name => Console.WriteLine($"shot {name} (headless: not saved)"));
    }
    else
    {
        using var window = new RaylibRunner(new WindowOptions { DataDirectory = Path.GetFullPath(dataDir), Width = width, Height = height });
        using var audio = Desktop.GameStart.Boot(window.Host, content, RaylibAudioBackend.OpenOrNull);
        SelectHotel();
        SaveProgress();
        var harness = new Harness(window);
        script.Run(harness, name =>
        {
            var file = Path.Combine(outDir!, name + ".png");
            window.CaptureNextFrame(file);
            harness.Step();
            Console.WriteLine($"shot {name}: {Path.GetFullPath(file)}");
        });
    }
}
catch (HarnessScriptException e)
{
    Console.Error.WriteLine("playthrough: " + e.Message);
    return 1;
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine("playthrough: " + e.Message);
    return 1;
}
return 0;

// Saved as the player's choice before the first scene loads, so the level scene opens on it.
void SelectHotel()
{
    if (hotelId is { } id) com.kiv.utility.PlayerPrefsHelper.SetInt(com.kiv.tavenor.GlobalDataManager.SELECTED_HOTEL_KEY, id);
}

// Written before the first scene loads, as a player who got this far would have it saved.
void SaveProgress()
{
    if (level is { } number) Bot.SavedProgress.Seed(content ?? "content", number, stars);
}

static int Usage(string message)
{
    Console.Error.WriteLine($"playthrough: {message} (usage: Playthrough SCRIPT --out DIR --data-dir DIR [--headless] [--size WxH] [--hotel ID] [--level N [--stars S]])");
    return 2;
}

static bool TryParseSize(string text, out int width, out int height)
{
    width = height = 0;
    var parts = text.Split('x');
    return parts.Length == 2
        && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
        && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
        && width >= 640 && height >= 360;
}
