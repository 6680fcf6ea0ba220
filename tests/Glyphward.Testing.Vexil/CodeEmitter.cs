using vexil;

namespace Glyphward.Testing.Vexil;

/// <summary>
/// Writes instructions with their operands in the widths of the opcode table, little-endian. Jump offsets are
/// patched once their labels are marked; calls to functions of the module are patched when the module is built.
/// </summary>
public class CodeEmitter
{
    private static readonly Dictionary<Opcodes, int[]> Widths = new()
    {
        [Opcodes.Constant] = [3],
        [Opcodes.SetVar] = [1],
        [Opcodes.GetVar] = [1],
        [Opcodes.DeclVar] = [1, 3],
        [Opcodes.ArgVar] = [1],
        [Opcodes.SetGVar] = [3],
        [Opcodes.GetGVar] = [3],
        [Opcodes.InitFrame] = [1],
        [Opcodes.ReturnVal] = [1],
        [Opcodes.Jump] = [2],
        [Opcodes.JumpZ] = [2],
        [Opcodes.JumpPeekZ] = [2],
        [Opcodes.JumpPeekNZ] = [2],
        [Opcodes.Call] = [3, 4],
        [Opcodes.CallNative] = [3, 4],
        [Opcodes.CallFunc] = [3, 4],
        [Opcodes.CallMethod] = [2, 4],
        [Opcodes.CallMethodNative] = [2, 4],
        [Opcodes.CallMethodIface] = [2, 3, 4],
        [Opcodes.CallMethodIfaceNative] = [2, 3, 4],
        [Opcodes.CallMethodVirt] = [2, 4],
        [Opcodes.CallPtr] = [4],
        [Opcodes.GetFunc] = [3],
        [Opcodes.GetFuncNative] = [3],
        [Opcodes.GetFuncFromVar] = [1],
        [Opcodes.LastArgToTop] = [4],
        [Opcodes.GetAttr] = [2],
        [Opcodes.RefAttr] = [2],
        [Opcodes.SetAttr] = [2],
        [Opcodes.SetAttrInplace] = [2],
        [Opcodes.ArgRef] = [1],
        [Opcodes.DefArg] = [1, 2],
        [Opcodes.TypeCast] = [3, 1],
        [Opcodes.TypeAs] = [3],
        [Opcodes.TypeIs] = [3],
        [Opcodes.Typeof] = [3],
        [Opcodes.Block] = [1, 2],
        [Opcodes.New] = [3],
        [Opcodes.Lambda] = [2],
        [Opcodes.UseUpval] = [1, 1],
        [Opcodes.Inc] = [1],
        [Opcodes.Dec] = [1],
    };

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
        var widths = Widths.GetValueOrDefault(op, []);
        if (widths.Length != operands.Length)
        {
            throw new ArgumentException(op + " takes " + widths.Length + " operands, got " + operands.Length);
        }

        Code.Add((byte)op);
        for (var i = 0; i < widths.Length; i++)
        {
            for (var b = 0; b < widths[i]; b++)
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

            var op = (Opcodes)Code[at];
            var next = at + (op == Opcodes.DefArg ? 4 : 3);
            Patch16(op == Opcodes.DefArg ? at + 2 : at + 1, target.Position - next);
        }
    }

    private void Patch16(int at, int value)
    {
        Code[at] = (byte)value;
        Code[at + 1] = (byte)(value >> 8);
    }
}
