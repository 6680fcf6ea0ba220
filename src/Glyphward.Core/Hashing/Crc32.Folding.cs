using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Talvern;

public sealed partial class Crc32
{
    /// <summary>
    /// The default polynomial's CRC over long inputs by carry-less multiplication: 64 bytes are folded per step into
    /// four 128-bit lanes, which are folded into one and reduced to the 32-bit register (Barrett reduction). The
    /// register and result are those of the table form, byte for byte; machines without the instruction use tables.
    /// </summary>
    private static class Folding
    {
        /// <summary>The shortest input worth folding.</summary>
        public const int MinLength = 64;

        // The fold constants are x^n mod P for the distances folded over, bit-reflected and shifted left once as the
        // reflected domain wants; the reduction uses P itself and the quotient x^64 / P, reflected over 33 bits.
        private static readonly Vector128<ulong> Fold4 = Vector128.Create(FoldConstant(4 * 128 + 32), FoldConstant(4 * 128 - 32));
        private static readonly Vector128<ulong> Fold1 = Vector128.Create(FoldConstant(128 + 32), FoldConstant(128 - 32));
        private static readonly Vector128<ulong> Fold64 = Vector128.CreateScalar(FoldConstant(64));
        private static readonly Vector128<ulong> Barrett = Vector128.Create(Reflect(0x104C11DB7, 33), Reflect(BarrettQuotient(), 33));
        private static readonly Vector128<ulong> Low32 = Vector128.Create(0xFFFFFFFFUL, 0xFFFFFFFFUL);

        public static bool IsSupported => Pclmulqdq.IsSupported;

        /// <summary>Folds data (at least 64 bytes, a multiple of 16) into the register.</summary>
        public static uint Update(uint register, ReadOnlySpan<byte> data)
        {
            ref var start = ref MemoryMarshal.GetReference(data);
            var length = (nuint)data.Length;
            var x1 = Vector128.LoadUnsafe(ref start, 0).AsUInt64() ^ Vector128.CreateScalar(register).AsUInt64();
            var x2 = Vector128.LoadUnsafe(ref start, 16).AsUInt64();
            var x3 = Vector128.LoadUnsafe(ref start, 32).AsUInt64();
            var x4 = Vector128.LoadUnsafe(ref start, 48).AsUInt64();
            nuint at = 64;
            for (; at + 64 <= length; at += 64)
            {
                x1 = Fold(x1, Fold4) ^ Vector128.LoadUnsafe(ref start, at).AsUInt64();
                x2 = Fold(x2, Fold4) ^ Vector128.LoadUnsafe(ref start, at + 16).AsUInt64();
                x3 = Fold(x3, Fold4) ^ Vector128.LoadUnsafe(ref start, at + 32).AsUInt64();
                x4 = Fold(x4, Fold4) ^ Vector128.LoadUnsafe(ref start, at + 48).AsUInt64();
            }

            x1 = Fold(x1, Fold1) ^ x2;
            x1 = Fold(x1, Fold1) ^ x3;
            x1 = Fold(x1, Fold1) ^ x4;
            for (; at + 16 <= length; at += 16)
            {
                x1 = Fold(x1, Fold1) ^ Vector128.LoadUnsafe(ref start, at).AsUInt64();
            }

            // 128 bits to 64, then Barrett reduction to the 32-bit register.
            x1 = Sse2.ShiftRightLogical128BitLane(x1, 8) ^ Pclmulqdq.CarrylessMultiply(x1, Fold1, 0x10);
            x1 = Pclmulqdq.CarrylessMultiply(x1 & Low32, Fold64, 0x00) ^ Sse2.ShiftRightLogical128BitLane(x1, 4);
            var t = Pclmulqdq.CarrylessMultiply(x1 & Low32, Barrett, 0x10) & Low32;
            x1 ^= Pclmulqdq.CarrylessMultiply(t, Barrett, 0x00);
            return x1.AsUInt32().GetElement(1);
        }

        /// <summary>Moves a 128-bit lane forward over the distance its constants stand for.</summary>
        private static Vector128<ulong> Fold(Vector128<ulong> x, Vector128<ulong> k) =>
            Pclmulqdq.CarrylessMultiply(x, k, 0x00) ^ Pclmulqdq.CarrylessMultiply(x, k, 0x11);

        /// <summary>(x^exponent mod P) bit-reflected over 32 bits, shifted left once.</summary>
        private static ulong FoldConstant(int exponent)
        {
            var r = 1u;
            for (var i = 0; i < exponent; i++)
            {
                r = (r & 0x80000000) != 0 ? (r << 1) ^ 0x04C11DB7 : r << 1;
            }

            return Reflect(r, 32) << 1;
        }

        /// <summary>The quotient of x^64 divided by P (33 coefficient bits).</summary>
        private static ulong BarrettQuotient()
        {
            const ulong P = 0x104C11DB7;
            var a = (UInt128)1 << 64;
            var q = 0UL;
            for (var shift = 32; shift >= 0; shift--)
            {
                if (((a >> (shift + 32)) & 1) != 0)
                {
                    q |= 1UL << shift;
                    a ^= (UInt128)P << shift;
                }
            }

            return q;
        }

        private static ulong Reflect(ulong value, int bits)
        {
            var result = 0UL;
            for (var i = 0; i < bits; i++)
            {
                result = (result << 1) | ((value >> i) & 1);
            }

            return result;
        }
    }
}
