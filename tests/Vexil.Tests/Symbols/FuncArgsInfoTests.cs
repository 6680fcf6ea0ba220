/*
 * Pins the packing of call information into one 32-bit number: the low 6 bits hold the argument
 * count, 0 to 63, and bits 6 to 31 hold 26 flags, one for each default argument left out. Changes
 * that do not fit return false and leave the bits as they were.
 */
using vexil;

namespace Vexil.Tests.Symbols;

public class FuncArgsInfoTests
{
    [Fact]
    public void ThreeOfFiveArgumentsWithTwoDefaultsLeftOut()
    {
        var info = new FuncArgsInfo(3 | (1u << 6) | (1u << 7));

        Assert.Equal(3, info.CountArgs());
        Assert.True(info.IsDefaultArgUsed(0));
        Assert.True(info.IsDefaultArgUsed(1));
        Assert.False(info.IsDefaultArgUsed(2));
        Assert.True(info.HasDefaultUsedArgs());
        Assert.Equal(2, info.CountUsedDefaultArgs());
        Assert.Equal(1, info.CountRequiredArgs());
    }

    [Fact]
    public void TheLastDefaultFlagIsBit31()
    {
        var info = new FuncArgsInfo(0);

        // Flag 25 sits at bit 6 + 25 = 31, the last one, so flag 26 is refused.
        Assert.True(info.UseDefaultArg(25, true));
        Assert.Equal(1u << 31, info.bits);
        Assert.True(info.HasDefaultUsedArgs());
        Assert.True(info.IsDefaultArgUsed(25));

        Assert.False(info.UseDefaultArg(26, true));
        Assert.Equal(1u << 31, info.bits);

        Assert.True(info.UseDefaultArg(25, false));
        Assert.Equal(0u, info.bits);
    }

    [Fact]
    public void TheShiftOfAFlagTestIsTakenModulo32()
    {
        var info = new FuncArgsInfo(1u << 6);
        // C# uses only the low five bits of the shift count: 6 + 32 = 38 becomes 6, so asking for
        // flag 32 reads flag 0.
        Assert.True(info.IsDefaultArgUsed(32));
    }

    /// <summary>
    /// The count 64 needs a seventh bit, which would spill into the first flag, so it is refused.
    /// </summary>
    [Theory]
    [InlineData(0u, 5, true, 5u)]
    [InlineData(0xFFFFFFC0u, 63, true, 0xFFFFFFFFu)]
    [InlineData(7u | (1u << 9), 2, true, 2u | (1u << 9))]
    [InlineData(7u, 64, false, 7u)]
    public void SetArgsNumReplacesOnlyTheCount(uint bits, int n, bool ok, uint after)
    {
        var info = new FuncArgsInfo(bits);
        Assert.Equal(ok, info.SetArgsNum(n));
        Assert.Equal(after, info.bits);
    }

    [Fact]
    public void IncArgsNumStopsAt63()
    {
        var info = new FuncArgsInfo(62);

        Assert.True(info.IncArgsNum());
        Assert.Equal(63, info.CountArgs());
        // Adding one more would carry into bit 6 and mark the first default argument as left out.
        Assert.False(info.IncArgsNum());
        Assert.Equal(63u, info.bits);
    }
}
