namespace vexil;

public partial class VM
{
    /// <summary>
    /// Checks the module's init code and bytecode (<see cref="CodeVerifier"/>), refusing a module that fails, and
    /// makes the bytecode the interpreter runs, with its short runs fused (<see cref="CodeFusion"/>).
    /// </summary>
    public void PrepareCode(CompiledModule module)
    {
        var layout = CodeVerifier.Check(module, types.nfunc_index);
        module.runnable = module.bytecode == null ? null : CodeFusion.Fuse(module.bytecode, module.constants, layout);
    }
}
