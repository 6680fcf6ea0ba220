/*
 * Runs arithmetic, comparison, logic, cast and type-test opcodes and checks both the type and the
 * value they leave. Plain operator tests go through `ScriptHost.Eval`, whose callback emits just
 * the operands and the opcode, with `Push` choosing the instruction for each operand. Tests that
 * need a class, several results or a look at the loaded bytecode assemble a module, add it, start
 * a fiber on it and run that to the end. Each test closes with a pool check, so a value popped by
 * hand has to be released before it.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Interpreter;

public class OperatorTests
{
    private readonly ScriptHost _host = new();

    /// <summary>
    /// Columns are the reason, the opcode, the left and right operand, the result's type name and
    /// its value. An operand's C# type picks the push instruction, so 1 and 1.0 are different
    /// inputs. Some rows are chosen to rule out a near miss: 5.7 | 2 is 5 | 2 = 7, where rounding
    /// to 6 would give 6, and -7 mod 3 is -1, where a floored modulo would give 2.
    /// </summary>
    public static TheoryData<string, Opcodes, object, object, string, object> Binary => new()
    {
        { "strings concatenate", Opcodes.Add, "1", "2", "string", "12" },
        { "a string's number is 0", Opcodes.Add, "a", 1, "float", 1.0 },
        { "ints add to a float", Opcodes.Add, 2, 3, "float", 5.0 },
        { "sub of ints is a float", Opcodes.Sub, 5, 3, "float", 2.0 },
        { "mul", Opcodes.Mul, 1.5, 4, "float", 6.0 },
        { "div", Opcodes.Div, 7, 2, "float", 3.5 },
        { "div by zero", Opcodes.Div, 1, 0, "float", double.PositiveInfinity },
        { "mod keeps the dividend's sign", Opcodes.Mod, -7, 3, "float", -1.0 },
        { "bit or truncates", Opcodes.BitOr, 5.7, 2, "int", 7.0 },
        { "bit and", Opcodes.BitAnd, -1, 255, "int", 255.0 },
        { "and needs exactly 1.0", Opcodes.And, true, 2.0, "bool", false },
        { "and", Opcodes.And, true, true, "bool", true },
        { "or", Opcodes.Or, false, true, "bool", true },
        { "equal ignores types", Opcodes.Equal, 1, 1.0, "bool", true },
        { "equal strings", Opcodes.Equal, "ab", "ab", "bool", true },
        { "not equal", Opcodes.NotEqual, 1, 2, "bool", true },
        { "lt", Opcodes.LT, 1, 2, "bool", true },
        { "lte with NaN", Opcodes.LTE, double.NaN, 1, "bool", false },
        { "gt", Opcodes.GT, 3, 2, "bool", true },
        { "gte", Opcodes.GTE, 2, 2, "bool", true },
    };

    [Theory]
    [MemberData(nameof(Binary))]
    public void BinaryOperators(string because, Opcodes op, object l, object r, string type, object expected)
    {
        var res = _host.Eval(f => Push(Push(f, l), r).Op(op));

        Assert.True(type == res.Type?.GetName(), because + ": type " + res.Type?.GetName());
        // The value is boxed as string, bool or double by the expected type name, and boxed values
        // of different types aren't equal. An "int" row therefore has to expect 7.0, not 7.
        Assert.Equal(expected, type == "string" ? res.Obj : type == "bool" ? res.Num == 1.0 : res.Num);
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    /// <summary>Where a comparison's operands come from, and whether JumpZ reads it: each a form the loader runs its own way.</summary>
    public enum CompareForm
    {
        Stack,
        StackJump,
        Constant,
        ConstantJump,
        LocalConstant,
        LocalConstantJump,
    }

    /// <summary>
    /// Crosses the four ordering opcodes with the six forms, giving 24 rows; a form added to the
    /// enum is picked up here by itself, but still needs its own operands and opcode check in the
    /// test.
    /// </summary>
    public static TheoryData<Opcodes, CompareForm> EqualComparisons()
    {
        var data = new TheoryData<Opcodes, CompareForm>();
        foreach (var op in new[] { Opcodes.LT, Opcodes.LTE, Opcodes.GT, Opcodes.GTE })
        {
            foreach (var form in Enum.GetValues<CompareForm>())
            {
                data.Add(op, form);
            }
        }

        return data;
    }

    // Equal operands tell < from <= and > from >=: in every form the loader leaves or fuses, run on and stepped one
    // instruction at a time (which runs the plain instructions the fused run is made of).
    [Theory]
    [MemberData(nameof(EqualComparisons))]
    public void AComparisonOfEqualOperandsHoldsForTheOrEqualOnesInEveryForm(Opcodes op, CompareForm form)
    {
        var m = _host.Module("compare");
        var f = m.Func("main", "any");
        f.Enter(1);
        var x = f.Local(0);
        f.PushFloat(2).SetVar(x);
        var at = f.Position;
        // The operands decide what can be fused: a second operand pushed as a float keeps the
        // comparison on the stack, one pushed as an int becomes the constant, and a local before
        // that constant is drawn in too. All of them are worth 2.
        _ = form switch
        {
            CompareForm.Stack or CompareForm.StackJump => f.PushFloat(2).PushFloat(2),
            CompareForm.Constant or CompareForm.ConstantJump => f.PushFloat(2).PushInt(2),
            _ => f.GetVar(x).PushInt(2),
        };
        var compare = f.Position;
        f.Op(op);
        var jump = form is CompareForm.StackJump or CompareForm.ConstantJump or CompareForm.LocalConstantJump;
        if (jump)
        {
            Label no = f.NewLabel(), end = f.NewLabel();
            // Turns the branch back into a bool: a false comparison jumps to `no` and pushes
            // false, a true one pushes true and skips that. The function so returns the same value
            // with or without the jump, and one expectation serves all forms.
            f.Jump(Opcodes.JumpZ, no).PushBool(true).Jump(Opcodes.Jump, end);
            f.Mark(no).PushBool(false).Mark(end);
        }

        f.Op(Opcodes.ReturnVal, 1);
        _host.Add(m);

        var run = _host.Start("compare", "main");
        // Taken before the fiber runs, while main's frame is on the stack and `ip` still points at
        // its first instruction. Emitter positions count from there, hence `start` plus a position
        // below.
        var code = run.exec.frames.Peek().bytecode;
        var start = run.exec.ip;
        // A fused opcode replaces the first instruction it swallows: the comparison itself for a
        // stack form, the constant's push, 4 bytes after the first operand's, for a constant form,
        // and the local's read at `at` for a local one. Without this check a form that stopped
        // fusing would still pass on its result alone.
        var fused = form switch
        {
            CompareForm.Stack => code[start + compare] == (byte)op,
            CompareForm.StackJump => code[start + compare] == (byte)(CodeFusion.CompareJump | (byte)op),
            CompareForm.Constant => code[start + at + 4] == (byte)CodeFusion.ConstCompare,
            CompareForm.ConstantJump => code[start + at + 4] == (byte)CodeFusion.ConstCompareJump,
            CompareForm.LocalConstant => code[start + at] == (byte)CodeFusion.LocalConstCompare,
            _ => code[start + at] == (byte)CodeFusion.LocalConstCompareJump,
        };
        Assert.True(fused, form + " is not the form the loader gave the code");
        _host.RunToEnd(run);
        var results = _host.TakeResults(run);
        var stepped = _host.Vm.Start("main")!;
        _host.Vm.Detach(stepped);
        // Single steps go on until no region is left, so the whole function has run unfused before
        // RunToEnd is called.
        while (stepped.exec.regions.Count > 0)
        {
            _host.Vm.ExecuteOnce(stepped.exec);
        }

        _host.RunToEnd(stepped);

        var expected = op is Opcodes.LTE or Opcodes.GTE;
        Assert.Equal([expected], results);
        Assert.Equal([expected], _host.TakeResults(stepped));
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    /// <summary>
    /// Bool results are compared as raw numbers here. Not of 0.5 gives 1.0, since 0.5 isn't exactly
    /// 1.0 and so doesn't count as true.
    /// </summary>
    [Theory]
    [InlineData(Opcodes.UnaryNeg, 2.5, "float", -2.5)]
    [InlineData(Opcodes.UnaryNot, 1.0, "bool", 0.0)]
    [InlineData(Opcodes.UnaryNot, 0.5, "bool", 1.0)]
    public void UnaryOperators(Opcodes op, double x, string type, double expected)
    {
        var res = _host.Eval(f => f.PushFloat(x).Op(op));

        Assert.Equal((type, expected), (res.Type!.GetName(), res.Num));
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    /// <summary>
    /// Columns are the value, the target type, the force byte, the resulting type name and the
    /// value. Casting to int cuts toward zero, so -3.9 gives -3 and not -4. In the last three rows
    /// the target is float each time, yet only force 1 changes the type; with 0 or 2 the 7 stays an
    /// int.
    /// </summary>
    public static TheoryData<object, string, byte, string, object> Casts => new()
    {
        { 3.9, "int", 0, "int", 3.0 },
        { -3.9, "int", 0, "int", -3.0 },
        { 2.5, "string", 0, "string", "2.5" },
        { 3, "string", 0, "string", "3" },
        { "abc", "string", 0, "string", "abc" },
        { 7, "float", 1, "float", 7.0 },
        { 7, "float", 0, "int", 7.0 },
        { 7, "float", 2, "int", 7.0 },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void TypeCasts(object v, string to, byte force, string type, object expected)
    {
        var res = _host.Eval(f => Push(f, v).OpType(Opcodes.TypeCast, to, force));

        Assert.Equal(type, res.Type!.GetName());
        Assert.Equal(expected, type == "string" ? res.Obj : res.Num);
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    [Fact]
    public void CastOfAFreshInstanceKeepsItAlive()
    {
        var m = _host.Module("cast");
        m.Class("Foo");
        var f = m.Func("f", "any");
        f.Enter();
        f.OpType(Opcodes.New, "Foo").OpType(Opcodes.TypeCast, "Foo", 1).Op(Opcodes.ReturnVal, 1);
        _host.Add(m);
        var fb = _host.Start("cast", "f");
        _host.RunToEnd(fb);

        var v = fb.result.Pop();
        Assert.Equal("Foo", v.type!.GetName());
        // One reference means that the popped value is the sole holder: a cast that dropped the
        // instance would show fewer, one that kept an extra hold would show more.
        Assert.Equal(1, ((ValList)v._obj!).refs);
        v.Release();
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    [Fact]
    public void TypeIsAndTypeAsFollowTheClassHierarchy()
    {
        var m = _host.Module("types");
        m.Class("Base");
        m.Class("Derived", "Base");
        m.Class("Other");
        var f = m.Func("f", "any");
        f.Enter();
        f.OpType(Opcodes.New, "Derived").OpType(Opcodes.TypeIs, "Base");
        f.OpType(Opcodes.New, "Derived").OpType(Opcodes.TypeIs, "Other");
        f.PushNil().OpType(Opcodes.TypeIs, "Base");
        f.OpType(Opcodes.New, "Derived").OpType(Opcodes.TypeAs, "Other");
        f.OpType(Opcodes.Typeof, "Base");
        f.Op(Opcodes.ReturnVal, 5);
        _host.Add(m);
        var fb = _host.Start("types", "f");
        _host.RunToEnd(fb);

        // Results pop in reverse, so the Typeof value, pushed last, comes first. These two are
        // popped by hand because the test reads their type and object, and are released by hand
        // too; the three bools left come from TakeResults in push order.
        var typeOf = fb.result.Pop();
        var asOther = fb.result.Pop();
        Assert.Equal(("Type", "Base"), (typeOf.type!.GetName(), ((IType)typeOf._obj!).GetName()));
        Assert.Equal((Types.Any, null), (asOther.type, asOther._obj));
        typeOf.Release();
        asOther.Release();
        Assert.Equal([true, false, false], _host.TakeResults(fb));
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    /// <summary>
    /// Dispatches on the boxed runtime type without converting, so an int never reaches PushFloat;
    /// a type with no case throws.
    /// </summary>
    private static CodeEmitter Push(CodeEmitter f, object v) => v switch
    {
        string s => f.PushStr(s),
        bool b => f.PushBool(b),
        int i => f.PushInt(i),
        double d => f.PushFloat(d),
        _ => throw new ArgumentException(v.ToString()),
    };
}
