using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Hears every mouse button change as the windowing layer reports it. raylib keeps only the button state at the end
/// of a frame, so a press and release inside one frame (a quick click, a touchpad tap) would vanish. The windowing
/// layer is linked into raylib's library without being exported; its callback setter is found through the library's
/// symbol table and raylib's own callback keeps running after ours. Where that fails the game reads raylib's state.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private static ButtonChangeQueue? s_queue;
    private static delegate* unmanaged<nint, int, int, int, void> s_previous;

    /// <summary>Sends the open window's button changes to <paramref name="queue"/>; false, with nothing changed, when it cannot.</summary>
    public static bool TryInstall(ButtonChangeQueue queue, out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
        {
            problem = "only on Linux";
            return false;
        }
        try
        {
            var (path, loadBase) = FindLoadedRaylib() ?? throw new InvalidDataException("raylib's library is not mapped");
            var symbols = ElfSymbols.Read(path, "glfwSetMouseButtonCallback", "InitWindow", "platform");
            nint lib = NativeLibrary.Load("raylib", typeof(Rl).Assembly, null);
            // The symbol table must describe the library that is loaded, and the window handle must be the one raylib keeps.
            if (loadBase + symbols["InitWindow"] != NativeLibrary.GetExport(lib, "InitWindow")) throw new InvalidDataException("symbol table does not match the loaded library");
            nint window = (nint)Rl.GetWindowHandle();
            if (window == 0 || *(nint*)(loadBase + symbols["platform"]) != window) throw new InvalidDataException("unexpected window handle");

            var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)(loadBase + symbols["glfwSetMouseButtonCallback"]);
            s_queue = queue;
            s_previous = set(window, &OnMouseButton);
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or KeyNotFoundException or DllNotFoundException or EntryPointNotFoundException or UnauthorizedAccessException or ArgumentOutOfRangeException or OverflowException or FormatException)
        {
            problem = e.Message;
            return false;
        }
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (s_previous != null) s_previous(window, button, action, mods);
        try
        {
            // GLFW: 0 left, 1 right, 2 middle, as the game numbers them; action 1 is press, 0 release.
            if (button is >= 0 and <= 2 && action is 0 or 1) s_queue?.Add(button, action == 1, Rl.GetMousePosition());
        }
        catch (Exception e)
        {
            // Nothing may unwind into native code.
            Log.Exception(e, "Mouse button callback");
        }
    }

    private static (string Path, nint Base)? FindLoadedRaylib()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || !parts[5].EndsWith("/libraylib.so", StringComparison.Ordinal)) continue;
            if (long.Parse(parts[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture) != 0) continue;
            var start = long.Parse(parts[0].AsSpan(0, parts[0].IndexOf('-')), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            return (parts[5].Trim(), (nint)start);
        }
        return null;
    }

    /// <summary>Reads symbol values from a 64-bit little-endian ELF file's full symbol table.</summary>
    private static class ElfSymbols
    {
        public static Dictionary<string, nint> Read(string path, params string[] names)
        {
            var data = File.ReadAllBytes(path);
            var span = data.AsSpan();
            if (data.Length < 64 || BinaryPrimitives.ReadUInt32BigEndian(span) != 0x7F454C46 || data[4] != 2 || data[5] != 1)
                throw new InvalidDataException("not a 64-bit little-endian ELF file");
            long shoff = BinaryPrimitives.ReadInt64LittleEndian(span[0x28..]);
            int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
            int shnum = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
            var wanted = new HashSet<string>(names, StringComparer.Ordinal);
            var found = new Dictionary<string, nint>(StringComparer.Ordinal);
            for (int s = 0; s < shnum; s++)
            {
                var sh = span.Slice(checked((int)shoff + s * shentsize), 64);
                if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != 2) continue; // SHT_SYMTAB
                long off = BinaryPrimitives.ReadInt64LittleEndian(sh[0x18..]);
                long size = BinaryPrimitives.ReadInt64LittleEndian(sh[0x20..]);
                int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
                long entsize = BinaryPrimitives.ReadInt64LittleEndian(sh[0x38..]);
                var strtab = span.Slice(checked((int)shoff + link * shentsize), 64);
                int strOff = checked((int)BinaryPrimitives.ReadInt64LittleEndian(strtab[0x18..]));
                for (long p = off; p + entsize <= off + size; p += entsize)
                {
                    var sym = span.Slice(checked((int)p), 24);
                    int nameOff = strOff + (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                    int end = span[nameOff..].IndexOf((byte)0);
                    if (end <= 0) continue;
                    var name = System.Text.Encoding.ASCII.GetString(span.Slice(nameOff, end));
                    if (wanted.Contains(name)) found[name] = (nint)BinaryPrimitives.ReadInt64LittleEndian(sym[8..]);
                }
            }
            foreach (var n in names)
                if (!found.ContainsKey(n)) throw new KeyNotFoundException($"symbol {n} not found");
            return found;
        }
    }
}
