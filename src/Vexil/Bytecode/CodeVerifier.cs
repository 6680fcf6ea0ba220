/*
 * Walks a module's init code and bytecode without running them and throws at the first broken
 * rule. CheckInit follows the init code with one running depth; the bytecode goes to a Checker
 * whose passes feed one another. FindFunctions gives the start positions, Decode cuts the bytes
 * into a tree of bodies and marks the layout, CheckJumps sorts jumps against that tree,
 * CountResults finds what functions return, and CheckStack follows stack depths until they settle.
 * The last two share Successors as their view of control flow, so bodies and jump kinds must be
 * complete before them.
 */
namespace vexil;

/// <summary>
/// Checks a compiled module's code once, when it loads, so that the interpreter can trust what it runs: every
/// instruction decodes to its end inside its function, jumps land on instruction starts of their own function,
/// slots and indexes are in range, no function runs off its end, the bytecode ends in the shared ExitFrame, and the
/// value stack never needs more than <see cref="VM.Frame.MAX_STACK"/> cells on a path whose effects are known.
/// What depends on values met at run time (the results of a method or a function value, the arguments a caller
/// passes) is left to the interpreter, which fails the fiber with its own error.
/// </summary>
public static class CodeVerifier
{
    /// <summary>The instructions init code may hold; the first other one ends the checks (the init run refuses it).</summary>
    private static readonly Opcodes[] InitOps =
        [Opcodes.Constant, Opcodes.SetVar, Opcodes.DeclVar, Opcodes.SetAttrInplace, Opcodes.New, Opcodes.ArrAddInplace, Opcodes.MapAddInplace];

    /// <summary>Refuses the module with an <see cref="InvalidDataException"/> naming it, the function and the position.</summary>
    public static void Verify(CompiledModule module, NativeFuncIndex natives) => Check(module, natives);

    /// <summary>
    /// Init code goes first, and a broken rule in either part throws, so a returned layout belongs
    /// to a module that passed both. Verify drops the layout; CodeFusion.Fuse takes one to find
    /// instruction starts and seams.
    /// </summary>
    internal static CodeLayout Check(CompiledModule module, NativeFuncIndex natives)
    {
        CheckInit(module);
        return new Checker(module, natives).Run();
    }

    /// <summary>
    /// One running depth is enough here because the instructions in InitOps include no jump or
    /// block, so a position is reached in one way. Values left on the stack at the end are
    /// accepted.
    /// </summary>
    private static void CheckInit(CompiledModule module)
    {
        var code = module.initcode;
        if (code == null)
        {
            return;
        }

        var depth = 0;
        for (var pos = 0; pos < code.Length;)
        {
            if (!OpcodeTable.TryGet(code[pos], out var f) || Array.IndexOf(InitOps, f.op) < 0)
            {
                return;
            }

            // Throws rather than returns, so a failed check below does not go on to the next step.
            void Fail(string what) => throw Refusal("init code", pos, f.name + " " + what);

            // Operands are read only once the instruction is known to fit: one of 4 bytes at
            // position 10 needs 14 bytes of init code.
            if (pos + f.length > code.Length)
            {
                Fail("runs past the end of the init code");
            }

            for (var i = 0; i < f.operands.Count; i++)
            {
                var v = f.Read(code, pos, i);
                switch (f.operands[i])
                {
                    case OperandKind.Constant:
                    case OperandKind.TypeConstant:
                        CheckConst(module, f.operands[i], v, Fail);
                        break;
                    case OperandKind.Local:
                        // Init code addresses the module's globals with the local-slot operand.
                        if (v >= module.gvars.Count)
                        {
                            Fail("uses global " + v + " of " + module.gvars.Count);
                        }

                        break;
                }
            }

            // Compared with the depth before the instruction, since its own pushes cannot supply
            // what it takes: with 1 value held, popping 2 and pushing 1 fails, although the net
            // change is only -1.
            if (depth < f.pops)
            {
                Fail("needs " + Values(f.pops) + " on the stack, which holds " + depth);
            }

            depth += f.pushes - f.pops;
            if (depth > VM.Frame.MAX_STACK)
            {
                Fail("needs more than " + VM.Frame.MAX_STACK + " values on the stack");
            }

            pos += f.length;
        }
    }

    /// <summary>
    /// Shared by init code and bytecode, each passing a callback that throws with its own place in
    /// the message. A plain Constant has just its index checked; the other two kinds must also
    /// point at a constant of the matching type.
    /// </summary>
    private static void CheckConst(CompiledModule module, OperandKind kind, uint idx, Action<string> fail)
    {
        if (idx >= module.constants.Count)
        {
            fail("uses constant " + idx + " of " + module.constants.Count);
            // Keeps the lookup below from using a bad index even if a callback were to return.
            return;
        }

        var type = module.constants[(int)idx].type;
        if (kind == OperandKind.TypeConstant && type != ConstType.ITYPE)
        {
            fail("needs a type, and constant " + idx + " is " + type);
        }
        else if (kind == OperandKind.FuncConstant && type != ConstType.INAMED)
        {
            fail("needs a function reference, and constant " + idx + " is " + type);
        }
    }

    private static string Values(int n) => n == 1 ? "1 value" : n + " values";

    // The loader names the module in front of this.
    private static InvalidDataException Refusal(string where, int pos, string what) =>
        new(where + ", ip " + pos + ": " + what);

    /// <summary>
    /// The kind decides what happens at a body's end: off a Seq, control goes on after the block;
    /// off a Branch or Defer, the path stops; off a Function or Lambda is an error.
    /// </summary>
    private enum BodyKind
    {
        Function,
        Lambda,
        Seq,
        Branch,
        Defer,
        Paral,

        // A block that never runs: one of a type that fails when met, or a parallel block made a branch of
        // another, whose own body is never visited.
        Inert,
    }

    /// <summary>
    /// A node in the tree of nested code, covering start up to but not including end. header is the
    /// position of the Block or Lambda instruction, which belongs to the parent body; roots have -1
    /// for header and parent. parent, func and children are indexes into the checker's _bodies.
    /// </summary>
    private sealed class Body
    {
        public BodyKind kind;
        public int header = -1;
        public int start;
        public int end;
        public int parent = -1;

        /// <summary>The function or lambda body this body belongs to (itself for those).</summary>
        public int func;

        /// <summary>For a function or lambda: the local slots its code may use.</summary>
        public int locals;

        public string name = "";
        public FuncSymbolScript? symbol;
        public readonly List<int> children = [];

        /// <summary>For a parallel block: jump targets outside it that its branches jump to.</summary>
        public readonly List<int> escapes = [];
    }

    /// <summary>
    /// How depths change along a step, apart from the instruction's own effect: Same carries them
    /// over, DefaultArg takes one off, NewStack starts from zero. CountResults ignores this, as it
    /// needs reachability alone.
    /// </summary>
    private enum Edge
    {
        Same,
        DefaultArg,
        NewStack,
    }

    /// <summary>
    /// Set by CheckJumps from the bodies a jump leaves. Only Direct gives the jump a successor in
    /// AddJump; an Escape is followed from the parallel block instead.
    /// </summary>
    private enum JumpKind
    {
        Direct,

        // Out of a parallel branch: the parallel block's frame stack carries on at the target.
        Escape,

        // Out of a deferred body, which simply ends.
        EndsDefer,
    }

    /// <summary>
    /// Single use: the arrays are sized to one module's bytecode, indexed by position, and not
    /// reset between runs.
    /// </summary>
    private sealed class Checker
    {
        /// <summary>
        /// A result count that can't be told before running. It is negative so as not to be
        /// mistaken for a real count; CountResults uses -2 separately for "no exit met yet".
        /// </summary>
        private const int UNKNOWN = -1;

        private readonly CompiledModule _module;
        private readonly NativeFuncIndex _natives;
        private readonly byte[] _code;
        private readonly CodeLayout _layout;
        private readonly List<Body> _bodies = [];
        /// <summary>
        /// Index of the innermost body holding the instruction that starts here, or -1 where none
        /// does. A Block or Lambda instruction is owned by the body around it, not by the one it
        /// opens.
        /// </summary>
        private readonly int[] _owner;
        /// <summary>
        /// Start position to symbol, filled before decoding so that a call to a function further on
        /// can be checked.
        /// </summary>
        private readonly Dictionary<int, FuncSymbolScript> _funcs = [];
        /// <summary>
        /// Start position to the index of the function's root body. Lambdas and code before the
        /// first function have no entry.
        /// </summary>
        private readonly Dictionary<int, int> _func_bodies = [];
        /// <summary>
        /// Keyed by the position of the jumping instruction, not its target. AddJump reads it
        /// without a test, so CheckJumps must finish before Successors is used.
        /// </summary>
        private readonly Dictionary<int, JumpKind> _jumps = [];
        /// <summary>
        /// Result count by function start, or UNKNOWN. Complete before CheckStack begins, because a
        /// call may name a later function or the caller itself.
        /// </summary>
        private readonly Dictionary<int, int> _results = [];

        // The stack depths an instruction may start with: the known part lies between lo and hi; unknown means
        // that cells of a call whose results are not known may lie on top of it.
        private readonly int[] _lo;
        private readonly int[] _hi;
        private readonly bool[] _unknown;

        // Marks of the walk that counts a function's results: the body index of the function walked last.
        private readonly int[] _seen;

        public Checker(CompiledModule module, NativeFuncIndex natives)
        {
            _module = module;
            _natives = natives;
            _code = module.bytecode ?? [];
            _layout = new CodeLayout(_code.Length);
            _owner = new int[_code.Length];
            _lo = new int[_code.Length];
            _hi = new int[_code.Length];
            _unknown = new bool[_code.Length];
            _seen = new int[_code.Length];
            // The blank mark must be -1, since 0 is a real body index and a real depth. _hi and
            // _unknown need no mark: they are read once _lo shows that a position was reached.
            Array.Fill(_owner, -1);
            Array.Fill(_seen, -1);
            Array.Fill(_lo, -1);
        }

        public CodeLayout Run()
        {
            FindFunctions();
            // A module with no functions and no bytecode passes here with an empty layout, ahead
            // of the test that asks for a last byte.
            if (_funcs.Count == 0 && _code.Length == 0)
            {
                return _layout;
            }

            if (_code.Length == 0 || _code[^1] != (byte)Opcodes.ExitFrame)
            {
                throw Refusal("bytecode", Math.Max(_code.Length - 1, 0), "does not end in the shared ExitFrame");
            }

            // A function is taken to reach up to the next higher start, and the last one to the
            // end of the bytecode. Starts 0, 40 and 90 in 120 bytes give 0 to 40, 40 to 90 and 90
            // to 120, ends excluded.
            var starts = _funcs.Keys.Order().ToList();
            // Bytes ahead of the first function are decoded too, or the whole bytecode when there
            // is no function. Their operands and jumps are checked, but the stack walk does not
            // start from their beginning.
            if (starts.Count == 0 || starts[0] > 0)
            {
                Decode(0, starts.Count > 0 ? starts[0] : _code.Length, null);
            }

            for (var i = 0; i < starts.Count; i++)
            {
                Decode(starts[i], i + 1 < starts.Count ? starts[i + 1] : _code.Length, _funcs[starts[i]]);
            }

            // Waits until the whole bytecode is decoded, because a forward jump is judged by the
            // start mark and owner of its target.
            CheckJumps();
            foreach (var (start, body) in _func_bodies)
            {
                _results[start] = CountResults(body);
            }

            CheckStack();
            return _layout;
        }

        private void FindFunctions() => FindFunctions(_module.ns.members);

        // Only the symbols as read are walked: laying out a class's members before the module is set up would
        // fix them before its imports are linked.
        private void FindFunctions(SymbolsStorage members)
        {
            foreach (var s in members.list)
            {
                switch (s)
                {
                    // An ip_addr of -1 is passed over; other values must lie inside the bytecode,
                    // because Run cuts it at them and uses them as array indexes.
                    case FuncSymbolScript fs when fs.ip_addr != -1:
                        if (fs.ip_addr < 0 || fs.ip_addr >= _code.Length)
                        {
                            throw Refusal("function '" + fs.name + "'", fs.ip_addr, "starts outside the bytecode of " + _code.Length + " bytes");
                        }

                        // When two symbols share a start, the first one met stays and gives the
                        // stretch its name, scope and signature.
                        _funcs.TryAdd(fs.ip_addr, fs);
                        break;
                    case Namespace ns:
                        FindFunctions(ns.members);
                        break;
                    case ClassSymbol cls:
                        FindFunctions(cls.members);
                        break;
                }
            }
        }

        /// <summary>
        /// Builds the exception and leaves the throw to the caller, so the compiler sees the path
        /// end. The place comes from the owner of pos, which is why Decode sets _owner before its
        /// checks. named is false where the byte is no known opcode.
        /// </summary>
        private Exception Fail(int pos, string what, bool named = true)
        {
            var where = "code before the first function";
            if (pos < _owner.Length && _owner[pos] >= 0)
            {
                var fb = _bodies[_bodies[_owner[pos]].func];
                where = fb.name;
            }

            var op = named && pos < _code.Length ? OpcodeTable.NameOf(_code[pos]) + " " : "";
            return Refusal(where, pos, op + what);
        }

        /// <summary>
        /// Links the new body under its parent and returns its index, which stays valid because
        /// bodies are not removed. A block shares its parent's func and so its local slots; a
        /// lambda is its own func, with no slots until its code declares them.
        /// </summary>
        private int AddBody(BodyKind kind, int header, int start, int end, int parent)
        {
            var b = new Body { kind = kind, header = header, start = start, end = end, parent = parent };
            var idx = _bodies.Count;
            _bodies.Add(b);
            if (parent >= 0)
            {
                var p = _bodies[parent];
                p.children.Add(idx);
                b.func = kind == BodyKind.Lambda ? idx : p.func;
                b.name = kind == BodyKind.Lambda ? _bodies[p.func].name + " (lambda at " + start + ")" : p.name;
            }
            else
            {
                b.func = idx;
            }

            // end may equal the bytecode's length, which is why seams has one entry more than
            // starts.
            _layout.seams[end] = true;
            return idx;
        }

        // Decodes one function's stretch of code, nesting the block and lambda bodies it holds.
        private void Decode(int start, int end, FuncSymbolScript? fs)
        {
            var root = AddBody(BodyKind.Function, -1, start, end, -1);
            var rb = _bodies[root];
            rb.symbol = fs;
            rb.name = fs != null ? "function '" + fs.name + "'" : "code before the first function";
            // A function whose scope is a class may use slot 0 without declaring locals; others
            // have none until a LocalsCount operand sets the number.
            rb.locals = fs?.scope is ClassSymbol ? 1 : 0;
            if (fs != null)
            {
                _func_bodies[start] = root;
            }

            _layout.seams[start] = true;
            // The bodies around the current position, innermost on top. The root is not popped
            // within the loop, since its end is the loop's limit, so Peek has something to return.
            var open = new Stack<int>();
            open.Push(root);
            for (var pos = start; pos < end;)
            {
                // Several bodies can end at one position, and an empty one ends where it starts,
                // hence a loop rather than a single test.
                while (_bodies[open.Peek()].end == pos)
                {
                    open.Pop();
                }

                var top = open.Peek();
                var tb = _bodies[top];
                _owner[pos] = top;
                if (!OpcodeTable.TryGet(_code[pos], out var f))
                {
                    throw Fail(pos, "Not supported opcode: " + _code[pos], false);
                }

                var next = pos + f.length;
                if (next > tb.end)
                {
                    throw Fail(pos, "runs past the end of its " + (tb.kind is BodyKind.Function or BodyKind.Lambda ? "function" : "block") + " at " + tb.end);
                }

                // Marked only once the instruction is known to fit: CodeFusion reads operand bytes
                // after a marked start without testing the length.
                _layout.starts[pos] = true;
                if (tb.kind == BodyKind.Paral && f.op != Opcodes.Block)
                {
                    throw Fail(pos, "is not a block, and a parallel block holds only blocks");
                }

                // A block runs in an execution state of its own, which has no frame to leave; Return leaves the
                // block's region on the way to the function's exit.
                if (f.op == Opcodes.ExitFrame && tb.kind is not (BodyKind.Function or BodyKind.Lambda))
                {
                    throw Fail(pos, "inside a block, which Return leaves instead");
                }

                CheckOperands(pos, f, _bodies[tb.func]);
                if (f.op == Opcodes.Block)
                {
                    var type = (BlockType)f.Read(_code, pos, 0);
                    // The second operand counts the body's bytes from the end of the Block
                    // instruction: if that is at 24 and the operand is 10, the body covers 24 to
                    // 33 and body_end is 34.
                    var body_end = next + (int)f.Read(_code, pos, 1);
                    if (body_end > tb.end)
                    {
                        throw Fail(pos, "has a body past the end of its " + (tb.kind is BodyKind.Function or BodyKind.Lambda ? "function" : "block") + " at " + tb.end);
                    }

                    var in_paral = tb.kind == BodyKind.Paral;
                    var kind = type switch
                    {
                        BlockType.SEQ => in_paral ? BodyKind.Branch : BodyKind.Seq,
                        BlockType.DEFER => BodyKind.Defer,
                        BlockType.PARAL or BlockType.PARAL_ALL => in_paral || tb.kind == BodyKind.Inert ? BodyKind.Inert : BodyKind.Paral,
                        _ => BodyKind.Inert,
                    };
                    // Inertness passes down to nested blocks. Their code is still decoded and its
                    // operands and jumps checked, though Successors does not lead into it.
                    if (tb.kind == BodyKind.Inert)
                    {
                        kind = BodyKind.Inert;
                    }

                    open.Push(AddBody(kind, pos, next, body_end, top));
                }
                else if (f.op == Opcodes.Lambda)
                {
                    // Read as signed 16 bits, so 0xFFFE is -2 and is refused. Unlike a block, a
                    // lambda can't be empty, because CheckStack enters it at its first instruction
                    // without a test.
                    var len = (short)f.Read(_code, pos, 0);
                    if (len <= 0 || next + len > tb.end)
                    {
                        throw Fail(pos, "has a body of " + len + " bytes, which does not fit before " + tb.end);
                    }

                    var lambda = AddBody(BodyKind.Lambda, pos, next, next + len, top);
                    _layout.seams[next] = true;
                    open.Push(lambda);
                }

                // For a body just opened, next is its first byte, so nested code is decoded by
                // this same loop without recursion.
                pos = next;
            }
        }

        /// <summary>
        /// func is the function or lambda around the instruction. Decoding goes forward and
        /// LocalsCount is accepted only at the function's first position, so the slot count is in
        /// place before later Local operands are tested against it.
        /// </summary>
        private void CheckOperands(int pos, OpcodeFormat f, Body func)
        {
            for (var i = 0; i < f.operands.Count; i++)
            {
                var kind = f.operands[i];
                var v = f.Read(_code, pos, i);
                switch (kind)
                {
                    case OperandKind.Constant:
                    case OperandKind.TypeConstant:
                    case OperandKind.FuncConstant:
                        CheckConst(_module, kind, v, what => throw Fail(pos, what));
                        break;
                    case OperandKind.Global:
                        if (v >= _module.gvars.Count)
                        {
                            throw Fail(pos, "uses global " + v + " of " + _module.gvars.Count);
                        }

                        break;
                    case OperandKind.LocalsCount:
                        if (pos != func.start)
                        {
                            throw Fail(pos, "does not start its function");
                        }

                        if (v is 0 or > VM.Frame.MAX_LOCALS)
                        {
                            throw Fail(pos, "declares " + v + " local slots; a function has 1 to " + VM.Frame.MAX_LOCALS);
                        }

                        func.locals = (int)v;
                        break;
                    case OperandKind.Local:
                        if (v >= func.locals)
                        {
                            throw Fail(pos, "uses local " + v + " of the " + func.locals + " its function declares");
                        }

                        break;
                    case OperandKind.Upvalue:
                        if (v >= VM.FuncPtr.MAX_UPVALS)
                        {
                            throw Fail(pos, "uses upvalue " + v + " of " + VM.FuncPtr.MAX_UPVALS);
                        }

                        break;
                    case OperandKind.DefaultArg:
                        if (v >= FuncArgsInfo.MAX_DEFAULT_ARGS)
                        {
                            throw Fail(pos, "asks for default argument " + v + " of " + FuncArgsInfo.MAX_DEFAULT_ARGS);
                        }

                        if (func.locals == 0)
                        {
                            throw Fail(pos, "reads the arguments of a function that declares no locals");
                        }

                        break;
                    case OperandKind.NativeIndex:
                        if (v >= _natives.Count)
                        {
                            throw Fail(pos, "calls native function " + v + " of " + _natives.Count);
                        }

                        break;
                    case OperandKind.FuncStart:
                        // The position must match a start exactly; Results later uses a call's
                        // target as a key without testing for it.
                        if (!_funcs.ContainsKey((int)v))
                        {
                            throw Fail(pos, "calls position " + v + ", where no function of the module starts");
                        }

                        break;
                    case OperandKind.ArgsInfo:
                        // A script callee's stack takes the arguments and the args-info word.
                        var n = v & FuncArgsInfo.ARGS_NUM_MASK;
                        if (n >= VM.Frame.MAX_STACK && f.op is not (Opcodes.CallNative or Opcodes.CallMethodNative or Opcodes.CallMethodIfaceNative))
                        {
                            throw Fail(pos, "passes " + n + " arguments; a call takes at most " + (VM.Frame.MAX_STACK - 1));
                        }

                        break;
                }
            }
        }

        // The target of a jump or DefArg: its offsets count from the byte after it.
        private int TargetOf(int pos, OpcodeFormat f)
        {
            // An Offset is signed and may lead back; without one, the operand is a ForwardOffset.
            // A 3-byte jump at 10 goes to 8 with offset -5 and to 18 with offset 5.
            var k = f.IndexOf(OperandKind.Offset);
            return k >= 0
                ? pos + f.length + (short)f.Read(_code, pos, k)
                : pos + f.length + (int)f.Read(_code, pos, f.IndexOf(OperandKind.ForwardOffset));
        }

        private void CheckJumps()
        {
            for (var pos = 0; pos < _code.Length; pos++)
            {
                if (!_layout.starts[pos])
                {
                    continue;
                }

                // The result needs no test, because Decode has refused unknown opcodes before
                // marking a start.
                OpcodeTable.TryGet(_code[pos], out var f);
                if (f.flow is not (OpcodeFlow.Jump or OpcodeFlow.Branch))
                {
                    continue;
                }

                var target = TargetOf(pos, f);

                var from = _owner[pos];
                // The order matters: the range must hold before starts is indexed, and the start
                // mark before _owner is used as an index, since it is -1 elsewhere.
                if (target < 0 || target >= _code.Length || !_layout.starts[target] || _bodies[_owner[target]].func != _bodies[from].func)
                {
                    throw Fail(pos, "jumps to " + target + ", which starts no instruction of its function");
                }

                var to = _owner[target];
                if (_bodies[to].kind == BodyKind.Paral)
                {
                    throw Fail(pos, "jumps to " + target + ", a branch of a parallel block");
                }

                // The bodies the jump leaves, innermost first; the target's body must hold the jump.
                var kind = JumpKind.Direct;
                var escape = -1;
                var b = from;
                while (b != to)
                {
                    var body = _bodies[b];
                    if (body.kind is BodyKind.Function or BodyKind.Lambda)
                    {
                        // The climb reached the function without meeting the target's body, so the
                        // target lies in a block that does not hold the jump. Jumps may leave
                        // blocks but not enter them.
                        throw Fail(pos, "jumps to " + target + ", into a block it is not in");
                    }

                    if (body.kind == BodyKind.Defer)
                    {
                        // Overrides an Escape found further in, and the test below keeps a Branch
                        // further out from replacing it, so one deferred body on the way out
                        // decides the kind.
                        kind = JumpKind.EndsDefer;
                    }
                    else if (body.kind == BodyKind.Branch && kind != JumpKind.EndsDefer)
                    {
                        kind = JumpKind.Escape;
                        // Replaced at each further Branch on the way out, so a jump leaving two
                        // nested parallel blocks is recorded on the outer one.
                        escape = body.parent;
                    }

                    b = body.parent;
                }

                _jumps[pos] = kind;
                if (kind == JumpKind.Escape)
                {
                    _bodies[escape].escapes.Add(target);
                }
            }
        }

        // Every successor of the instruction: the position and how the stack reaches it.
        private void Successors(int pos, OpcodeFormat f, List<(int To, Edge Edge)> into)
        {
            // The caller's list is reused from step to step. An Exit instruction matches no case
            // below and leaves it empty, which is how a path ends.
            into.Clear();
            var b = _owner[pos];
            var next = pos + f.length;
            switch (f.flow)
            {
                case OpcodeFlow.Next:
                    FollowOn(pos, next, b, Edge.Same, into);
                    break;
                case OpcodeFlow.Jump:
                    AddJump(pos, f, into);
                    break;
                case OpcodeFlow.Branch:
                    // Falling through a DefArg runs the default's code and its jump skips it, so
                    // the fall-through alone gets the changed depth.
                    FollowOn(pos, next, b, f.op == Opcodes.DefArg ? Edge.DefaultArg : Edge.Same, into);
                    AddJump(pos, f, into);
                    break;
                case OpcodeFlow.Lambda:
                    // Steps over the body; CheckStack enters lambda bodies separately, with depths
                    // of their own.
                    FollowOn(pos, _bodies[BodyAt(pos)].end, b, Edge.Same, into);
                    break;
                case OpcodeFlow.Block:
                    {
                        var body = _bodies[BodyAt(pos)];
                        switch (body.kind)
                        {
                            case BodyKind.Seq:
                                FollowOn(pos, body.start, body.start == body.end ? b : BodyAt(pos), Edge.Same, into);
                                break;
                            case BodyKind.Defer:
                                if (body.start < body.end)
                                {
                                    // The deferred body is walked from here on an empty stack,
                                    // while the code after the block goes on with the current one.
                                    into.Add((body.start, Edge.NewStack));
                                }

                                FollowOn(pos, body.end, b, Edge.Same, into);
                                break;
                            case BodyKind.Paral:
                                foreach (var c in body.children)
                                {
                                    var child = _bodies[c];
                                    if (child.kind is BodyKind.Branch or BodyKind.Defer && child.start < child.end)
                                    {
                                        into.Add((child.start, Edge.NewStack));
                                    }
                                }

                                foreach (var t in body.escapes)
                                {
                                    // The target is reached with the depth held at the parallel
                                    // block, not the one the branch had when it jumped.
                                    into.Add((t, Edge.Same));
                                }

                                FollowOn(pos, body.end, b, Edge.Same, into);
                                break;
                        }

                        // Blocks of the other types fail when met.
                        break;
                    }
            }
        }

        private int BodyAt(int header)
        {
            // Decode adds a child for each Block and Lambda under the body holding the
            // instruction, so the throw is met only if this is called for another position.
            foreach (var c in _bodies[_owner[header]].children)
            {
                if (_bodies[c].header == header)
                {
                    return c;
                }
            }

            throw new InvalidOperationException("No body at " + header);
        }

        private void AddJump(int pos, OpcodeFormat f, List<(int, Edge)> into)
        {
            if (_jumps[pos] == JumpKind.Direct)
            {
                into.Add((TargetOf(pos, f), Edge.Same));
            }
        }

        // Going on at a position inside the body: leaving a sequential block goes on after it; leaving a
        // parallel branch or a deferred body ends it; a function may not run off its end.
        private void FollowOn(int pos, int next, int body, Edge edge, List<(int, Edge)> into)
        {
            var b = _bodies[body];
            // Nested sequential blocks may end together: with two ending at 40, the climb passes
            // both and goes on at 40 in the body around them.
            while (next == b.end && b.kind == BodyKind.Seq)
            {
                b = _bodies[b.parent];
            }

            if (next == b.end)
            {
                if (b.kind is BodyKind.Function or BodyKind.Lambda)
                {
                    // Raised during a walk, so it concerns an instruction that some path reaches,
                    // not dead code at the end of a function.
                    throw Fail(pos, "runs past the end of its function");
                }

                return;
            }

            into.Add((next, edge));
        }

        // The number of values the function always returns, or UNKNOWN when its ways out differ.
        private int CountResults(int func)
        {
            var work = new Stack<int>();
            var succ = new List<(int, Edge)>();
            var start = _bodies[func].start;
            var results = -2;
            work.Push(start);
            // The marks are body indexes, which differ between functions, so those of an earlier
            // walk need no clearing.
            _seen[start] = func;
            while (work.Count > 0)
            {
                var pos = work.Pop();
                OpcodeTable.TryGet(_code[pos], out var f);
                if (f.flow == OpcodeFlow.Exit)
                {
                    // Exits other than ReturnVal count as 0 values. Two ways out with 2 values
                    // give 2; one with 2 and one with 0 give UNKNOWN, as does an exit inside a
                    // deferred body.
                    var n = f.op == Opcodes.ReturnVal ? (int)f.Read(_code, pos, 0) : 0;
                    if (InDefer(pos) || (results != -2 && results != n))
                    {
                        return UNKNOWN;
                    }

                    results = n;
                }

                Successors(pos, f, succ);
                foreach (var (to, _) in succ)
                {
                    if (_seen[to] != func)
                    {
                        _seen[to] = func;
                        work.Push(to);
                    }
                }
            }

            // A function with no reachable exit, such as an endless loop, has no count to give.
            return results == -2 ? UNKNOWN : results;
        }

        private bool InDefer(int pos)
        {
            // Stops at the nearest function or lambda, so a lambda written inside a deferred body
            // is judged by its own blocks.
            for (var b = _owner[pos]; b >= 0 && _bodies[b].kind is not (BodyKind.Function or BodyKind.Lambda); b = _bodies[b].parent)
            {
                if (_bodies[b].kind == BodyKind.Defer)
                {
                    return true;
                }
            }

            return false;
        }

        private void CheckStack()
        {
            // Positions whose range may still change what follows. The walk ends because lo can
            // only fall to 0, hi can only rise until Effect refuses it, and unknown only turns on.
            // A loop that adds a value per turn is thus refused.
            var work = new Stack<int>();
            foreach (var (start, body) in _func_bodies)
            {
                // The declared arguments plus the args-info word: 2 arguments give a starting
                // depth of 3, and a missing signature gives 1.
                var args = (_bodies[body].symbol!.signature?.arg_types?.Count ?? 0) + 1;
                if (args > VM.Frame.MAX_STACK)
                {
                    throw Fail(start, "starts a function of " + (args - 1) + " arguments; a call passes at most " + (VM.Frame.MAX_STACK - 1));
                }

                Enter(start, args, args, false, work);
            }

            // A function value's callers decide what it is passed: at least the args-info word.
            foreach (var b in _bodies)
            {
                if (b.kind == BodyKind.Lambda)
                {
                    // unknown is set because arguments may lie there uncounted; it turns off the
                    // underflow test in Effect for what follows.
                    Enter(b.start, 1, 1, true, work);
                }
            }

            var succ = new List<(int To, Edge Edge)>();
            while (work.Count > 0)
            {
                var pos = work.Pop();
                OpcodeTable.TryGet(_code[pos], out var f);
                var (lo, hi, unknown) = Effect(pos, f, _lo[pos], _hi[pos], _unknown[pos]);
                Successors(pos, f, succ);
                foreach (var (to, edge) in succ)
                {
                    switch (edge)
                    {
                        case Edge.NewStack:
                            Enter(to, 0, 0, false, work);
                            break;

                        // The default's code runs when the argument was left out, so one argument fewer is on
                        // the stack than when every argument is passed.
                        case Edge.DefaultArg:
                            Enter(to, Math.Max(lo - 1, 0), Math.Max(hi - 1, 0), unknown, work);
                            break;
                        default:
                            Enter(to, lo, hi, unknown, work);
                            break;
                    }
                }
            }
        }

        private void Enter(int pos, int lo, int hi, bool unknown, Stack<int> work)
        {
            if (_lo[pos] < 0)
            {
                _lo[pos] = lo;
                _hi[pos] = hi;
                _unknown[pos] = unknown;
                work.Push(pos);
                return;
            }

            // Arrivals merge into one range: 3 to 3 joined by 5 to 5 gives 3 to 5, and a later 4
            // to 4 changes nothing and is not queued again.
            var nlo = Math.Min(_lo[pos], lo);
            var nhi = Math.Max(_hi[pos], hi);
            var nunknown = _unknown[pos] || unknown;
            if (nlo != _lo[pos] || nhi != _hi[pos] || nunknown != _unknown[pos])
            {
                _lo[pos] = nlo;
                _hi[pos] = nhi;
                _unknown[pos] = nunknown;
                work.Push(pos);
            }
        }

        /// <summary>
        /// Turns the depths before an instruction into those after it. With lo 2, hi 4, 1 value
        /// popped, 1 pushed and a callee that returns 2, the result is 4 and 6.
        /// </summary>
        private (int Lo, int Hi, bool Unknown) Effect(int pos, OpcodeFormat f, int lo, int hi, bool unknown)
        {
            var pops = f.pops;
            var pushes = f.pushes;
            if ((f.use & (StackUse.PopsArgs | StackUse.ReordersArgs)) != 0)
            {
                var n = (int)(f.Read(_code, pos, f.IndexOf(OperandKind.ArgsInfo)) & FuncArgsInfo.ARGS_NUM_MASK);
                // Reordering counts as taking the n arguments and one more cell and putting them
                // back: with n of 2, 3 popped and 3 pushed. The depth stays the same, but the
                // cells must be there.
                pops += (f.use & StackUse.ReordersArgs) != 0 ? n + 1 : n;
                if ((f.use & StackUse.ReordersArgs) != 0)
                {
                    pushes += n + 1;
                }
            }

            if ((f.use & StackUse.PopsCount) != 0)
            {
                pops += (int)f.Read(_code, pos, f.IndexOf(OperandKind.ValuesCount));
            }

            // The shallowest arrival decides: a range of 1 to 4 fails an instruction that pops 2.
            // When unknown is set, the missing cells may be uncounted results, so the test is left
            // out.
            if (!unknown && lo < pops)
            {
                throw Fail(pos, "needs " + Values(pops) + " on the stack, which may hold " + lo);
            }

            // Clamped because, with unknown set, a pop may take uncounted cells, and the known
            // part can't go below 0.
            lo = Math.Max(lo - pops, 0);
            hi = Math.Max(hi - pops, 0);
            if ((f.use & StackUse.PushesResults) != 0)
            {
                var results = Results(pos, f);
                if (results == UNKNOWN)
                {
                    // The results add nothing to lo and hi, so from here on the limit below is
                    // tested against the known cells alone.
                    unknown = true;
                }
                else
                {
                    pushes += results;
                }
            }

            lo += pushes;
            hi += pushes;
            if (hi > VM.Frame.MAX_STACK)
            {
                throw Fail(pos, "may need more than " + VM.Frame.MAX_STACK + " values on the stack");
            }

            return (lo, hi, unknown);
        }

        private int Results(int pos, OpcodeFormat f)
        {
            switch (f.op)
            {
                case Opcodes.Call:
                    // A recursive call has its count as well, since CountResults looks at a
                    // function's exits and not at the calls it makes.
                    return _results[(int)f.Read(_code, pos, 0)];
                case Opcodes.CallNative:
                    {
                        var ret = _natives[(int)f.Read(_code, pos, 0)].signature.ret_type;
                        // Uses the linked type, or else resolves the path. Void gives 0 values, a
                        // tuple of 3 gives 3 and another type gives 1; a type that can't be found
                        // gives UNKNOWN instead of refusing the module.
                        var type = ret.named ?? (string.IsNullOrEmpty(ret.path) ? null : ret.resolver?.ResolveNamedByPath(ret.path) as IType);
                        return type == null ? UNKNOWN : type == Types.Void ? 0 : type is TupleType t ? t.Count : 1;
                    }

                default:
                    return UNKNOWN;
            }
        }
    }
}
