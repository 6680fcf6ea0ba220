/*
 * Checks how Bytecode writes, patches and decodes operands of one to four bytes. Decoding starts
 * at the byte after ip and leaves ip on the last byte read.
 */
using vexil;

namespace Vexil.Tests.Runtime;

public class BytecodeTests
{
    [Theory]
    [InlineData(1, 0x01u)]
    [InlineData(2, 0x0201u)]
    [InlineData(3, 1u + (2u * 256) + (3u * 65536))]
    [InlineData(4, 0x04030201u)]
    public void OperandsAreLittleEndianAndLeaveThePositionOnTheirLastByte(int width, uint expected)
    {
        // The 0x99 at index 0 must be skipped: width 2 reads 0x01 and 0x02, giving 0x0201, and
        // ends at 2.
        byte[] code = [0x99, 0x01, 0x02, 0x03, 0x04];
        var ip = 0;

        Assert.Equal(expected, Bytecode.Decode(code, ref ip, width));
        Assert.Equal(width, ip);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void OnlyOneToFourBytesMakeAnOperand(int width)
    {
        var ip = 0;
        // Six bytes are enough even for width 5, so the error comes from the width and not from
        // the end of the array.
        var e = Assert.Throws<ArgumentException>(() => Bytecode.Decode([0, 0, 0, 0, 0, 0], ref ip, width));
        Assert.Equal("Invalid amount of bytes: " + width, e.Message);
        Assert.Equal("Invalid amount of bytes: " + width, Assert.Throws<ArgumentException>(() => new Bytecode().Write(1, width)).Message);
        Assert.Equal(0, new Bytecode().stream.Length);
    }

    [Fact]
    public void AnOperandPastTheEndIsAnIndexError()
    {
        var ip = 0;
        // Three bytes are needed from index 1, but only that one exists.
        Assert.Throws<IndexOutOfRangeException>(() => Bytecode.Decode24([0x01, 0x02], ref ip));
    }

    [Fact]
    public void WritersEmitTheLowBytesAndPatchInPlace()
    {
        var bc = new Bytecode();
        bc.Write((byte)Opcodes.Jump);
        bc.Write16(0);
        bc.Write24(0x030201);
        bc.Write(true);
        // Offset 1 is just past the opcode, where two zero bytes were reserved. The write after it
        // still lands at the end, so patching restores the position.
        bc.PatchAt(1, 0xFFFD, 2);
        bc.Write8(0x1FF);

        Assert.Equal([16, 0xFD, 0xFF, 1, 2, 3, 1, 0xFF], bc.GetBytes());
    }

    [Fact]
    public void ThePositionIsModulo65536()
    {
        var bc = new Bytecode();
        bc.Reset(new byte[70000], 70000);
        bc.stream.Position = 70000;

        // 70000 - 65536 = 4464, although the stream itself stands at 70000.
        Assert.Equal(4464, bc.Position);
    }
}
