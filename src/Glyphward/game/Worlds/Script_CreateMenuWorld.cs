using Talvern;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>Script function "CreateMenuWorld" () → void, instant: starts a MENU world over the root's config store.</summary>
public static class Script_CreateMenuWorld
{
    public static void Exec(VM.Frame frm)
    {
        var root = G.Instance!;
        var data = new MenuSharedData { configs = root.Configs! };
        root.ECS!.StartupWorld(EnumWorld.MENU, new WorldData(new SystemsData(Integration.MakeMenuSystems, data), null));
    }
}
