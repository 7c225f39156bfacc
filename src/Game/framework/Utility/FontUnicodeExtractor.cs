using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;

/// <summary>
/// A developer tool that lists the characters a font holds: as a logged JSON array of code points, or saved as
/// upper-case hexadecimal under the data folder's "FontTest" folder. Nothing in the game calls it.
/// </summary>
public sealed class FontUnicodeExtractor : Component
{
    /// <summary>The font's name in the font library.</summary>
    public string font = "";

    /// <summary>A character to look at.</summary>
    public char c;

    /// <summary>The folder the tool writes into, under the data folder.</summary>
    internal const string FOLDER = "FontTest";

    /// <summary>Logs the JSON array of the code points, in the font's order.</summary>
    internal static string FontButton(IReadOnlyList<int> codePoints)
    {
        string json = JsonSerializer.Serialize(codePoints);
        Log.Info(json);
        return json;
    }

    /// <summary>Turns the code points into hexadecimal of at least four digits and saves them under the font's name.</summary>
    internal static string? GetCharacterUnicode(IReadOnlyList<int> codePoints, string fontName, string dataDirectory)
    {
        var data = codePoints.Select(p => p.ToString("X4", CultureInfo.InvariantCulture)).ToList();
        return SaveJsonDataToFile(data, fontName, dataDirectory);
    }

    /// <summary>
    /// Writes the values joined by commas to FontTest/<paramref name="fontName"/>.txt, creating the folder and
    /// replacing what the file held. A name that would leave the folder is refused. Returns the path, or null.
    /// </summary>
    internal static string? SaveJsonDataToFile(IReadOnlyList<string> data, string fontName, string dataDirectory)
    {
        if (fontName.Length == 0 || Path.GetFileName(fontName) != fontName || fontName is "." or "..")
        {
            Log.Error($"Font name '{fontName}' cannot be a file name");
            return null;
        }
        string text = JsonSerializer.Serialize(data).Replace("\"", "", StringComparison.Ordinal)
            .Replace("[", "", StringComparison.Ordinal).Replace("]", "", StringComparison.Ordinal);
        string folder = Path.Combine(dataDirectory, FOLDER);
        string path = Path.Combine(folder, fontName + ".txt");
        Log.Info(path);
        Directory.CreateDirectory(folder);
        File.WriteAllText(path, text, Encoding.ASCII);
        return path;
    }
}
