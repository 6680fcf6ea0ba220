using Glyphward.Platform.Ecs;
using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>The GAME world's init: starts the main game script of "@game_logic/game_main", which leads the game.</summary>
public sealed class GameInitSystem : IInitSystem
{
    public const string GameMainConfig = "@game_logic/game_main";

    public void Init()
    {
        var root = G.Instance!;
        var logic = root.Configs!.Get<ConfGameLogic>(GameMainConfig);
        var world = root.ECS!.Get(EnumWorld.GAME)!.World;

        // The fiber first, so that a script that can't start leaves no entity behind.
        var fiber = Script.Request(logic.script);
        world.CreateEntity().Add<RunScript>().script = fiber;
    }
}
