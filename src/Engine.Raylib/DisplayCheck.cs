using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Makes sure a window can be opened before raylib tries: its windowing layer crashes the process when the
/// X display is missing or cannot be reached, instead of reporting an error.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>Null when a window can be opened, otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
            return "no display: DISPLAY is not set (on a machine without a screen, run the game under xvfb-run)";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "no display: the X11 library (libX11.so.6) is not installed";
        try
        {
            var open = (delegate* unmanaged<sbyte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            nint handle = open(null);
            if (handle == 0) return $"no display: cannot connect to the X display '{display}'";
            close(handle);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
