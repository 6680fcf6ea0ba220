/*
 * Checks the pass that rewrites opcodes for short instruction runs after a module is verified.
 * Fuse assembles a module, has the verifier produce its layout and passes both on to the fusion
 * step, so the tests can compare plain and fused bytes by offset. One test looks at where bytes
 * change, the other at runs that must stay as they are and still compute correctly.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Runtime;

/// <summary>The short runs fused when a module loads: what is fused, and that positions keep their instructions.</summary>
public class CodeFusionTests
{
    private readonly ScriptHost _host = new();

    private (byte[] Code, byte[] Fused, CodeLayout Layout) Fuse(ModuleAssembler m)
    {
        var module = m.Build();
        var layout = CodeVerifier.Check(module, _host.Types.nfunc_index);
        // The fusion must write to a new array: if it changed module.bytecode in place, both
        // returned arrays would match and no change would show.
        return (module.bytecode!, CodeFusion.Fuse(module.bytecode!, module.constants, layout), layout);
    }

    [Fact]
    public void OnlyTheFirstOpcodeOfEachRunChangesAndStillNamesTheInstructionThere()
    {
        var m = _host.Module("fib");
        ScriptSamples.Fib(m);

        var (code, fused, layout) = Fuse(m);

        // n < 2 then JumpZ, n - 1 and n - 2: each run from its local, its constant and its comparison on.
        var changed = Enumerable.Range(0, code.Length).Where(i => fused[i] != code[i]).ToList();
        // GetVar takes 2 bytes and Constant 4, so the run at 4 has its constant at 6 and its
        // comparison at 10.
        Assert.Equal([4, 6, 10, 18, 20, 33, 35], changed);
        Assert.All(changed, i => Assert.True(layout.starts[i]));
        Assert.Equal(code, fused.Select(CodeFusion.Original));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARunIsNotFusedAcrossTheEndOfABlockOrWithAConstantThatIsNoInteger(bool block)
    {
        var m = _host.Module("m");
        var f = m.Func("main", "any");
        f.Enter();
        if (block)
        {
            // The constant 2 ends the block and Sub lies outside it, so the pair straddles the
            // block's end.
            f.PushInt(5).Block(BlockType.SEQ, s => s.PushInt(2)).Op(Opcodes.Sub);
        }
        else
        {
            f.PushInt(5).PushFloat(2).Op(Opcodes.Sub);
        }

        f.Op(Opcodes.ReturnVal, 1);

        var (code, fused, _) = Fuse(m);

        Assert.Equal(code, fused);
        _host.Add(m);
        var fb = _host.Start("m", "main");
        _host.RunToEnd(fb);
        Assert.Equal([3.0], _host.TakeResults(fb));
    }
}
