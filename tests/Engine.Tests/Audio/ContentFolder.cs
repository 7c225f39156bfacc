/*
 * Climbs from the test binaries' folder until a parent holds content/sounds, passing over a
 * content folder without sounds, and throws once the top of the drive is reached.
 */
namespace Engine.Tests.Audio;

/// <summary>Finds the repository's content folder from the test binaries.</summary>
internal static class ContentFolder
{
    public static string Sounds => Path.Combine(Find(), "sounds");

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "sounds"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/sounds not found above " + AppContext.BaseDirectory);
    }
}
