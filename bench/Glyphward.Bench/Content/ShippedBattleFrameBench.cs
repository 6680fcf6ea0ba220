using BenchmarkDotNet.Attributes;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Content;
using Talvern.Autogen;
using Talvern.Battle;
using WindowStack = Omrel.Core.UI;

namespace Glyphward.Bench.Content;

/// <summary>
/// A battle frame of the game as it ships, headless: the game root over the checked-in content, the first level
/// started from the map as a player starts it, and the battle left waiting for the spin once its opening settled.
/// One engine frame then runs the scripts (the level's, the five heroes', the enemies' and runes' fibers), the LEVEL
/// world's systems, the tweens and the drawing stage laying out the board, the heroes' and enemies' avatars and the HUD and
/// making its draw list, without a graphics card. Goals: nothing allocated per frame, under 2 ms.
/// </summary>
[MemoryDiagnoser]
public class ShippedBattleFrameBench
{
    private ShippedGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new ShippedGame();
        _game.Host.Step(5);
        _game.StartLevel(0);

        // The opening: the board dealt and dropped in, the avatars made, the bars filled; then pools, lists and
        // text layouts reach their sizes.
        _game.Host.Step(600);
        var world = _game.Root.ECS!.Get(EnumWorld.LEVEL)!.World;
        var (heroes, enemies) = (0, 0);
        foreach (var unit in world.GetFilter<Filter<With<Party, HeroView>>>())
        {
            heroes += unit.Get<Party>().type == EnumParty.GROUP_GOOD && unit.Get<HeroView>().view is not null ? 1 : 0;
            enemies += unit.Get<Party>().type == EnumParty.EVIL && unit.Get<HeroView>().view is not null ? 1 : 0;
        }

        if (!WindowStack.IsShowed<SlotMachineWindow>() || heroes != 5 || enemies != 2 || _game.Errors.Count > 0)
        {
            throw new InvalidOperationException("The battle isn't as it should be: " + heroes + " heroes and " + enemies + " enemies with avatars, errors: " + string.Join("; ", _game.Errors));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void Frame() => _game.Host.Step();
}
