using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.UI;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;
using Xunit;

namespace Glyphward.Testing.Content;

/// <summary>Battles of the shipped game played through its UI, as a player would, for tests and the programs they start.</summary>
public static class ShippedBattles
{
    /// <summary>Level 1 with the new game's team, spun to the victory, and the win window's skip: the spins it took.</summary>
    public static int WinTheFirstLevel(ShippedGame game, HashSet<string>? used = null)
    {
        game.StartLevel(0);
        var spins = PlayBattle(game, used);
        Assert.True(UI.IsShowed<WinWindow>(), "the battle was lost after " + spins + " spins: " + Units(game));
        var win = UI.GetWindow<WinWindow>()!;
        game.Host.Step(60);
        game.Tap(win.RewardButtons.SkipButton.Owner);
        game.Host.StepUntil(() => game.Root.ECS!.HasWorld(EnumWorld.MENU), 600);
        return spins;
    }

    /// <summary>
    /// Taps the spin button whenever it takes a tap, until a result window shows; the spins it took. The names of
    /// the abilities the team used go into <paramref name="used"/>; <paramref name="watch"/> sees the battle's
    /// world every frame.
    /// </summary>
    public static int PlayBattle(ShippedGame game, HashSet<string>? used = null, Action<World>? watch = null)
    {
        var battle = UI.GetWindow<SlotMachineWindow>()!;
        var spins = 0;
        for (var frame = 0; frame < 30000; frame++)
        {
            if (UI.IsShowed<WinWindow>() || UI.IsShowed<LoseWindow>())
            {
                return spins;
            }

            var world = game.Root.ECS!.Get(EnumWorld.LEVEL)!.World;
            watch?.Invoke(world);
            foreach (var hero in All<Abilities>(world))
            {
                foreach (var ability in hero.Get<Abilities>().items)
                {
                    if (ability.state != EnumAbilityState.NONE && hero.Get<Party>().type == EnumParty.GROUP_GOOD)
                    {
                        used?.Add(ability.conf.name);
                    }
                }
            }

            if (battle.SpinButton.Owner.ActiveInTree && battle.SpinButton.Interactable)
            {
                spins++;
                game.Driver.Tap(UiRect.Of(battle.SpinButton.Owner));
            }
            else
            {
                game.Host.Step();
            }
        }

        Assert.Fail("no result after " + spins + " spins: " + Units(game));
        return spins;
    }

    /// <summary>The battle's units by side and health, for a failure's message.</summary>
    public static string Units(ShippedGame game)
    {
        var level = game.Root.ECS!.Get(EnumWorld.LEVEL);
        return level == null
            ? "no battle"
            : "matches " + All<AvailableMatch>(level.World).Count + " assigned " + All<AssignedHeroes>(level.World).Count + " runes " + All<Rune>(level.World).Count + " on cells " + All<BoardCell>(level.World).Count(c => c.Get<BoardCell>().Rune != default) + "; " + string.Join(", ", All<Health>(level.World).Select(e => e.Get<Party>().type + " " + e.Get<Health>().current));
    }

    /// <summary>The entities of <paramref name="world"/> holding a <typeparamref name="T"/>, in filter order.</summary>
    public static List<Entity> All<T>(World world)
        where T : struct
    {
        var all = new List<Entity>();
        foreach (var entity in world.GetFilter<Filter<With<T>>>())
        {
            all.Add(entity);
        }

        return all;
    }
}
