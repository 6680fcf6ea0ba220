using vexil;

namespace Glyphward.ContentKit;

/// <summary>
/// Writes instructions with their operands in the widths of the runtime's opcode table, little-endian. Jump
/// offsets are patched once their labels are marked; calls to functions of the module are patched when the module
/// is built.
/// </summary>
public class CodeEmitter
{
    private readonly List<(int At, Label Target)> _jumps = [];
    private readonly List<(int Pos, int Line)> _lines = [];

    internal CodeEmitter(ModuleAssembler module)
    {
        Module = module;
    }

    public ModuleAssembler Module { get; }

    internal List<byte> Code { get; } = [];

    /// <summary>Calls to functions of the module: where the 24-bit start position goes, and the function's name.</summary>
    internal List<(int At, string Func)> Calls { get; } = [];

    internal IReadOnlyList<(int Pos, int Line)> Lines => _lines;

    /// <summary>The position the next instruction will have, relative to the start of this code.</summary>
    public int Position => Code.Count;

    /// <summary>An instruction; operands are given in table order.</summary>
    public CodeEmitter Op(Opcodes op, params uint[] operands)
    {
        var format = OpcodeTable.Get(op);
        if (format.operands.Count != operands.Length)
        {
            throw new ArgumentException(op + " takes " + format.operands.Count + " operands, got " + operands.Length);
        }

        Code.Add((byte)op);
        for (var i = 0; i < operands.Length; i++)
        {
            for (var b = 0; b < OpcodeTable.Width(format.operands[i]); b++)
            {
                Code.Add((byte)(operands[i] >> (8 * b)));
            }
        }

        return this;
    }

    /// <summary>Raw bytes, for code the table does not describe.</summary>
    public CodeEmitter Bytes(params byte[] bytes)
    {
        Code.AddRange(bytes);
        return this;
    }

    /// <summary>Code from here on belongs to this source line.</summary>
    public CodeEmitter Line(int line)
    {
        _lines.Add((Position, line));
        return this;
    }

    public CodeEmitter PushInt(int v) => Op(Opcodes.Constant, (uint)Module.Const(new Const(v)));

    public CodeEmitter PushFloat(double v) => Op(Opcodes.Constant, (uint)Module.Const(new Const(v)));

    public CodeEmitter PushStr(string v) => Op(Opcodes.Constant, (uint)Module.Const(new Const(v)));

    public CodeEmitter PushBool(bool v) => Op(Opcodes.Constant, (uint)Module.Const(new Const(v)));

    public CodeEmitter PushNil() => Op(Opcodes.Constant, (uint)Module.Const(Const.Nil));

    public CodeEmitter GetVar(int slot) => Op(Opcodes.GetVar, (uint)slot);

    public CodeEmitter SetVar(int slot) => Op(Opcodes.SetVar, (uint)slot);

    public CodeEmitter DeclVar(int slot, string type) => Op(Opcodes.DeclVar, (uint)slot, (uint)Module.TypeConst(type));

    /// <summary>An instruction whose operand is a type constant, for the type operations and New.</summary>
    public CodeEmitter OpType(Opcodes op, string type, params uint[] more) =>
        Op(op, [(uint)Module.TypeConst(type), .. more]);

    public Label NewLabel() => new();

    public CodeEmitter Mark(Label label)
    {
        label.Position = Position;
        return this;
    }

    /// <summary>Jump, JumpZ, JumpPeekZ or JumpPeekNZ to a label, forward or (for Jump) backward.</summary>
    public CodeEmitter Jump(Opcodes op, Label target)
    {
        _jumps.Add((Position, target));
        return Op(op, 0);
    }

    /// <summary>DefArg for the k-th defaultable argument: the code up to the label computes its default.</summary>
    public CodeEmitter DefArg(int k, Label skip)
    {
        _jumps.Add((Position, skip));
        return Op(Opcodes.DefArg, (uint)k, 0);
    }

    /// <summary>A call of a native function by its registered name.</summary>
    public CodeEmitter CallNative(string name, uint args_info) =>
        Op(Opcodes.CallNative, (uint)Module.NativeIndex(name), args_info);

    public CodeEmitter GetFuncNative(string name) => Op(Opcodes.GetFuncNative, (uint)Module.NativeIndex(name));

    /// <summary>A call of a function of this module by its start position.</summary>
    public CodeEmitter Call(string func, uint args_info)
    {
        Calls.Add((Position + 1, func));
        return Op(Opcodes.Call, 0, args_info);
    }

    /// <summary>A call of a script function of any module through a reference by path.</summary>
    public CodeEmitter CallFunc(string path, uint args_info) =>
        Op(Opcodes.CallFunc, (uint)Module.FuncConst(path), args_info);

    public CodeEmitter GetFunc(string path) => Op(Opcodes.GetFunc, (uint)Module.FuncConst(path));

    /// <summary>A block: its type, the length of its body, and the body written by <paramref name="body"/>.</summary>
    public CodeEmitter Block(BlockType type, Action<CodeEmitter> body)
    {
        Op(Opcodes.Block, (uint)type, 0);
        var at = Position - 2;
        body(this);
        Patch16(at, Position - at - 2);
        return this;
    }

    /// <summary>A lambda whose body follows inline; execution goes on after it.</summary>
    public CodeEmitter Lambda(Action<CodeEmitter> body)
    {
        Op(Opcodes.Lambda, 0);
        var at = Position - 2;
        body(this);
        Patch16(at, Position - at - 2);
        return this;
    }

    internal void PatchJumps()
    {
        foreach (var (at, target) in _jumps)
        {
            if (target.Position < 0)
            {
                throw new InvalidOperationException("Label never marked");
            }

            var format = OpcodeTable.Get((Opcodes)Code[at]);
            var offset = format.IndexOf(OperandKind.Offset);
            offset = offset >= 0 ? offset : format.IndexOf(OperandKind.ForwardOffset);
            Patch16(at + format.OffsetOf(offset), target.Position - (at + format.length));
        }
    }

    private void Patch16(int at, int value)
    {
        Code[at] = (byte)value;
        Code[at + 1] = (byte)(value >> 8);
    }
}
