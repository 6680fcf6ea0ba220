/*
 * Feeds random bytecode to the VM and checks that it fails in an orderly way. For each seed the
 * test builds a fresh host, has Module assemble a module "fz" whose bodies come from Generator,
 * and lets Bytes serialize it, sometimes with one byte replaced. The module then goes through
 * Load, a few ticks of "main" and a stop, and IsRaw sorts whatever was thrown. A Fibonacci script
 * must still give its result on the same VM. A single Random drives the whole case, so the seed
 * alone repeats it, but an added or removed draw changes all that follow.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Interpreter;

/// <summary>
/// Random code over the assembler, seeded: every module is refused when it loads, or runs until it ends, waits
/// or fails the fiber with an error of the runtime's own, never one the platform raised in its stead, and
/// whatever happened, a valid script then runs on the same VM.
/// </summary>
public class BytecodeFuzzTests
{
    /// <summary>
    /// Seeds run from 0 to 2999, and the test's last assertion asks that more than a quarter, 750,
    /// of their modules load.
    /// </summary>
    public const int Cases = 3000;

    // Mostly well-formed code: operands of the right kind and in range, and instructions that find the values
    // they pop, with a small share of each broken, so that most modules load and run into the faults the checks
    // at load cannot see.
    private sealed class Generator
    {
        private readonly Random _rnd;
        private readonly ModuleAssembler _m;
        /// <summary>
        /// These arrays hold the indexes the assembler gave the constants, ready to be written as
        /// operands, not the constants themselves.
        /// </summary>
        private readonly int[] _values;
        private readonly int[] _types;
        private readonly int[] _funcs;
        /// <summary>
        /// Exclusive upper bound for the NativeIndex operand.
        /// </summary>
        private readonly int _natives;

        public Generator(Random rnd, ModuleAssembler m)
        {
            _rnd = rnd;
            _m = m;
            _values = [m.Const(new Const(1)), m.Const(new Const(2.5)), m.Const(new Const("s")), m.Const(Const.Nil), m.Const(new Const(true))];
            _types = [m.TypeConst("int"), m.TypeConst("C"), m.TypeConst("string"), m.TypeConst("I"),
                m.TypeConst(m.Ns.R().TArr("int")), m.TypeConst(m.Ns.R().TMap("string", "int"))];
            // The functions are referred to by name here before Module has declared f and main, so
            // these names must stay in step with the ones it declares later.
            _funcs = [m.FuncConst("f"), m.FuncConst("C.M"), m.FuncConst("main"), m.FuncConst("I.N")];
            _natives = m.Types.nfunc_index.Count;
        }

        /// <summary>
        /// Next(100) gives 0 to 99, so Now(2) holds for two values in a hundred.
        /// </summary>
        private bool Now(int percent) => _rnd.Next(100) < percent;

        private int Pick(int[] choices) => choices[_rnd.Next(choices.Length)];

        private uint Operand(OperandKind kind, int locals)
        {
            // Whatever the kind, two operands in a hundred are any number from 0 to 299, so
            // out-of-range indexes and values over 255 turn up too.
            if (Now(2))
            {
                return (uint)_rnd.Next(300);
            }

            // The ranges follow what Module declares, such as two globals, or stay just small, as
            // with members, where 0 to 3 may miss. An ArgsInfo holds a count of 0 to 2 in its low
            // six bits and sometimes 64 above them: 66 still means two arguments to Body.
            return kind switch
            {
                OperandKind.Constant => (uint)Pick(_values),
                OperandKind.TypeConstant => (uint)Pick(_types),
                OperandKind.FuncConstant => (uint)Pick(_funcs),
                OperandKind.Local => (uint)_rnd.Next(Math.Max(locals, 1)),
                OperandKind.Global => (uint)_rnd.Next(2),
                OperandKind.ValuesCount => (uint)_rnd.Next(3),
                OperandKind.ArgsInfo => (uint)_rnd.Next(3) | (Now(20) ? 64u : 0u),
                OperandKind.NativeIndex => (uint)_rnd.Next(_natives),
                OperandKind.Member or OperandKind.IfaceMethod or OperandKind.VirtualSlot or OperandKind.Field => (uint)_rnd.Next(4),
                OperandKind.DefaultArg => (uint)_rnd.Next(2),
                OperandKind.Flag => (uint)_rnd.Next(2),
                OperandKind.Upvalue => (uint)_rnd.Next(3),
                _ => 0,
            };
        }

        /// <summary>About <paramref name="count"/> instructions; the depth follows what they do to the stack.</summary>
        public void Body(CodeEmitter code, int locals, int count, ref int depth, int nesting = 0)
        {
            // Labels of jumps already written whose target is not yet placed. Each must be marked
            // before the body ends, or its jump would have nowhere to go.
            var pending = new List<Label>();
            for (var i = 0; i < count; i++)
            {
                // The oldest label goes first, so a jump usually lands a few instructions further
                // on.
                if (pending.Count > 0 && Now(30))
                {
                    code.Mark(pending[0]);
                    pending.RemoveAt(0);
                }

                // A stray byte may be taken for an opcode, with the bytes after it read as its
                // operands. Its effect on the stack is unknown here, so depth stays as it was.
                if (Now(1))
                {
                    code.Bytes((byte)_rnd.Next(256));
                    continue;
                }

                var f = OpcodeTable.All[_rnd.Next(OpcodeTable.All.Count)];
                var operands = f.operands.Select(k => Operand(k, locals)).ToArray();
                var pops = f.pops;
                var n = f.IndexOf(OperandKind.ArgsInfo);
                // The table gives the fixed pops; a call's arguments come on top of them. With an
                // operand of 66, 66 & 63 adds 2, and LastArgToTop adds one more.
                if (n >= 0)
                {
                    pops += (int)(operands[n] & 63) + (f.op == Opcodes.LastArgToTop ? 1 : 0);
                }

                // ReturnVal takes as many values as its first operand says, which the table's
                // fixed count does not include.
                if (f.op == Opcodes.ReturnVal)
                {
                    pops += (int)operands[0];
                }

                // An instruction that would find too few values is dropped, except for three in a
                // hundred, which go in to underflow the stack. A dropped one still uses up a
                // round, so a body can be shorter than count.
                if (depth < pops && !Now(3))
                {
                    continue;
                }

                switch (f.op)
                {
                    // Both belong to the start of a function, where Module and the Lambda case
                    // write them by hand. Here they can still appear through a stray or replaced
                    // byte.
                    case Opcodes.InitFrame or Opcodes.DefArg:
                        continue;
                    // The drawn function operand gives way to a name, while the drawn argument
                    // info stays, as pops was worked out from it. Since f and main can both be
                    // called from either body, recursion is possible.
                    case Opcodes.Call:
                        code.Call(Now(50) ? "f" : "main", operands[1]);
                        break;
                    case Opcodes.Jump or Opcodes.JumpZ or Opcodes.JumpPeekZ or Opcodes.JumpPeekNZ:
                        {
                            // Forward only: a backward jump could loop for ever.
                            var l = code.NewLabel();
                            code.Jump(f.op, l);
                            pending.Add(l);
                            break;
                        }

                    case Opcodes.Block:
                        {
                            // Bodies at nesting 0, 1 and 2 may open blocks and one at 3 may not,
                            // which bounds the recursion of Body.
                            if (nesting > 2)
                            {
                                continue;
                            }

                            // Nine in ten are types 1 to 4; the rest are drawn from 0 to 10, which
                            // takes in numbers the VM does not run, such as 5.
                            var type = (BlockType)(Now(90) ? _rnd.Next(1, 5) : _rnd.Next(11));
                            // A lambda cannot capture the ref parameter, so the depth goes through
                            // this local and is copied back once Block has run the callback.
                            var inner = depth;
                            code.Block(type, b =>
                            {
                                if (type is BlockType.PARAL or BlockType.PARAL_ALL)
                                {
                                    // Counts down to 0 inclusive, so a parallel block gets one to
                                    // three branches. Each starts from an empty stack and gives
                                    // nothing back to the depth outside.
                                    for (var k = _rnd.Next(3); k >= 0; k--)
                                    {
                                        var own = 0;
                                        b.Block(Now(80) ? BlockType.SEQ : BlockType.DEFER, s => Body(s, locals, _rnd.Next(6), ref own, nesting + 1));
                                    }
                                }
                                else
                                {
                                    // A SEQ block works on the surrounding stack, so it starts at
                                    // the outer depth and hands its final depth back. Other types
                                    // start at 0 and leave the outer depth alone.
                                    var own = type == BlockType.SEQ ? inner : 0;
                                    Body(b, locals, _rnd.Next(6), ref own, nesting + 1);
                                    if (type == BlockType.SEQ)
                                    {
                                        inner = own;
                                    }
                                }
                            });
                            // The block has settled the depth itself, so the general update after
                            // the switch is skipped.
                            depth = inner;
                            continue;
                        }

                    case Opcodes.Lambda:
                        {
                            if (nesting > 2)
                            {
                                continue;
                            }

                            code.Lambda(l =>
                            {
                                // The lambda's code starts with one value on its stack, which
                                // InitFrame takes, so the body begins at 0 with k local slots, one
                                // to three.
                                var own = 1;
                                var k = _rnd.Next(1, 4);
                                l.Op(Opcodes.InitFrame, (uint)k);
                                own--;
                                Body(l, k, _rnd.Next(6), ref own, nesting + 1);
                                l.Op(Opcodes.Return);
                            });
                            break;
                        }

                    default:
                        code.Op(f.op, operands);
                        break;
                }

                // The depth is an estimate along the straight line of the code: a jump that is
                // taken skips pushes counted here, and a call with an open number of results is
                // guessed to push 0 or 1. Max covers the underflows let through above: depth 1,
                // two pops and one push give 1, not 0.
                depth = Math.Max(depth - pops, 0) + f.pushes + ((f.use & StackUse.PushesResults) != 0 ? _rnd.Next(2) : 0);
                // Nothing flows on from an exit, so the code after it is counted from an empty
                // stack.
                if (f.flow == OpcodeFlow.Exit)
                {
                    depth = 0;
                }
            }

            // Jumps still open land at the end of the body, on whatever the caller writes next.
            foreach (var l in pending)
            {
                code.Mark(l);
            }
        }

        /// <summary>
        /// Writes zero to two short pieces of initialisation. They are balanced on paper, but the
        /// types are drawn freely, so a value need not suit the global, field or array operation it
        /// meets.
        /// </summary>
        public void Init(CodeEmitter init)
        {
            for (var i = _rnd.Next(3); i > 0; i--)
            {
                switch (_rnd.Next(4))
                {
                    case 0:
                        init.Op(Opcodes.Constant, Operand(OperandKind.Constant, 0)).Op(Opcodes.SetVar, Operand(OperandKind.Global, 0));
                        break;
                    case 1:
                        init.Op(Opcodes.DeclVar, Operand(OperandKind.Global, 0), Operand(OperandKind.TypeConstant, 0));
                        break;
                    case 2:
                        init.Op(Opcodes.New, Operand(OperandKind.TypeConstant, 0)).Op(Opcodes.Constant, Operand(OperandKind.Constant, 0));
                        if (Now(50))
                        {
                            init.Op(Opcodes.SetAttrInplace, Operand(OperandKind.Field, 0));
                        }
                        else
                        {
                            init.Op(Opcodes.ArrAddInplace);
                        }

                        // The target is fixed to g1, declared as C, while the new object may be of
                        // any type in the pool.
                        init.Op(Opcodes.SetVar, 1);
                        break;
                    default:
                        init.Op(Opcodes.New, Operand(OperandKind.TypeConstant, 0)).Op(Opcodes.SetVar, Operand(OperandKind.Global, 0));
                        break;
                }
            }
        }
    }

    private static ModuleAssembler Module(ScriptHost host, Random rnd)
    {
        var m = host.Module("fz");
        // The two globals take indexes 0 and 1, the range that Operand draws from.
        m.Global("g0", "int");
        m.Global("g1", "C");
        var cls = m.Class("C", null, "I");
        m.Interface("I", ("N", "int", []));
        m.Field(cls, "x", "int");
        var method = m.Method(cls, "M", "int");
        method.Enter();
        method.PushInt(3).Op(Opcodes.ReturnVal, 1);
        var n = m.Method(cls, "N", "int");
        n.Enter();
        n.Op(Opcodes.Return);
        var gen = new Generator(rnd, m);

        // f takes one argument, with a default.
        var f = m.Func("f", "int", 1, "int");
        var k = rnd.Next(2, 5);
        var passed = f.NewLabel();
        // DefArg's label stands behind the push of 7, so a passed argument skips the default, and
        // ArgVar stores whichever of the two is there in slot 0.
        f.Op(Opcodes.InitFrame, (uint)k).DefArg(0, passed).PushInt(7).Mark(passed).Op(Opcodes.ArgVar, 0);
        var depth = 0;
        gen.Body(f, k, rnd.Next(10), ref depth);
        f.PushInt(1).Op(Opcodes.ReturnVal, 1);

        var main = m.Func("main", "any");
        k = main.Enter(rnd.Next(4)) + 1;
        depth = 0;
        gen.Body(main, k, rnd.Next(30), ref depth);
        // One main in four has no closing Return, so its code may simply run out.
        if (rnd.Next(4) > 0)
        {
            main.Op(Opcodes.Return);
        }

        gen.Init(m.Init);
        return m;
    }

    private static byte[] Bytes(ModuleAssembler m, Random rnd)
    {
        var built = m.Build();
        // One module in ten has a byte replaced after assembly, so the damage can fall on
        // anything, operands and jump distances included. The length test keeps an empty body from
        // being indexed.
        if (rnd.Next(10) == 0 && built.bytecode!.Length > 0)
        {
            built.bytecode[rnd.Next(built.bytecode.Length)] = (byte)rnd.Next(256);
        }

        var ms = new MemoryStream();
        CompiledModule.ToStream(built, ms);
        return ms.ToArray();
    }

    // What the platform says when code reads past an array, through a null, or casts wrongly on the runtime's behalf.
    private static bool IsRaw(Exception e) =>
        e.Message == new NullReferenceException().Message
        || e.Message == new IndexOutOfRangeException().Message
        || e.Message.StartsWith("Index was out of range", StringComparison.Ordinal)
        || e.Message.StartsWith("Specified argument was out of the range", StringComparison.Ordinal)
        || e.Message.StartsWith("Unable to cast object", StringComparison.Ordinal)
        || e.Message.StartsWith("The given key", StringComparison.Ordinal)
        || e.Message.StartsWith("Value cannot be null", StringComparison.Ordinal)
        || e is NotImplementedException;

    [Fact]
    public void RandomCodeIsRefusedOrFailsWithTheRuntimesOwnError()
    {
        // Failures are gathered rather than thrown, so one run covers all seeds and can report up
        // to twenty of them together.
        var raw = new List<string>();
        var ran = 0;
        for (var seed = 0; seed < Cases; seed++)
        {
            var rnd = new Random(seed);
            var host = new ScriptHost();
            var m = Module(host, rnd);
            host.Loader.Modules[m.Name] = Bytes(m, rnd);
            try
            {
                if (Load(host))
                {
                    ran++;
                    var fb = host.Vm.Start("main")!;
                    // Three ticks at most, as a fiber may wait for ever. If a tick throws, the
                    // Stop below is skipped and the sample meets the VM just as the error left it.
                    for (var tick = 0; tick < 3 && host.Vm.Tick(fb); tick++)
                    {
                    }

                    // Ending the fiber runs its deferred blocks, which may fail too.
                    host.Vm.Stop();
                }
            }
            catch (Exception e)
            {
                // VM.Error wraps what went wrong in the script, so the cause inside is judged;
                // anything else is judged as it is.
                var inner = e is VM.Error ? e.InnerException! : e;
                if (IsRaw(inner))
                {
                    raw.Add(seed + ": " + inner.GetType().Name + " " + inner.Message + " " + inner.StackTrace?.Split('\n')[0].Trim());
                }
            }

            // Outside the try, so a VM spoiled by the random module fails the test at once,
            // whether that module was refused, ran or threw. fib(10) is 55.
            var sample = host.Module("ok");
            ScriptSamples.Fib(sample);
            host.Add(sample);
            Assert.Equal([55.0], host.TakeResults(RunFib(host)));
        }

        Assert.True(raw.Count == 0, string.Join("\n", raw.Take(20)));
        // Without this floor a generator whose modules were all refused would pass while testing
        // nothing.
        Assert.True(ran > Cases / 4, ran + " of " + Cases + " modules loaded");
    }

    /// <summary>
    /// False stands for a refused module. Any other exception passes through to the test's catch,
    /// where a platform error raised while loading counts as a failure.
    /// </summary>
    private static bool Load(ScriptHost host)
    {
        try
        {
            return host.Vm.LoadModule("fz");
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    private static VM.Fiber RunFib(ScriptHost host)
    {
        var fb = host.Start("ok", "fib", Val.NewNum(host.Vm, 10));
        host.RunToEnd(fb);
        return fb;
    }
}
