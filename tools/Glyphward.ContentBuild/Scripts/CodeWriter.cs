/*
 * Emits a parsed module's code, turning operand text into the numbers the instructions hold.
 * WriteAll takes each function and then init, with a fresh label table and Scope for each;
 * WriteBody walks the items and Write emits one instruction, recursing for the bodies of Block and
 * Lambda. The ModuleBuild has to hold its functions, globals and imports beforehand, as names are
 * looked up there. A SourceError from an item is recorded and the next item is tried, so the
 * emitted code is of use only when the error list stayed empty.
 */
using System.Globalization;
using Glyphward.ContentKit;
using vexil;

namespace Glyphward.ContentBuild.Scripts;

/// <summary>
/// Writes the code of one module's functions and init section through its assembler. Operands are read by the
/// kind the opcode table gives them: names of locals, globals, labels, functions, native functions, classes and
/// members become the numbers the format holds, and calls are checked against what they call.
/// </summary>
internal sealed class CodeWriter
{
    /// <summary>
    /// The largest slot number or count an operand may give; names stop one short of it, as
    /// Scope.Name refuses slot 255.
    /// </summary>
    private const int MaxSlot = 255;

    private readonly ModuleBuild _m;
    private readonly Types _types;
    private readonly ErrorList _errors;
    /// <summary>
    /// Labels of the function or init section being written. Nested bodies share the table, so a
    /// label name can be marked only once in the whole function, blocks and lambdas included.
    /// </summary>
    private Dictionary<string, LabelUse> _labels = new(StringComparer.Ordinal);

    // The text the instruction just written pushed as a constant, if it did: the argument of a call right after it.
    private (string Text, int Line)? _pushedText;

    public CodeWriter(ModuleBuild m, Types types, ErrorList errors)
    {
        _m = m;
        _types = types;
        _errors = errors;
    }

    public void WriteAll()
    {
        foreach (var (code, source) in _m.Funcs.Values)
        {
            _labels = new Dictionary<string, LabelUse>(StringComparer.Ordinal);
            _pushedText = null;
            var scope = new Scope(code);
            if (code.IsMethod)
            {
                // In a method the receiver holds slot 0, so an argument called "this" would be a
                // duplicate name.
                scope.Name("this", 0, source.Sig.Line);
            }

            for (var i = 0; i < code.Args; i++)
            {
                scope.Name(source.Sig.Args[i].Name, code.Arg(i), source.Sig.Line);
            }

            // One past the last argument: the first slot that a "local" line can name.
            scope.Next = code.Arg(code.Args);
            WriteBody(code, source.Body, scope);
            Finish(scope);
        }

        // Init code has no function of its own, so its scope carries no assembler, and the Init
        // flag makes slot names mean globals.
        if (_m.Source.Init is { } init)
        {
            _labels = new Dictionary<string, LabelUse>(StringComparer.Ordinal);
            _pushedText = null;
            var scope = new Scope(null) { Init = true };
            WriteBody(_m.Asm.Init, init, scope);
            Finish(scope);
        }
    }

    /// <summary>
    /// Has to run after the whole body is written, because a jump may come before its label. Labels
    /// that are marked but never used are accepted.
    /// </summary>
    private void Finish(Scope scope)
    {
        foreach (var (name, use) in _labels)
        {
            if (!use.Marked)
            {
                _errors.Add(_m.File, use.FirstUse, "a jump to the missing label '" + name + "'");
            }
        }

        CheckFrame(scope);
    }

    /// <summary>
    /// The last slot of a frame holds the args-info word, so InitFrame 4 has room for slots 0 to 2.
    /// With three arguments and locals Next is 3, which fits; a fourth makes it 4, more than 3, and
    /// is reported. Without an InitFrame (FrameLine 0) nothing is checked.
    /// </summary>
    private void CheckFrame(Scope scope)
    {
        if (scope.FrameLine > 0 && scope.Next > scope.Frame - 1)
        {
            _errors.Add(_m.File, scope.FrameLine, "InitFrame " + scope.Frame + " leaves " + (scope.Frame - 1) + " slots before the args-info slot, and the arguments and locals take " + scope.Next);
        }
    }

    /// <summary>
    /// Nested bodies come through here too, with their own emitter. Their errors are caught at the
    /// nested item, so the Block or Lambda around them is not abandoned.
    /// </summary>
    private void WriteBody(CodeEmitter code, AsmModule.Body body, Scope scope)
    {
        foreach (var item in body.Items)
        {
            try
            {
                switch (item)
                {
                    case AsmModule.Label label:
                        var use = Label(label.Name, label.Line);
                        if (use.Marked)
                        {
                            throw new SourceError(label.Line, "the label '" + label.Name + "' is marked twice (first at line " + use.MarkLine + ")");
                        }

                        use.Marked = true;
                        use.MarkLine = label.Line;
                        // The same Label object is handed to the jumps, whether they come before
                        // or after this point.
                        code.Mark(use.Label);
                        _pushedText = null;         // a jump to the label may come with another value
                        break;
                    case AsmModule.Locals locals:
                        if (scope.Init)
                        {
                            throw new SourceError(locals.Line, "init code has no locals: its instructions name the module's globals");
                        }

                        foreach (var name in locals.Names)
                        {
                            // Slots are given in order of declaration and never reused: a local
                            // named inside a Block keeps its slot and stays visible after the
                            // block.
                            scope.Name(name, scope.Next++, locals.Line);
                        }

                        break;
                    case AsmModule.Instruction ins:
                        Write(code, ins, scope);
                        break;
                }
            }
            catch (SourceError e)
            {
                _errors.Add(_m.File, e.Line, e.Message);
            }
        }
    }

    /// <summary>
    /// Jumps, DefArg, Block, Lambda and Call need labels, bodies or the module's function table and
    /// are handled in the switch; the rest follow the operand kinds of the format. An instruction
    /// with an operand error is not emitted.
    /// </summary>
    private void Write(CodeEmitter code, AsmModule.Instruction ins, Scope scope)
    {
        var f = ins.Format;
        var c = new LineCursor(ins.Operands, ins.Line);
        if (scope.Init)
        {
            // The position is taken before anything is emitted, so it is where the instruction
            // starts.
            _m.InitLines.Add((code.Position, ins.Line));
        }

        code.Line(ins.Line);
        // Taken and cleared at once, so that a text counts only for the very next instruction; the
        // Constant case in Operand sets it anew.
        var pushed = _pushedText;
        _pushedText = null;
        switch (f.op)
        {
            case Opcodes.Jump:
            case Opcodes.JumpZ:
            case Opcodes.JumpPeekZ:
            case Opcodes.JumpPeekNZ:
                {
                    // Label creates the entry on first mention, which is what makes forward jumps
                    // possible.
                    var target = Label(c.Name(f.name + " takes a label"), ins.Line);
                    c.ExpectEnd("the label");
                    code.Jump(f.op, target.Label);
                    return;
                }

            case Opcodes.DefArg:
                {
                    var k = c.Integer("the default argument's number", 0, 25);
                    var target = Label(c.Name("DefArg takes the number of the default argument and a label"), ins.Line);
                    c.ExpectEnd("the label");
                    code.DefArg(k, target.Label);
                    return;
                }

            case Opcodes.Block:
                {
                    var type = BlockKind(c);
                    c.ExpectEnd("the block type");
                    // The block is given the same scope, so it sees and adds to the names of the
                    // function around it.
                    code.Block(type, body => WriteBody(body, ins.Nested!, scope));
                    // A text pushed last inside the block must not pair with a call that follows
                    // the block.
                    _pushedText = null;
                    return;
                }

            case Opcodes.Lambda:
                {
                    c.ExpectEnd("Lambda");
                    // A lambda has a frame of its own: numbering starts again at slot 0 and the
                    // outer names are not visible. Its Init flag is off, so "local" lines work
                    // even in a lambda within init.
                    var inner = new Scope(null);
                    code.Lambda(body => WriteBody(body, ins.Nested!, inner));
                    // Finish checks the outer scope only, so the lambda's frame is checked here.
                    CheckFrame(inner);
                    _pushedText = null;
                    return;
                }

            case Opcodes.Call:
                {
                    var path = c.Word("the function to call");
                    // Only functions of this module are in the table; an imported one is not found
                    // here.
                    if (!_m.Funcs.TryGetValue(path, out var callee))
                    {
                        throw c.Error("no function '" + path + "' in this module");
                    }

                    var info = ArgsInfoOf(c, callee.Code.Symbol);
                    c.ExpectEnd("the call");
                    code.Call(path, info);
                    return;
                }
        }

        var operands = new uint[f.operands.Count];
        // Set by the operand that names a function or method and read by a later args-info
        // operand, so the check of the arguments depends on the table listing the callee first.
        FuncSymbol? callee2 = null;
        for (var i = 0; i < operands.Length; i++)
        {
            if (c.AtEnd)
            {
                throw c.Error(f.name + " takes " + f.operands.Count + " operand" + (f.operands.Count == 1 ? "" : "s") + ": " + string.Join(", ", f.operands.Select(Describe)));
            }

            operands[i] = Operand(f, f.operands[i], c, scope, ref callee2);
        }

        // Only the first InitFrame of a scope counts. Its size also goes to the function's symbol,
        // except in lambdas and init code, which have no assembler in their scope.
        if (f.op == Opcodes.InitFrame && scope.FrameLine == 0)
        {
            scope.Frame = (int)operands[0];
            scope.FrameLine = ins.Line;
            if (scope.Func != null)
            {
                scope.Func.Symbol.local_vars_num = scope.Frame;
            }
        }

        if (!c.AtEnd)
        {
            throw c.Error(f.name + (operands.Length == 0 ? " takes no operands" : " takes " + operands.Length + " operand" + (operands.Length == 1 ? "" : "s")) + ", and '" + c.Rest + "' is left over");
        }

        // Records a sound name only when a text constant comes directly before a native call
        // listed in SoundUse.Natives, such as Constant "x" and then CallNative. A label or another
        // instruction in between breaks the pair. The line kept is the constant's, where the name
        // is written.
        if (pushed is { } name && callee2 is FuncSymbolNative native && f.op == Opcodes.CallNative && SoundUse.Natives.Contains(native.name))
        {
            _m.SoundUses.Add(new SoundUse(_m.File, name.Line, native.name, name.Text));
        }

        code.Op(f.op, operands);
    }

    /// <summary>
    /// Reads one operand at the cursor and gives the number to store. Kinds that name something
    /// callable also set the callee, for the args-info operand after them.
    /// </summary>
    private uint Operand(OpcodeFormat f, OperandKind kind, LineCursor c, Scope scope, ref FuncSymbol? callee)
    {
        switch (kind)
        {
            case OperandKind.Constant:
                {
                    var literal = Literal(c);
                    // Other instructions can hold a text constant without pushing it, so the
                    // opcode is tested as well.
                    if (f.op == Opcodes.Constant && literal.type == ConstType.STR)
                    {
                        _pushedText = (literal.str, c.Line);
                    }

                    return (uint)_m.Asm.Const(literal);
                }
            case OperandKind.TypeConstant:
                return (uint)_m.Asm.TypeConst(Type(c));
            case OperandKind.FuncConstant:
                {
                    var path = c.Path("a script function");
                    // Resolved here only to report an unknown name at its line and to know the
                    // callee; the stored number comes from FuncConst.
                    callee = _m.Resolver.ResolveNamedByPath(path) as FuncSymbolScript
                        ?? throw c.Error("no script function '" + path + "' in this module or its imports");
                    return (uint)_m.Asm.FuncConst(path);
                }

            case OperandKind.Local:
                return (uint)Slot(c, scope);
            case OperandKind.Global:
                return (uint)GlobalSlot(c);
            case OperandKind.LocalsCount:
                // At least 1, because the args-info slot takes one even when there are no
                // arguments or locals.
                return (uint)c.Integer("the number of local slots", 1, MaxSlot);
            case OperandKind.ValuesCount:
                return (uint)c.Integer("the number of values", 0, MaxSlot);
            case OperandKind.NativeIndex:
                {
                    var path = c.Word("a native function");
                    var fn = Native(path) ?? throw c.Error("unknown native function '" + path + "'");
                    callee = fn;
                    // The position in the registry's native index, so it holds only for a registry
                    // filled in the same order.
                    return (uint)_types.nfunc_index.IndexOf(fn);
                }

            case OperandKind.ArgsInfo:
                return ArgsInfoOf(c, callee);
            case OperandKind.Member:
            case OperandKind.IfaceMethod:
            case OperandKind.VirtualSlot:
                {
                    var (index, member) = Member(c);
                    // Fields and methods share one numbering in a class, so the kind of member has
                    // to be checked after the lookup.
                    callee = member as FuncSymbol ?? throw c.Error(f.name + " calls a method, and '" + member.name + "' is not one");
                    return (uint)index;
                }

            case OperandKind.Field:
                {
                    var (index, member) = Member(c);
                    return member is FieldSymbol ? (uint)index : throw c.Error(f.name + " takes a field, and '" + member.name + "' is not one");
                }

            case OperandKind.DefaultArg:
            case OperandKind.Upvalue:
                return (uint)c.Integer(Describe(kind), 0, MaxSlot);
            case OperandKind.Flag:
                return c.TryTakeKeyword("true") ? 1u : c.TryTakeKeyword("false") ? 0u : (uint)c.Integer("a flag (true, false, 0 or 1)", 0, 255);
            case OperandKind.BlockType:
                return (uint)BlockKind(c);
            default:
                // Label operands end up here unless Write has already dealt with their opcode.
                throw c.Error(f.name + " cannot be written here");
        }
    }

    /// <summary>
    /// The first character decides between text and number; after that the keywords are tried in
    /// turn.
    /// </summary>
    private Const Literal(LineCursor c)
    {
        switch (c.Peek())
        {
            case '"':
                return new Const(c.Quoted());
            case '-':
            case >= '0' and <= '9':
                {
                    var word = c.Word("a number");
                    // A point or an exponent makes a floating number, so 10 is an INT while 10.0
                    // and 1e3 are not.
                    if (word.IndexOfAny(['.', 'e', 'E']) >= 0)
                    {
                        // A value too large, like 1e999, parses to infinity and is refused by
                        // IsFinite. The invariant culture keeps '.' as the decimal point on any
                        // machine.
                        return double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)
                            ? new Const(d)
                            : throw c.Error("'" + word + "' is not a number");
                    }

                    return long.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
                        ? new Const(ConstType.INT, n, "")
                        : throw c.Error("'" + word + "' is not a whole number");
                }
        }

        if (c.TryTakeKeyword("true"))
        {
            return new Const(true);
        }

        if (c.TryTakeKeyword("false"))
        {
            return new Const(false);
        }

        if (c.TryTakeKeyword("nil"))
        {
            return Const.Nil;
        }

        if (c.TryTakeKeyword("type"))
        {
            c.Expect("(", "'(' and a type");
            var type = Type(c);
            c.Expect(")", "')' after the type");
            return new Const(type);
        }

        if (c.TryTakeKeyword("func"))
        {
            c.Expect("(", "'(' and a script function");
            var path = c.Path("a script function");
            c.Expect(")", "')' after the function");
            if (_m.Resolver.ResolveNamedByPath(path) is not FuncSymbolScript)
            {
                throw c.Error("no script function '" + path + "' in this module or its imports");
            }

            // The function is held by its path through the resolver, once the check above has
            // shown that the path leads to a script function.
            return new Const(new Proxy<INamed>(_m.Resolver, path));
        }

        throw c.Error("expected a constant: a number, a text in quotes, true, false, nil, type(T) or func(f)");
    }

    /// <summary>
    /// Each path within the type is looked up first, so that an unknown name is reported at this
    /// line and not when the proxy is resolved later.
    /// </summary>
    private Proxy<IType> Type(LineCursor c)
    {
        var type = TypeExpr.Parse(c);
        foreach (var path in type.Paths)
        {
            if (_m.Resolver.ResolveNamedByPath(path) is not IType)
            {
                throw c.Error("unknown type '" + path + "'");
            }
        }

        return type.ToProxy(_m.Resolver);
    }

    private int Slot(LineCursor c, Scope scope)
    {
        // A number is taken as the slot itself and is not compared with the names or the frame.
        if (char.IsAsciiDigit(c.Peek()))
        {
            return c.Integer("a slot", 0, MaxSlot);
        }

        var name = c.Name(scope.Init ? "a global of the module or its number" : "a local, an argument or a slot number");
        if (scope.Init)
        {
            // The slot is the global's place among this module's own declarations: after "global
            // a" and "global b", b is 1. Imported globals have no place in this count.
            return _m.Source.Globals.Select(g => g.Name).ToList().IndexOf(name) is var own and >= 0
                ? own
                : throw c.Error("no global '" + name + "' in this module (init code names the module's own globals)");
        }

        return scope.Slots.TryGetValue(name, out var slot) ? slot : throw c.Error("no local or argument '" + name + "'");
    }

    private int GlobalSlot(LineCursor c)
    {
        if (char.IsAsciiDigit(c.Peek()))
        {
            // The upper bound is the largest value that fits in 24 bits.
            return c.Integer("a global slot", 0, 0xFFFFFF);
        }

        var name = c.Name("a global or its slot number");
        // A name shared by two imports is refused only when this module has no global of that name
        // itself.
        if (_m.AmbiguousGlobals.Contains(name) && !_m.Source.Globals.Any(g => g.Name == name))
        {
            throw c.Error("two imported modules have a global '" + name + "'; name it by its slot number");
        }

        return _m.Globals.TryGetValue(name, out var slot) ? slot : throw c.Error("no global '" + name + "' in this module or its imports");
    }

    // Native functions are found in the registry's root and in the registry's modules this one imports.
    private FuncSymbolNative? Native(string path)
    {
        // A match in the registry's root wins over the imported modules, which are then tried in
        // order, the first match being taken.
        if (_types.ResolveNamedByPath(path) is FuncSymbolNative fn)
        {
            return fn;
        }

        foreach (var module in _m.NativeImports)
        {
            if (module.ns.ResolveSymbolByPath(path) is FuncSymbolNative found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// The args-info word: the number of arguments passed, then in brackets the defaultable arguments left out,
    /// counted from the first one with a default ("1[0,1]"). Checked against the called function when it is known.
    /// </summary>
    private static uint ArgsInfoOf(LineCursor c, FuncSymbol? callee)
    {
        var passed = c.Integer("the number of arguments passed", 0, 63);
        var left = new List<int>();
        if (c.TryTake("["))
        {
            do
            {
                left.Add(c.Integer("the number of a default argument left out", 0, 25));
            }
            while (c.TryTake(","));
            c.Expect("]", "']' after the default arguments left out");
        }

        // Without a known callee, or with a variadic one, the counts are written as given.
        if (callee != null && (callee.attribs & FuncAttrib.VariadicArgs) == 0)
        {
            var total = callee.GetTotalArgsNum();
            var defaults = callee.GetDefaultArgsNum();
            // Each argument is either passed or listed as left out. For 3 arguments of which 2
            // have defaults, "1[0,1]" and "2[1]" are right; "2" accounts for too few, "1[0,2]"
            // names a default that does not exist, and "1[0,0]" adds up to 3 but names one twice.
            if (passed + left.Count != total || left.Any(d => d >= defaults) || left.Distinct().Count() != left.Count)
            {
                var takes = callee.name + " takes " + total + " argument" + (total == 1 ? "" : "s") + (defaults > 0 ? " (the last " + defaults + " with defaults)" : "");
                var passes = "the call passes " + passed + (left.Count > 0 ? " and leaves out the defaults " + string.Join(",", left) : "");
                throw c.Error(takes + ", and " + passes);
            }
        }

        return ArgsInfo.Of(passed, [.. left]);
    }

    private (int Index, Symbol Member) Member(LineCursor c)
    {
        var word = c.Word("a member as Class.member");
        // The last dot splits the owner from the member, so "ecs.Entity.Count" gives "ecs.Entity"
        // and "Count". A missing, leading or trailing dot leaves one of them empty and is refused.
        var dot = word.LastIndexOf('.');
        if (dot <= 0 || dot == word.Length - 1)
        {
            throw c.Error("a member is written Class.member, not '" + word + "'");
        }

        var owner = word[..dot];
        var name = word[(dot + 1)..];
        if (owner.StartsWith("[]", StringComparison.Ordinal))
        {
            // A list's members ("[]ecs.Entity.Count") belong to its array type, which no path names.
            var list = Type(new LineCursor(owner, c.Line)).Get() as ClassSymbol
                ?? throw c.Error("unknown list type '" + owner + "'");
            // The member list is read only after MemberIndex has given an index, and that index is
            // a place in it.
            var at = _m.Asm.MemberIndex(list, name);
            return at >= 0 ? (at, list._all_members![at]) : throw c.Error(owner + " has no member '" + name + "'");
        }

        switch (_m.Resolver.ResolveNamedByPath(owner))
        {
            case ClassSymbol cls:
                {
                    int index;
                    // Finding the index can fail on the class itself; the catch turns that into an
                    // error at the line that names the member.
                    try
                    {
                        index = _m.Asm.MemberIndex(cls, name);
                    }
                    catch (SymbolError e)
                    {
                        throw c.Error("the members of " + owner + " cannot be laid out: " + e.text);
                    }

                    return index >= 0 ? (index, cls._all_members![index]) : throw c.Error(owner + " has no member '" + name + "'");
                }

            case InterfaceSymbol iface:
                {
                    // An interface method is numbered by its place in the interface's own member
                    // list.
                    var index = ModuleAssembler.MethodIndex(iface, name);
                    return index >= 0 ? (index, iface.members[index]) : throw c.Error(owner + " has no method '" + name + "'");
                }

            default:
                throw c.Error("unknown class or interface '" + owner + "'");
        }
    }

    /// <summary>
    /// A number from 0 to 255 is cast as it stands; a name has to match a BlockType member, case
    /// included.
    /// </summary>
    private static BlockType BlockKind(LineCursor c)
    {
        if (char.IsAsciiDigit(c.Peek()))
        {
            return (BlockType)c.Integer("a block type", 0, 255);
        }

        var name = c.Name("a block type (" + string.Join(", ", Enum.GetNames<BlockType>()) + ")");
        // TryParse alone also accepts values the enum does not define, hence IsDefined.
        return Enum.TryParse<BlockType>(name, ignoreCase: false, out var type) && Enum.IsDefined(type)
            ? type
            : throw c.Error("unknown block type '" + name + "' (" + string.Join(", ", Enum.GetNames<BlockType>()) + ")");
    }

    /// <summary>
    /// Wording for the errors: Write lists it for every operand when one is missing, and Operand
    /// uses it to say what number it expects.
    /// </summary>
    private static string Describe(OperandKind kind) => kind switch
    {
        OperandKind.Constant => "a constant",
        OperandKind.TypeConstant => "a type",
        OperandKind.FuncConstant => "a script function",
        OperandKind.Local => "a local",
        OperandKind.Global => "a global",
        OperandKind.LocalsCount => "the number of local slots",
        OperandKind.ValuesCount => "the number of values",
        OperandKind.Offset or OperandKind.ForwardOffset => "a label",
        OperandKind.FuncStart => "a function of the module",
        OperandKind.ArgsInfo => "the arguments passed",
        OperandKind.NativeIndex => "a native function",
        OperandKind.Member or OperandKind.IfaceMethod or OperandKind.VirtualSlot => "a method as Class.method",
        OperandKind.Field => "a field as Class.field",
        OperandKind.DefaultArg => "a default argument's number",
        OperandKind.Flag => "a flag",
        OperandKind.BlockType => "a block type",
        OperandKind.Upvalue => "an upvalue slot",
        _ => "a body in { }",
    };

    /// <summary>
    /// Finds or creates the entry, for jumps and marks alike. An entry never marked was therefore
    /// created by a jump, which is why Finish can report FirstUse as the jump's line.
    /// </summary>
    private LabelUse Label(string name, int line)
    {
        if (!_labels.TryGetValue(name, out var use))
        {
            use = new LabelUse { FirstUse = line };
            _labels.Add(name, use);
        }

        return use;
    }

    private sealed class LabelUse
    {
        public Label Label { get; } = new();

        public bool Marked { get; set; }

        /// <summary>
        /// Holds a line only once Marked is true; a second mark names it in its error.
        /// </summary>
        public int MarkLine { get; set; }

        public int FirstUse { get; set; }
    }

    /// <summary>The slot names of one frame: a function's (arguments first) or a lambda's; init code names globals.</summary>
    private sealed class Scope
    {
        public Scope(FuncAssembler? func)
        {
            Func = func;
        }

        /// <summary>
        /// The assembler whose symbol takes the InitFrame count; null for lambdas and init code.
        /// </summary>
        public FuncAssembler? Func { get; }

        public bool Init { get; init; }

        public Dictionary<string, int> Slots { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// The next free slot, and so also the number of slots taken by arguments and locals, which
        /// CheckFrame compares with the frame.
        /// </summary>
        public int Next { get; set; }

        /// <summary>The first InitFrame's count and line (0 when none yet).</summary>
        public int Frame { get; set; }

        /// <summary>
        /// Doubles as the sign that an InitFrame was seen, since source lines count from 1.
        /// </summary>
        public int FrameLine { get; set; }

        /// <summary>
        /// Arguments and locals share one set of names, so a local cannot hide an argument. The
        /// highest slot a name can take is 254.
        /// </summary>
        public void Name(string name, int slot, int line)
        {
            if (!Slots.TryAdd(name, slot))
            {
                throw new SourceError(line, "the name '" + name + "' is given twice in one frame");
            }

            if (slot >= MaxSlot)
            {
                throw new SourceError(line, "'" + name + "' would take slot " + slot + ", past the last local slot");
            }
        }
    }
}
