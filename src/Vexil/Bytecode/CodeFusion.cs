namespace vexil;

/// <summary>
/// Rewrites the short runs the compiler emits for every <c>n - 1</c>, <c>i + 1</c> or <c>if (n &lt; 2)</c> into
/// private instructions the interpreter runs as one. Only the run's first opcode byte changes: the bytes after
/// it, the later opcodes included, stay as they were, so positions, the line table and a jump onto a later
/// instruction of the run are unchanged, and stepping one instruction at a time runs the first one alone.
/// </summary>
internal static class CodeFusion
{
    /// <summary><c>Constant</c> of an integer, then <c>Add</c>, <c>Sub</c>, <c>Mul</c> or <c>Div</c>.</summary>
    public const Opcodes ConstArith = (Opcodes)0xA0;

    /// <summary><c>Constant</c> of an integer, then <c>LT</c>, <c>LTE</c>, <c>GT</c> or <c>GTE</c>.</summary>
    public const Opcodes ConstCompare = (Opcodes)0xA1;

    /// <summary>The same, then <c>JumpZ</c>.</summary>
    public const Opcodes ConstCompareJump = (Opcodes)0xA2;

    /// <summary><c>GetVar</c>, then one of the runs above without the jump.</summary>
    public const Opcodes LocalConstArith = (Opcodes)0xA3;

    public const Opcodes LocalConstCompare = (Opcodes)0xA4;

    /// <summary><c>GetVar</c>, <c>Constant</c> of an integer, a comparison and <c>JumpZ</c>.</summary>
    public const Opcodes LocalConstCompareJump = (Opcodes)0xA5;

    /// <summary>A comparison, then <c>JumpZ</c>: the comparison's opcode with the top bit set.</summary>
    public const byte CompareJump = 0x80;

    public const Opcodes LTJump = (Opcodes)(CompareJump | (byte)Opcodes.LT);
    public const Opcodes LTEJump = (Opcodes)(CompareJump | (byte)Opcodes.LTE);
    public const Opcodes GTJump = (Opcodes)(CompareJump | (byte)Opcodes.GT);
    public const Opcodes GTEJump = (Opcodes)(CompareJump | (byte)Opcodes.GTE);

    /// <summary>The bytecode with its runs fused; the module's own bytes are left as they are.</summary>
    public static byte[] Fuse(byte[] code, List<Const> constants, CodeLayout layout)
    {
        var fused = (byte[])code.Clone();
        for (var pos = 0; pos < code.Length; pos++)
        {
            if (!layout.starts[pos])
            {
                continue;
            }

            var op = (Opcodes)code[pos];
            if (op == Opcodes.GetVar && Joins(code, layout, pos, 2, Opcodes.Constant) && IsIntConst(code, constants, pos + 2))
            {
                var tail = Tail(code, layout, pos + 6);
                if (tail != null)
                {
                    fused[pos] = (byte)(tail == ConstArith ? LocalConstArith : tail == ConstCompare ? LocalConstCompare : LocalConstCompareJump);
                }
            }
            else if (op == Opcodes.Constant && IsIntConst(code, constants, pos))
            {
                var tail = Tail(code, layout, pos + 4);
                if (tail != null)
                {
                    fused[pos] = (byte)tail;
                }
            }
            else if (IsCompare(code[pos]) && Joins(code, layout, pos, 1, Opcodes.JumpZ))
            {
                fused[pos] |= CompareJump;
            }
        }

        return fused;
    }

    /// <summary>The module instruction a fused opcode starts with; other bytes are themselves.</summary>
    public static byte Original(byte code) => (Opcodes)code switch
    {
        ConstArith or ConstCompare or ConstCompareJump => (byte)Opcodes.Constant,
        LocalConstArith or LocalConstCompare or LocalConstCompareJump => (byte)Opcodes.GetVar,
        LTJump or LTEJump or GTJump or GTEJump => (byte)(code & ~CompareJump),
        _ => code,
    };

    // The operator at the position, and JumpZ after a comparison, as the fused instruction that takes them.
    private static Opcodes? Tail(byte[] code, CodeLayout layout, int at)
    {
        if (at >= code.Length || layout.seams[at] || !layout.starts[at])
        {
            return null;
        }

        var op = code[at];
        if (op is >= (byte)Opcodes.Add and <= (byte)Opcodes.Mul)
        {
            return ConstArith;
        }

        if (!IsCompare(op))
        {
            return null;
        }

        return Joins(code, layout, at, 1, Opcodes.JumpZ) ? ConstCompareJump : ConstCompare;
    }

    private static bool Joins(byte[] code, CodeLayout layout, int pos, int length, Opcodes next)
    {
        var at = pos + length;
        return at < code.Length && !layout.seams[at] && layout.starts[at] && code[at] == (byte)next;
    }

    private static bool IsIntConst(byte[] code, List<Const> constants, int pos)
    {
        var idx = code[pos + 1] | (code[pos + 2] << 8) | (code[pos + 3] << 16);
        return idx < constants.Count && constants[idx].type == ConstType.INT;
    }

    private static bool IsCompare(byte op) => op is >= (byte)Opcodes.LT and <= (byte)Opcodes.GTE;
}
