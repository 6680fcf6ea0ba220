using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Talvern;

/// <summary>
/// Indexed access to the slots of the inline arrays and the fixed stack. Their slots are fields v0, v1, ... of one
/// type declared in slot order, which the runtime lays out one after another, so slot i lies i elements past v0.
/// </summary>
internal static class InlineSlots
{
    /// <summary>The length slots from v0 onwards.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Span<T> All<T>(ref T v0, int length) => MemoryMarshal.CreateSpan(ref v0, length);

    /// <summary>Slot i of an inline array of length slots; any other index raises "Too large idx {0}".</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ref T Array<T>(ref T v0, int length, int i)
    {
        if ((uint)i >= (uint)length)
        {
            InlineArrayError.ThrowTooLarge(i);
        }

        return ref Unsafe.Add(ref v0, i);
    }

    /// <summary>Slot i of a fixed stack; any index outside its slots raises "Out of range idx {0}".</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ref T Stack<T>(ref T v0, int i)
    {
        if ((uint)i >= FixedStack<T>.CAPACITY)
        {
            InlineArrayError.ThrowOutOfRange(i);
        }

        return ref Unsafe.Add(ref v0, i);
    }
}
