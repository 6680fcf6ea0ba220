using Talvern;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>Script function "CreateLevelWorld" (<c>levelId</c>: int) → void, instant: starts a LEVEL world for the level.</summary>
public static class Script_CreateLevelWorld
{
    public static Args ReadArgs(VM.Frame frm, FuncArgsInfo args_info)
    {
        var v = frm.stack.Pop();

        // Truncated toward zero, then taken as unsigned: -1 names level 4294967295.
        var args = new Args { levelId = unchecked((uint)(long)v.num) };
        v.Release();
        return args;
    }

    public static void Exec(VM.Frame frm, Args args)
    {
        var root = G.Instance!;
        var data = new LevelSharedData { levelId = args.levelId, configs = root.Configs! };
        root.ECS!.StartupWorld(EnumWorld.LEVEL, new WorldData(new SystemsData(Integration.MakeLevelSystems, data), null));
    }

    public struct Args
    {
        public uint levelId;
    }
}
