namespace Engine.Raylib;

/// <summary>How the window opens and how long it runs.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Tavenor";

    /// <summary>Quit after this many frames; null runs until the window closes or the game quits.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Save the last frame drawn as PNG here; null saves nothing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where saves and logs go; null means the per-user default.</summary>
    public string? DataDirectory { get; init; }
}
