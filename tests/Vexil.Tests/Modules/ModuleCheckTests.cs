using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Modules;

/// <summary>The checks a module's code passes when it loads: what they refuse, and what they let through.</summary>
public class ModuleCheckTests
{
    private readonly ScriptHost _host = new();

    private static FuncAssembler MainOf(ModuleAssembler m, int locals = 0)
    {
        var f = m.Func("main", "any");
        f.Enter(locals);
        return f;
    }

    private static void Push(CodeEmitter f, int n)
    {
        for (var i = 0; i < n; i++)
        {
            f.PushInt(i);
        }
    }

    // Each case writes module "m"; main starts at 0 with InitFrame 1 (its args-info slot) unless it says otherwise.
    public static TheoryData<string, Action<ModuleAssembler>, string> Refused => new()
    {
        {
            "an unused opcode", m => MainOf(m).Bytes(20), "function 'main', ip 2: Not supported opcode: 20"
        },
        {
            "an instruction cut by the next function",
            m =>
            {
                var a = m.Func("a", "void");
                a.Enter();
                a.Bytes((byte)Opcodes.Constant, 0);
                MainOf(m).Op(Opcodes.Return);
            },
            "function 'a', ip 2: Constant runs past the end of its function at 4"
        },
        {
            "a jump into an instruction",
            m => MainOf(m).PushInt(1).Bytes((byte)Opcodes.Jump, 0xFB, 0xFF).Op(Opcodes.Return),
            "function 'main', ip 6: Jump jumps to 4, which starts no instruction of its function"
        },
        {
            "a jump into another function",
            m =>
            {
                MainOf(m).Bytes((byte)Opcodes.Jump, 1, 0).Op(Opcodes.Return);
                m.Func("b", "void").Op(Opcodes.Return);
            },
            "function 'main', ip 2: Jump jumps to 6, which starts no instruction of its function"
        },
        {
            "a jump into a block from outside it",
            m =>
            {
                var f = MainOf(m);
                var inside = f.NewLabel();
                f.Jump(Opcodes.Jump, inside);
                f.Block(BlockType.SEQ, s => s.Mark(inside).PushInt(1).Op(Opcodes.Pop));
                f.Op(Opcodes.Return);
            },
            "function 'main', ip 2: Jump jumps to 9, into a block it is not in"
        },
        {
            "a function that runs into the next",
            m =>
            {
                var a = m.Func("a", "void");
                a.Enter();
                a.PushInt(1).Op(Opcodes.Pop);
                MainOf(m).Op(Opcodes.Return);
            },
            "function 'a', ip 6: Pop runs past the end of its function"
        },
        {
            "a function value whose body runs out",
            m => MainOf(m).Lambda(l => l.Op(Opcodes.InitFrame, 1).PushInt(1).Op(Opcodes.Pop)).Op(Opcodes.Pop).Op(Opcodes.Return),
            "function 'main' (lambda at 5), ip 11: Pop runs past the end of its function"
        },
        {
            "more than 64 locals", m => m.Func("main", "any").Op(Opcodes.InitFrame, 65).Op(Opcodes.Return),
            "function 'main', ip 0: InitFrame declares 65 local slots; a function has 1 to 64"
        },
        {
            "a second InitFrame", m => MainOf(m).Op(Opcodes.InitFrame, 2).Op(Opcodes.Return),
            "function 'main', ip 2: InitFrame does not start its function"
        },
        {
            "a local past those declared", m => MainOf(m, 1).GetVar(2).Op(Opcodes.ReturnVal, 1),
            "function 'main', ip 2: GetVar uses local 2 of the 2 its function declares"
        },
        {
            "a local in a function that declares none", m => m.Func("main", "any").SetVar(0).Op(Opcodes.Return),
            "function 'main', ip 0: SetVar uses local 0 of the 0 its function declares"
        },
        {
            "a constant past the table", m => MainOf(m).Op(Opcodes.Constant, 7).Op(Opcodes.ReturnVal, 1),
            "function 'main', ip 2: Constant uses constant 7 of 0"
        },
        {
            "a number where a type belongs", m => MainOf(m).PushInt(1).Op(Opcodes.TypeAs, 0).Op(Opcodes.ReturnVal, 1),
            "function 'main', ip 6: TypeAs needs a type, and constant 0 is INT"
        },
        {
            "a type where a function belongs", m => MainOf(m).Op(Opcodes.GetFunc, (uint)m.TypeConst("int")).Op(Opcodes.ReturnVal, 1),
            "function 'main', ip 2: GetFunc needs a function reference, and constant 0 is ITYPE"
        },
        {
            "a global past the module's", m => MainOf(m).Op(Opcodes.GetGVar, 3).Op(Opcodes.ReturnVal, 1),
            "function 'main', ip 2: GetGVar uses global 3 of 0"
        },
        {
            "a call of no function's start", m => MainOf(m).Op(Opcodes.Call, 1, 0).Op(Opcodes.Return),
            "function 'main', ip 2: Call calls position 1, where no function of the module starts"
        },
        {
            "a call of 32 arguments", m => MainOf(m).Op(Opcodes.CallPtr, ArgsInfo.Of(32)).Op(Opcodes.Return),
            "function 'main', ip 2: CallPtr passes 32 arguments; a call takes at most 31"
        },
        {
            "an upvalue past a function value's", m => MainOf(m, 1).PushInt(1).SetVar(0).GetFuncNative("yield").Op(Opcodes.UseUpval, 0, 64).Op(Opcodes.Return),
            "function 'main', ip 12: UseUpval uses upvalue 64 of 64"
        },
        {
            "a pop of an empty stack", m => MainOf(m).Op(Opcodes.Pop).Op(Opcodes.Return),
            "function 'main', ip 2: Pop needs 1 value on the stack, which may hold 0"
        },
        {
            "a return of more values than the stack holds", m => MainOf(m).PushInt(1).Op(Opcodes.ReturnVal, 2),
            "function 'main', ip 6: ReturnVal needs 2 values on the stack, which may hold 1"
        },
        {
            "a native call without its argument", m => MainOf(m).CallNative("WriteLine", ArgsInfo.Of(1)).Op(Opcodes.Return),
            "function 'main', ip 2: CallNative needs 1 value on the stack, which may hold 0"
        },
        {
            "the result of a void function", m =>
            {
                m.Func("g", "void").Op(Opcodes.Return);
                MainOf(m).Call("g", 0).Op(Opcodes.ReturnVal, 1);
            },
            "function 'main', ip 11: ReturnVal needs 1 value on the stack, which may hold 0"
        },
        {
            "33 values at once", m => Push(MainOf(m), 33),
            "function 'main', ip 130: Constant may need more than 32 values on the stack"
        },
        {
            "a loop that grows the stack",
            m =>
            {
                var f = MainOf(m);
                var top = f.NewLabel();
                f.Mark(top).PushInt(1).Jump(Opcodes.Jump, top);
            },
            "function 'main', ip 2: Constant may need more than 32 values on the stack"
        },
        {
            "a deferred body that pops what it did not push", m =>
            {
                var f = MainOf(m);
                f.PushInt(1);
                f.Block(BlockType.DEFER, d => d.Op(Opcodes.Pop));
                f.Op(Opcodes.ReturnVal, 1);
            },
            "function 'main', ip 10: Pop needs 1 value on the stack, which may hold 0"
        },
        {
            "a parallel block holding plain code", m => MainOf(m).Block(BlockType.PARAL, p => p.PushInt(1).Op(Opcodes.Pop)).Op(Opcodes.Return),
            "function 'main', ip 6: Constant is not a block, and a parallel block holds only blocks"
        },
        {
            "init code writing a global the module lacks", m => m.Init.PushInt(1).SetVar(0),
            "init code, ip 4: SetVar uses global 0 of 0"
        },
        {
            "init code writing a value it did not make", m => m.Init.SetVar(m.Global("g", "int")),
            "init code, ip 0: SetVar needs 1 value on the stack, which holds 0"
        },
        {
            "init code naming a missing constant", m => m.Init.Op(Opcodes.New, 5),
            "init code, ip 0: New uses constant 5 of 0"
        },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void ADamagedModuleIsRefusedBeforeAnyOfItRuns(string damage, Action<ModuleAssembler> build, string where)
    {
        var m = _host.Module("m");
        build(m);
        _host.Add(m);

        var e = Assert.Throws<ModuleLoadError>(() => _host.Vm.LoadModule("m"));

        Assert.True(where == e.Message && e.module == "m", damage + ": " + ModuleLoadError.Describe(e));
        Assert.Empty(_host.Vm.Modules);
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    [Fact]
    public void AFunctionEndingInReturnInsteadOfTheSharedExitFrameIsRefused()
    {
        var m = _host.Module("m");
        MainOf(m).PushInt(1).Op(Opcodes.ReturnVal, 1);
        var built = m.Build();
        built.bytecode![^1] = (byte)Opcodes.Return;
        var ms = new MemoryStream();
        CompiledModule.ToStream(built, ms);
        _host.Loader.Modules["m"] = ms.ToArray();

        var e = Assert.Throws<ModuleLoadError>(() => _host.Vm.LoadModule("m"));

        Assert.Equal(("m", "bytecode, ip 8: does not end in the shared ExitFrame"), (e.module, e.Message));
    }

    [Fact]
    public void AFunctionStartingOutsideTheBytecodeIsRefused()
    {
        var m = _host.Module("m");
        var f = MainOf(m);
        f.Op(Opcodes.Return);
        var built = m.Build();
        f.Symbol.ip_addr = 40;

        var e = Assert.Throws<ModuleLoadError>(() => _host.Vm.LoadModule(built));

        Assert.Equal(("m", "function 'main', ip 40: starts outside the bytecode of 4 bytes"), (e.module, e.Message));
    }

    // The stack of each parallel branch is its own, and a default argument's code replaces the argument it stands
    // for; neither counts twice. A jump out of a block carries on in the code around it.
    [Fact]
    public void StacksOfBranchesAndDefaultArgumentsAreCountedWhereTheyLive()
    {
        var m = _host.Module("m");
        var g = m.Func("g", "int", 1, "int", "int");
        g.Op(Opcodes.InitFrame, 3).Op(Opcodes.ArgVar, 0);
        var passed = g.NewLabel();
        g.DefArg(0, passed).PushInt(30).Mark(passed).Op(Opcodes.ArgVar, 1);
        g.GetVar(0).GetVar(1).Op(Opcodes.Add).Op(Opcodes.ReturnVal, 1);
        var f = MainOf(m);
        Push(f, 20);
        f.Block(BlockType.PARAL_ALL, p =>
        {
            p.Block(BlockType.SEQ, s => Push(s, 30));
            p.Block(BlockType.SEQ, s => s.PushInt(1).CallNative("yield", 0));
        });
        var after = f.NewLabel();
        f.Block(BlockType.SEQ, s => s.Jump(Opcodes.Jump, after).PushInt(5));
        f.Mark(after);
        f.PushInt(12).Call("g", ArgsInfo.Of(1, 0));
        f.Op(Opcodes.ReturnVal, 21);
        _host.Add(m);

        var fb = _host.Start("m", "main");
        _host.RunToEnd(fb);

        var results = _host.TakeResults(fb);
        Assert.Equal((21, 42.0), (results.Length, results[^1]));
        VexilAssert.PoolsBalanced(_host.Vm);
    }
}
