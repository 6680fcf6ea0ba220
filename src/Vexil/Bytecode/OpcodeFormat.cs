namespace vexil;

/// <summary>
/// The layout of one instruction: its name, its operands in order (each a little-endian unsigned integer whose
/// width its kind fixes), its length, what it does to the frame's value stack and where execution goes next.
/// </summary>
public sealed class OpcodeFormat
{
    public readonly Opcodes op;
    public readonly string name;
    public readonly IReadOnlyList<OperandKind> operands;

    /// <summary>The opcode byte and every operand.</summary>
    public readonly int length;

    /// <summary>Cells popped whatever the operands (for a call, the instance or function value below the arguments).</summary>
    public readonly int pops;

    /// <summary>Cells pushed whatever the operands.</summary>
    public readonly int pushes;

    public readonly StackUse use;
    public readonly OpcodeFlow flow;

    private readonly int[] _offsets;

    public OpcodeFormat(Opcodes op, int pops, int pushes, StackUse use, OpcodeFlow flow, params OperandKind[] operands)
    {
        this.op = op;
        name = op.ToString();
        this.operands = operands;
        this.pops = pops;
        this.pushes = pushes;
        this.use = use;
        this.flow = flow;
        _offsets = new int[operands.Length];
        var at = 1;
        for (var i = 0; i < operands.Length; i++)
        {
            _offsets[i] = at;
            at += OpcodeTable.Width(operands[i]);
        }

        length = at;
    }

    /// <summary>Where the operand starts, counted from the opcode byte.</summary>
    public int OffsetOf(int operand) => _offsets[operand];

    /// <summary>The index of the first operand of that kind, or -1.</summary>
    public int IndexOf(OperandKind kind)
    {
        for (var i = 0; i < operands.Count; i++)
        {
            if (operands[i] == kind)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The operand of the instruction that starts at the position; the code must hold the whole instruction.</summary>
    public uint Read(byte[] code, int at, int operand)
    {
        var ip = at + _offsets[operand] - 1;
        return Bytecode.Decode(code, ref ip, OpcodeTable.Width(operands[operand]));
    }

    public override string ToString() => name;
}
