using Talvern;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>The GAME world's init: starts the main game script of "@game_logic/game_main", which leads the game.</summary>
public sealed partial class GameInitSystem : IInitSystem
{
    public const string GameMainConfig = "@game_logic/game_main";

    public void Init()
    {
        var root = G.Instance!;
        var logic = root.Configs!.Get<ConfGameLogic>(GameMainConfig);
        var world = root.ECS!.Get(EnumWorld.GAME)!.World;

        // The fiber first, so that a script that can't start leaves no entity behind.
        VM.Fiber fiber;
        try
        {
            fiber = Script.Request(logic.script);
        }
        catch (Exception e) when (e is InvalidOperationException or ModuleLoadError)
        {
            // The game can do nothing without its main script: the message names the resource to mend.
            throw new InvalidDataException("The scripts container " + G.ScriptsPath + " cannot start the main script: " + ModuleLoadError.Describe(e), e);
        }

        var entity = world.CreateEntity();
        entity.Add<RunScript>().script = fiber;
        root.MainScript = entity;
    }
}
