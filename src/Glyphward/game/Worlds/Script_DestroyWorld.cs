using Talvern;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>Script function "DestroyWorld" (<c>type</c>: EnumWorld) → void, instant: destroys the first world of that kind.</summary>
public static class Script_DestroyWorld
{
    public static Args ReadArgs(VM.Frame frm, FuncArgsInfo args_info)
    {
        var v = frm.stack.Pop();
        var args = new Args { type = (EnumWorld)(int)v.num };
        v.Release();
        return args;
    }

    public static void Exec(VM.Frame frm, Args args) => G.Instance!.ECS!.Destroy(args.type);

    public struct Args
    {
        public EnumWorld type;
    }
}
