/*
 * Covers the small value helpers: bit masks, byte and bool, colours, disk-full errors, dictionary
 * fallback and array maximum. Most are pure calls checked against tables. The disk-full check is
 * tried twice: with the operating system passed in, so the table gives the same answers on
 * whichever machine runs it, and through the plain form against a real failing write on Linux.
 */
using Glyphward.Platform.Engine;
using Omrel.Core;

namespace Glyphward.Tests.Core;

public class ValueExtensionsTests
{
    /// <summary>
    /// The bit number wraps as a C# shift on a uint does: 33 &amp; 31 is 1, so bit 33 reads bit 1
    /// of 0b1010.
    /// </summary>
    [Theory]
    [InlineData(0b1010u, 1, true)]
    [InlineData(0b1010u, 0, false)]
    [InlineData(0b1010u, 33, true)]
    [InlineData(0b1010u, 32, false)]
    [InlineData(0x80000000u, 31, true)]
    [InlineData(0x80000000u, 63, true)]
    public void BitIsSetTakesTheBitModThirtyTwo(uint mask, int bit, bool expected)
    {
        Assert.Equal(expected, mask.BitIsSet(bit));
    }

    [Theory]
    [InlineData(0u, 1, true, 0b10u)]
    [InlineData(0u, 33, true, 0b10u)]
    [InlineData(0b111u, 1, false, 0b101u)]
    [InlineData(0b101u, 1, false, 0b101u)]
    [InlineData(0b101u, 0, true, 0b101u)]
    [InlineData(0u, 31, true, 0x80000000u)]
    public void BitSetSetsOrClearsOneBit(uint mask, int bit, bool flag, uint expected)
    {
        // BitSet hands back a new mask, unlike MaskSet below, which changes its variable in place.
        Assert.Equal(expected, mask.BitSet(bit, flag));
    }

    /// <summary>
    /// Bits 31 and 63 guard the width of the shift. An int 1 moved to bit 31 is negative, and
    /// widening it to long would set the upper 32 bits as well.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(31)]
    [InlineData(63)]
    public void MaskBitsSetAndClearAlone(int bit)
    {
        var mask = 0L;
        mask.MaskSet(bit, true);
        Assert.Equal(1L << bit, mask);
        Assert.True(mask.MaskIsSet(bit));
        // Looks at a neighbouring bit, so a check that merely tests for a nonzero mask would fail.
        Assert.False(mask.MaskIsSet(bit == 0 ? 1 : 0));

        // Starts from a mask with every bit set, so clearing too much is visible.
        mask = -1L;
        mask.MaskSet(bit, false);
        Assert.Equal(~(1L << bit), mask);
        Assert.False(mask.MaskIsSet(bit));
    }

    /// <summary>
    /// The long masks refuse what the uint helpers wrap; a bare shift would turn 64 into bit 0.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(64)]
    public void MaskBitsOutsideTheMaskAreRejected(int bit)
    {
        var mask = 5L;
        Assert.Throws<ArgumentOutOfRangeException>(() => mask.MaskSet(bit, true));
        Assert.Throws<ArgumentOutOfRangeException>(() => mask.MaskIsSet(bit));
        // A refused call must leave the mask as it was.
        Assert.Equal(5L, mask);
    }

    [Theory]
    [InlineData((byte)0, false)]
    [InlineData((byte)1, true)]
    [InlineData((byte)255, true)]
    public void BytesAndBools(byte value, bool flag)
    {
        Assert.Equal(flag, value.ToBool());
        // The way back is not an inverse: 255 becomes true, and true becomes 1.
        Assert.Equal(flag ? (byte)1 : (byte)0, flag.ToByte());
    }

    [Theory]
    [InlineData(0, 0f, 0.75f, 0.16432583f)]
    [InlineData(2, 0f, 0.75f, 0.1875f)]
    public void AsColorGivesTheKnownColours(int n, float r, float g, float b)
    {
        // Exact values, so a change to the formula that would recolour existing numbers fails
        // here.
        Assert.Equal(new Color(r, g, b, 1f), n.AsColor());
    }

    [Fact]
    public void AsColorIsStableWithOneFullAndOneEmptyChannel()
    {
        var distinct = new HashSet<Color>();
        // Gives 1002 inputs. The extremes are included because int.MinValue has no positive
        // counterpart, which trips code that negates its input.
        foreach (var n in Enumerable.Range(-500, 1000).Append(int.MinValue).Append(int.MaxValue))
        {
            var color = n.AsColor();
            Assert.Equal(color, n.AsColor());
            Assert.Equal(1f, color.A);
            float[] channels = [color.R, color.G, color.B];
            // The strongest channel is 0.75, not 1, and gets a tolerance; the weakest must be
            // exactly 0.
            Assert.Equal(0.75f, channels.Max(), 1e-6f);
            Assert.Equal(0f, channels.Min());
            distinct.Add(color);
        }

        // Some collisions are allowed, but over 900 different colours must come out of the 1002
        // numbers.
        Assert.True(distinct.Count > 900);
    }

    [Fact]
    public void AlphaEditsKeepTheColour()
    {
        var color = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.9f), color.SetAlpha(0.9f));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0f), Extensions.WithAlpha(color, 0f));
    }

    [Fact]
    public void TheSimulatedFullStorageErrorIsRecognised()
    {
        var error = Assert.Throws<IOException>(Extensions.SimulateStorageFullException);
        Assert.Equal("Pretending that storage is full!", error.Message);
        // The constant is above int.MaxValue, so the cast needs unchecked and gives a negative
        // number.
        Assert.Equal(unchecked((int)0x80070070), error.HResult);
        Assert.True(error.IsStorageFullException());
    }

    /// <summary>
    /// Windows goes by the low 16 bits: 0x70 is 112 and 0x27 is 39, so 0x12340070 counts too. The
    /// other two systems compare whole codes, which is why 28 matches there but 0x8007001C doesn't,
    /// while the two full Windows codes are accepted on all three.
    /// </summary>
    [Theory]
    [InlineData(0x80070070u, true, true, true)]
    [InlineData(0x80070027u, true, true, true)]
    [InlineData(0x12340070u, true, false, false)]
    [InlineData(0x80070028u, false, false, false)]
    [InlineData(0x80070071u, false, false, false)]
    [InlineData(0x00700000u, false, false, false)]
    [InlineData(0x80131620u, false, false, false)]
    [InlineData(0u, false, false, false)]
    [InlineData(28u, false, true, true)] // ENOSPC
    [InlineData(122u, false, true, false)] // EDQUOT on Linux; on the BSD family a different error
    [InlineData(69u, false, false, true)] // EDQUOT on the BSD family; on Linux a different error
    [InlineData(39u, true, false, false)] // ENOTEMPTY on Linux
    [InlineData(112u, true, false, false)] // EHOSTDOWN on Linux
    [InlineData(0x8007001Cu, false, false, false)] // 28 in the low word of another kind of code
    [InlineData(27u, false, false, false)]
    public void StorageFullIsReadFromTheResultCodesOfEachSystem(uint code, bool windows, bool linux, bool bsd)
    {
        foreach (var (system, expected) in new[]
                 {
                     (Extensions.StorageSystem.Windows, windows),
                     (Extensions.StorageSystem.Linux, linux),
                     (Extensions.StorageSystem.Bsd, bsd),
                 })
        {
            // The system's name is the failure message, since one row covers three cases.
            Assert.True(expected == Extensions.IsStorageFullException(new IOException("x", unchecked((int)code)), system), system.ToString());
            // The code alone decides; the exception needn't be an IOException.
            Assert.True(expected == Extensions.IsStorageFullException(new Exception("x") { HResult = unchecked((int)code) }, system), system.ToString());
        }
    }

    [Fact]
    public void ALinuxFullDiskIsRecognised()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/dev/full"))
        {
            Assert.Skip("Needs Linux and its always-full device.");
        }

        // The kernel's own answer to a write on a full disk.
        var error = Assert.ThrowsAny<IOException>(() =>
        {
            using var full = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            full.Write(new byte[64]);
            // The 64 bytes fit in the stream's buffer, so the flush is what sends them to the
            // device and brings the error.
            full.Flush();
        });
        Assert.True(error.IsStorageFullException());

        // The system's own other errors whose numbers are Windows' disk-full codes are not a full disk.
        Assert.False(new IOException("x", 39).IsStorageFullException());
        Assert.False(new IOException("x", 112).IsStorageFullException());
    }

    [Fact]
    public void DictionaryGetOr()
    {
        var stock = new Dictionary<string, int> { ["gold"] = 5 };
        Assert.Equal(5, stock.GetOr("gold", -1));
        Assert.Equal(-1, stock.GetOr("gems", -1));
    }

    /// <summary>
    /// An empty array gives 0, where LINQ's Max would throw. The negative rows show that 0 is not
    /// the starting value for arrays with elements.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { -5, -3 }, -3)]
    [InlineData(new[] { 3, 9, 2 }, 9)]
    [InlineData(new[] { int.MinValue }, int.MinValue)]
    public void MaxOfAnIntArray(int[] values, int expected)
    {
        Assert.Equal(expected, values.Max());
    }
}
