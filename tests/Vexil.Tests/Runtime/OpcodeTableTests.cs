/*
 * Holds a second, hand-written list of the instruction set and compares the runtime's table and
 * the Opcodes enum with it in both directions. The text is parsed once into Rows; one test walks
 * the rows, another walks the byte values that no row mentions. The remaining tests cover the
 * operand kinds of jumps and length-carrying instructions, and the search that maps a byte
 * position back to its instruction. Changing a code, a name, an operand width or the order of the
 * table makes these tests fail.
 */
using vexil;

namespace Vexil.Tests.Runtime;

/// <summary>The opcode table against the encoding the precompiled scripts are bound to.</summary>
public class OpcodeTableTests
{
    // Code, name and operand widths in bytes, in operand order: the complete list of instructions.
    private const string Encoding = """
        1 Constant 3
        2 Add
        3 Sub
        4 Div
        5 Mul
        6 SetVar 1
        7 GetVar 1
        8 DeclVar 1 3
        9 ArgVar 1
        10 SetGVar 3
        11 GetGVar 3
        12 InitFrame 1
        13 ExitFrame
        14 Return
        15 ReturnVal 1
        16 Jump 2
        17 JumpZ 2
        18 JumpPeekZ 2
        19 JumpPeekNZ 2
        22 Pop
        23 Call 3 4
        24 CallNative 3 4
        25 CallFunc 3 4
        26 CallMethod 2 4
        27 CallMethodNative 2 4
        29 CallMethodIface 2 3 4
        30 CallMethodIfaceNative 2 3 4
        31 CallMethodVirt 2 4
        38 CallPtr 4
        39 GetFunc 3
        40 GetFuncNative 3
        41 GetFuncFromVar 1
        43 LastArgToTop 4
        44 GetAttr 2
        45 RefAttr 2
        46 SetAttr 2
        47 SetAttrInplace 2
        48 ArgRef 1
        49 UnaryNot
        50 UnaryNeg
        51 And
        52 Or
        53 Mod
        54 BitOr
        55 BitAnd
        56 Equal
        57 NotEqual
        59 LT
        60 LTE
        61 GT
        62 GTE
        63 DefArg 1 2
        64 TypeCast 3 1
        65 TypeAs 3
        66 TypeIs 3
        67 Typeof 3
        75 Block 1 2
        76 New 3
        77 Lambda 2
        78 UseUpval 1 1
        80 Inc 1
        81 Dec 1
        82 ArrIdx
        83 ArrIdxW
        84 ArrAddInplace
        90 MapIdx
        91 MapIdxW
        92 MapAddInplace
        """;

    /// <summary>
    /// Splits each line into code, name and widths: "8 DeclVar 1 3" becomes 8, DeclVar and the
    /// widths 1 and 3. A line without widths gets an empty array.
    /// </summary>
    private static readonly (byte Code, string Name, int[] Widths)[] Rows = [.. Encoding.Split('\n', StringSplitOptions.RemoveEmptyEntries)
        .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        .Select(p => (byte.Parse(p[0]), p[1], p.Skip(2).Select(int.Parse).ToArray()))];

    [Fact]
    public void EveryInstructionHasTheCodeNameAndOperandWidthsOfTheEncoding()
    {
        // Comparing the whole sequence also catches an entry that the table has and the list
        // lacks, which the loop below would miss.
        Assert.Equal(Rows.Select(r => r.Code), OpcodeTable.All.Select(f => (byte)f.op));
        foreach (var (code, name, widths) in Rows)
        {
            Assert.True(OpcodeTable.TryGet(code, out var f));
            // The length includes the opcode byte: CallMethodIface, with widths 2, 3 and 4, is 10
            // bytes long.
            Assert.Equal((name, 1 + widths.Sum()), (f.name, f.length));
            Assert.Equal(widths, f.operands.Select(OpcodeTable.Width));
            // The enum member must carry the same name as the table entry, so renaming one alone
            // fails here.
            Assert.Equal(name, ((Opcodes)code).ToString());
        }
    }

    [Fact]
    public void EveryOtherCodeIsUnusedAndNamedByItsNumber()
    {
        // The counter is an int because a byte would wrap from 255 to 0 and the loop would not
        // end.
        for (var code = 0; code < 256; code++)
        {
            if (Rows.All(r => r.Code != code))
            {
                // Gaps in the list count too: 20 has no row, so TryGet refuses it and NameOf
                // returns "20".
                Assert.False(OpcodeTable.TryGet((byte)code, out _));
                Assert.Equal(code.ToString(), OpcodeTable.NameOf((byte)code));
            }
        }
    }

    // Jump is the only backward jump, and a lambda's length is added sign-extended; the other offsets only go forward.
    [Theory]
    [InlineData(Opcodes.Jump, OperandKind.Offset)]
    [InlineData(Opcodes.JumpZ, OperandKind.ForwardOffset)]
    [InlineData(Opcodes.JumpPeekZ, OperandKind.ForwardOffset)]
    [InlineData(Opcodes.JumpPeekNZ, OperandKind.ForwardOffset)]
    [InlineData(Opcodes.DefArg, OperandKind.ForwardOffset)]
    [InlineData(Opcodes.Lambda, OperandKind.LambdaLength)]
    [InlineData(Opcodes.Block, OperandKind.BlockLength)]
    public void OffsetsAndLengthsHaveTheirKind(Opcodes op, OperandKind kind)
    {
        var f = OpcodeTable.Get(op);
        // The offset or length is the last operand: DefArg and Block have a 1-byte operand before
        // it.
        Assert.Equal(kind, f.operands[^1]);
    }

    [Fact]
    public void AnInstructionIsFoundFromItsFunctionsStartByAnyOfItsBytes()
    {
        // InitFrame fills bytes 0 to 1, Constant 2 to 5 and ReturnVal 6 to 7; the 20 at byte 8 is
        // not an instruction. The operand 1 at byte 7 is also the code of Constant, so a byte
        // alone does not tell what it is and the search must step from a known start.
        byte[] code = [(byte)Opcodes.InitFrame, 1, (byte)Opcodes.Constant, 0, 0, 0, (byte)Opcodes.ReturnVal, 1, 20];

        // Byte 5 is the last operand byte of Constant, so the search answers with 2, where that
        // instruction starts.
        Assert.True(OpcodeTable.TryFindInstruction(code, 0, 5, out var start, out var f));
        Assert.Equal((2, "Constant"), (start, f.name));
        Assert.True(OpcodeTable.TryFindInstruction(code, 2, 7, out start, out f));
        Assert.Equal((6, "ReturnVal"), (start, f.name));
        Assert.False(OpcodeTable.TryFindInstruction(code, 0, 8, out _, out _));
        // Position 9 is just past the end of the code, which gives false and no exception.
        Assert.False(OpcodeTable.TryFindInstruction(code, 0, 9, out _, out _));
    }
}
