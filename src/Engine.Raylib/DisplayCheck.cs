using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Makes sure a window can be opened before raylib tries: its windowing layer crashes the process when the
/// X display is missing, cannot be reached or has no OpenGL (GLX), instead of reporting an error.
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
            var query = (delegate* unmanaged<nint, sbyte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            nint handle = open(null);
            if (handle == 0) return $"no display: cannot connect to the X display '{display}'";
            int opcode, firstEvent, firstError, hasGlx;
            fixed (byte* name = "GLX\0"u8) hasGlx = query(handle, (sbyte*)name, &opcode, &firstEvent, &firstError);
            close(handle);
            if (hasGlx == 0) return $"no OpenGL: the X display '{display}' has no GLX extension (for xvfb-run, leave GLX enabled)";
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return "no OpenGL: the OpenGL library (libGL.so.1) is not installed";
            NativeLibrary.Free(gl);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    /// <summary>
    /// Makes a lost X connection end the game with one log line, after writing pending saves. X ends the process
    /// once the handler returns (exit code 1); without a handler it prints its own message, or the windowing layer
    /// crashes first.
    /// </summary>
    public static void ReportLostDisplay()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var x11)) return;
        if (!NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var set)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)set)(&OnLostDisplay);
    }

    [UnmanagedCallersOnly]
    private static int OnLostDisplay(nint display)
    {
        try
        {
            Log.Error("The display went away; the game stops");
            EngineHost.Current?.Services.Get<Storage.IKeyValueStore>()?.Save();
        }
        catch { /* nothing may unwind into X */ }
        return 0;
    }
}
