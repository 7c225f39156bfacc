using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace Engine;

/// <summary>
/// Asks the processor to start loading an object's first cache line before it is needed. A frame's objects are
/// mostly out of the caches when it starts (the window's present and the rest of the machine push them out), and
/// the loops over them do too much per item for the processor to reach the next item's loads by itself; a hint a
/// few items ahead lets those loads overlap. A no-op where the processor has no prefetch instruction we can reach.
/// </summary>
internal static class Prefetch
{
    /// <summary>Off only to measure what the hints save (the bench flips it between frames).</summary>
    internal static bool Enabled = true;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? o)
    {
        // A prefetch never faults, so an address the collector has since moved is only a wasted hint.
        if (Sse.IsSupported && Enabled && o != null) Sse.Prefetch0((void*)Unsafe.As<object, nint>(ref o));
    }

    /// <summary>Hints every cache line of an object's first <paramref name="bytes"/> bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? o, int bytes)
    {
        if (!Sse.IsSupported || !Enabled || o == null) return;
        nint at = Unsafe.As<object, nint>(ref o);
        for (nint line = at & ~(nint)63, end = at + bytes; line < end; line += 64) Sse.Prefetch0((void*)line);
    }

    /// <summary>The cache line holding one field, for objects whose fields read together span two lines.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void At<T>(ref T field)
    {
        if (Sse.IsSupported && Enabled) Sse.Prefetch0(Unsafe.AsPointer(ref field));
    }

    /// <summary>
    /// Every cache line of an array's first <paramref name="count"/> items. The caller passes a count it already
    /// holds, since reading the array's own length would wait for the very line being hinted.
    /// </summary>
    public static unsafe void Items<T>(T[] array, int count)
    {
        if (!Sse.IsSupported || !Enabled) return;
        byte* p = (byte*)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(array));
        long bytes = (long)count * Unsafe.SizeOf<T>();
        for (long o = 0; o < bytes; o += 64) Sse.Prefetch0(p + o);
        if (bytes > 0) Sse.Prefetch0(p + bytes - 1);
    }
}
