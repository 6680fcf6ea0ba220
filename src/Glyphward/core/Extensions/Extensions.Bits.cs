namespace Omrel.Core;

public static partial class Extensions
{
    /// <summary>Whether bit <paramref name="bit"/> (taken mod 32) is set.</summary>
    public static bool BitIsSet(this uint self, int bit) => (self & (1u << (bit & 31))) != 0;

    /// <summary><paramref name="self"/> with bit <paramref name="bit"/> (taken mod 32) set or cleared.</summary>
    public static uint BitSet(this uint self, int bit, bool flag) =>
        flag ? self | (1u << (bit & 31)) : self & ~(1u << (bit & 31));

    /// <summary>Sets or clears bit <paramref name="bit"/> (0 to 63) of <paramref name="mask"/>.</summary>
    public static void MaskSet(this ref long mask, int bit, bool val)
    {
        var flag = MaskBit(bit);
        mask = val ? mask | flag : mask & ~flag;
    }

    /// <summary>Whether bit <paramref name="bit"/> (0 to 63) of <paramref name="mask"/> is set.</summary>
    public static bool MaskIsSet(this long mask, int bit) => (mask & MaskBit(bit)) != 0;

    public static bool ToBool(this byte val) => val != 0;

    public static byte ToByte(this bool val) => val ? (byte)1 : (byte)0;

    // Any bit of the 64 can be used; a number outside them would silently land on another bit.
    private static long MaskBit(int bit)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bit);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(bit, 63);
        return 1L << bit;
    }
}
