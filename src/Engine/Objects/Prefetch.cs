using System.Runtime.CompilerServices;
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
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? o)
    {
        // A prefetch never faults, so an address the collector has since moved is only a wasted hint.
        if (Sse.IsSupported && o != null) Sse.Prefetch0((void*)Unsafe.As<object, nint>(ref o));
    }

    /// <summary>Also the line after the first, for objects whose fields read together run past it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void TwoLines(object? o)
    {
        if (!Sse.IsSupported || o == null) return;
        byte* p = (byte*)Unsafe.As<object, nint>(ref o);
        Sse.Prefetch0(p);
        Sse.Prefetch0(p + 64);
    }
}
