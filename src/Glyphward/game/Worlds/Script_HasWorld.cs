using Talvern;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>Script function "HasWorld" (<c>type</c>: EnumWorld) → bool, instant: whether a world of that kind exists.</summary>
public static class Script_HasWorld
{
    public static Args ReadArgs(VM.Frame frm, FuncArgsInfo args_info)
    {
        var v = frm.stack.Pop();
        var args = new Args { type = (EnumWorld)(int)v.num };
        v.Release();
        return args;
    }

    public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, G.Instance!.ECS!.HasWorld(args.type));

    public static void ReturnValue(VM.Frame frm, bool result) => frm.stack.Push(Val.NewBool(frm.vm, result));

    public struct Args
    {
        public EnumWorld type;
    }
}
