/*
 * Builds one 256-slot array of instruction formats while the type initialises, then answers
 * lookups from it. The F and C helpers fill in the stack use and flow shared by plain instructions
 * and calls, while entries with another flow or stack use construct the format directly. The
 * format constructor calls back into Width to turn operand kinds into offsets and a length.
 * Lookups by byte or opcode index the array, and the instruction walk steps through raw code by
 * adding up those lengths.
 */
namespace vexil;

/// <summary>
/// The formats of every instruction, by opcode. The interpreter, the module checks made at load, error traces and
/// the tools that write bytecode all read operand layouts and stack effects from here.
/// </summary>
public static class OpcodeTable
{
    /// <summary>
    /// A call's format gives just the fixed part of its stack effect; these two flags tell readers
    /// to add the argument count and the callee's results.
    /// </summary>
    private const StackUse Call = StackUse.PopsArgs | StackUse.PushesResults;

    /// <summary>
    /// Static initialisers run in textual order, so this field must stay above All and MaxLength,
    /// which read it. Operands are listed in encoding order, because offsets accumulate from 1:
    /// CallMethodIface puts its member at 1, its type at 3 and its args info at 6, giving length
    /// 10. Changing an operand's order or kind changes how existing bytecode is read.
    /// </summary>
    private static readonly OpcodeFormat?[] ByCode = Build(
        F(Opcodes.Constant, 0, 1, OperandKind.Constant),
        F(Opcodes.Add, 2, 1),
        F(Opcodes.Sub, 2, 1),
        F(Opcodes.Div, 2, 1),
        F(Opcodes.Mul, 2, 1),
        F(Opcodes.SetVar, 1, 0, OperandKind.Local),
        F(Opcodes.GetVar, 0, 1, OperandKind.Local),
        F(Opcodes.DeclVar, 0, 0, OperandKind.Local, OperandKind.TypeConstant),
        F(Opcodes.ArgVar, 1, 0, OperandKind.Local),
        F(Opcodes.SetGVar, 1, 0, OperandKind.Global),
        F(Opcodes.GetGVar, 0, 1, OperandKind.Global),
        F(Opcodes.InitFrame, 1, 0, OperandKind.LocalsCount),
        new OpcodeFormat(Opcodes.ExitFrame, 0, 0, StackUse.None, OpcodeFlow.Exit),
        new OpcodeFormat(Opcodes.Return, 0, 0, StackUse.None, OpcodeFlow.Exit),
        new OpcodeFormat(Opcodes.ReturnVal, 0, 0, StackUse.PopsCount, OpcodeFlow.Exit, OperandKind.ValuesCount),
        new OpcodeFormat(Opcodes.Jump, 0, 0, StackUse.None, OpcodeFlow.Jump, OperandKind.Offset),
        new OpcodeFormat(Opcodes.JumpZ, 1, 0, StackUse.None, OpcodeFlow.Branch, OperandKind.ForwardOffset),
        new OpcodeFormat(Opcodes.JumpPeekZ, 1, 1, StackUse.None, OpcodeFlow.Branch, OperandKind.ForwardOffset),
        new OpcodeFormat(Opcodes.JumpPeekNZ, 1, 1, StackUse.None, OpcodeFlow.Branch, OperandKind.ForwardOffset),
        F(Opcodes.Pop, 1, 0),
        C(Opcodes.Call, 0, OperandKind.FuncStart, OperandKind.ArgsInfo),
        C(Opcodes.CallNative, 0, OperandKind.NativeIndex, OperandKind.ArgsInfo),
        C(Opcodes.CallFunc, 0, OperandKind.FuncConstant, OperandKind.ArgsInfo),
        C(Opcodes.CallMethod, 1, OperandKind.Member, OperandKind.ArgsInfo),
        C(Opcodes.CallMethodNative, 1, OperandKind.Member, OperandKind.ArgsInfo),
        C(Opcodes.CallMethodIface, 1, OperandKind.IfaceMethod, OperandKind.TypeConstant, OperandKind.ArgsInfo),
        C(Opcodes.CallMethodIfaceNative, 1, OperandKind.Member, OperandKind.TypeConstant, OperandKind.ArgsInfo),
        C(Opcodes.CallMethodVirt, 1, OperandKind.VirtualSlot, OperandKind.ArgsInfo),
        C(Opcodes.CallPtr, 1, OperandKind.ArgsInfo),
        F(Opcodes.GetFunc, 0, 1, OperandKind.FuncConstant),
        F(Opcodes.GetFuncNative, 0, 1, OperandKind.NativeIndex),
        F(Opcodes.GetFuncFromVar, 0, 1, OperandKind.Local),
        new OpcodeFormat(Opcodes.LastArgToTop, 0, 0, StackUse.ReordersArgs, OpcodeFlow.Next, OperandKind.ArgsInfo),
        F(Opcodes.GetAttr, 1, 1, OperandKind.Field),
        F(Opcodes.RefAttr, 1, 1, OperandKind.Field),
        F(Opcodes.SetAttr, 2, 0, OperandKind.Field),

        // The instance stays on the stack under the value it takes.
        F(Opcodes.SetAttrInplace, 2, 1, OperandKind.Field),
        F(Opcodes.ArgRef, 1, 0, OperandKind.Local),
        F(Opcodes.UnaryNot, 1, 1),
        F(Opcodes.UnaryNeg, 1, 1),
        F(Opcodes.And, 2, 1),
        F(Opcodes.Or, 2, 1),
        F(Opcodes.Mod, 2, 1),
        F(Opcodes.BitOr, 2, 1),
        F(Opcodes.BitAnd, 2, 1),
        F(Opcodes.Equal, 2, 1),
        F(Opcodes.NotEqual, 2, 1),
        F(Opcodes.LT, 2, 1),
        F(Opcodes.LTE, 2, 1),
        F(Opcodes.GT, 2, 1),
        F(Opcodes.GTE, 2, 1),
        new OpcodeFormat(Opcodes.DefArg, 0, 0, StackUse.None, OpcodeFlow.Branch, OperandKind.DefaultArg, OperandKind.ForwardOffset),
        F(Opcodes.TypeCast, 1, 1, OperandKind.TypeConstant, OperandKind.Flag),
        F(Opcodes.TypeAs, 1, 1, OperandKind.TypeConstant),
        F(Opcodes.TypeIs, 1, 1, OperandKind.TypeConstant),
        F(Opcodes.Typeof, 0, 1, OperandKind.TypeConstant),
        new OpcodeFormat(Opcodes.Block, 0, 0, StackUse.None, OpcodeFlow.Block, OperandKind.BlockType, OperandKind.BlockLength),
        F(Opcodes.New, 0, 1, OperandKind.TypeConstant),
        new OpcodeFormat(Opcodes.Lambda, 0, 1, StackUse.None, OpcodeFlow.Lambda, OperandKind.LambdaLength),

        // The function value stays on top.
        F(Opcodes.UseUpval, 1, 1, OperandKind.Local, OperandKind.Upvalue),
        F(Opcodes.Inc, 0, 0, OperandKind.Local),
        F(Opcodes.Dec, 0, 0, OperandKind.Local),
        F(Opcodes.ArrIdx, 2, 1),
        F(Opcodes.ArrIdxW, 3, 0),
        F(Opcodes.ArrAddInplace, 2, 1),
        F(Opcodes.MapIdx, 2, 1),
        F(Opcodes.MapIdxW, 3, 0),
        F(Opcodes.MapAddInplace, 3, 1));

    /// <summary>Every instruction, in opcode order.</summary>
    public static IReadOnlyList<OpcodeFormat> All { get; } = [.. ByCode.Where(f => f != null).Select(f => f!)];

    /// <summary>The longest instruction.</summary>
    public static int MaxLength { get; } = All.Max(f => f.length);

    /// <summary>The bytes an operand of the kind takes.</summary>
    public static int Width(OperandKind kind) => kind switch
    {
        OperandKind.Local or OperandKind.LocalsCount or OperandKind.ValuesCount or OperandKind.DefaultArg
            or OperandKind.Flag or OperandKind.BlockType or OperandKind.Upvalue => 1,
        OperandKind.Offset or OperandKind.ForwardOffset or OperandKind.Member or OperandKind.IfaceMethod
            or OperandKind.VirtualSlot or OperandKind.Field or OperandKind.BlockLength or OperandKind.LambdaLength => 2,
        OperandKind.ArgsInfo => 4,
        _ => 3,
    };

    /// <summary>The format of an opcode byte; false for the unused codes.</summary>
    public static bool TryGet(byte code, out OpcodeFormat format)
    {
        // A byte index cannot miss the 256 slots. On false the format is null despite its
        // non-nullable type, so callers must test the result first.
        format = ByCode[code]!;
        return format != null;
    }

    /// <summary>
    /// For callers that need a format to exist: an opcode without an entry throws, and the message
    /// shows its number because NameOf finds no name either.
    /// </summary>
    public static OpcodeFormat Get(Opcodes op) =>
        ByCode[(byte)op] ?? throw new InvalidOperationException("Not supported opcode: " + NameOf((byte)op));

    /// <summary>The instruction's name, or the code's number when it is unused.</summary>
    public static string NameOf(byte code) => ByCode[code]?.name ?? code.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Walks the instructions from <paramref name="from"/> to the one that holds <paramref name="pos"/>: its start
    /// and opcode. False when the walk meets a byte that starts no instruction or runs past the code.
    /// </summary>
    public static bool TryFindInstruction(byte[] code, int from, int pos, out int start, out OpcodeFormat format)
    {
        // The walk is linear and follows no jumps, so from must be an instruction boundary;
        // otherwise operand bytes would be taken for opcodes. Block and Lambda lengths cover just
        // their headers, so the walk goes on into their bodies.
        start = from;
        format = null!;
        // Once these checks pass, from is also below code.Length, so the first read is in range.
        // An empty array fails here for any pos.
        if (from < 0 || pos < from || pos >= code.Length)
        {
            return false;
        }

        while (TryGet(code[start], out format))
        {
            var end = start + format.length;
            // A position on an operand byte belongs to its instruction too. With two-byte GetVar
            // instructions at 0 and 2, pos 3 skips the first (end 2) and matches the second (end
            // 4), so start is 2.
            if (pos < end)
            {
                // Rejects an instruction cut off by the end of the array: a four-byte Constant at
                // 6 in 8 bytes ends at 10. Start and format are already set then, so they count
                // only when the result is true.
                return end <= code.Length;
            }

            start = end;
            if (start >= code.Length)
            {
                break;
            }
        }

        // An unused opcode byte leads here, with start left on that byte and format null.
        return false;
    }

    /// <summary>
    /// For instructions whose stack effect is fully given by the two counts and which fall through
    /// to the next one.
    /// </summary>
    private static OpcodeFormat F(Opcodes op, int pops, int pushes, params OperandKind[] operands) =>
        new(op, pops, pushes, StackUse.None, OpcodeFlow.Next, operands);

    /// <summary>
    /// Pushes is 0 because the callee decides the results. The pops count covers just the cell
    /// below the arguments: CallPtr with two arguments pops 1 + 2 cells.
    /// </summary>
    private static OpcodeFormat C(Opcodes op, int pops, params OperandKind[] operands) =>
        new(op, pops, 0, Call, OpcodeFlow.Next, operands);

    private static OpcodeFormat?[] Build(params OpcodeFormat[] formats)
    {
        var table = new OpcodeFormat?[256];
        foreach (var f in formats)
        {
            // Placing by opcode value makes the order of the list irrelevant and puts All in
            // opcode order. A second format for the same opcode would silently replace the first.
            table[(byte)f.op] = f;
        }

        return table;
    }
}
