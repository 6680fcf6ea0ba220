using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Scripting;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;
using Xunit;

namespace Glyphward.Testing.Content;

/// <summary>What a player does in the shipped game, step by step: open a page or a section, play a battle out.</summary>
public static class ShippedPlay
{
    /// <summary>The map's quests section, opened by its button.</summary>
    public static QuestSection OpenQuests(ShippedGame game)
    {
        var map = game.OpenMap();
        game.Tap(map.OpenQuestsButton.Owner);
        game.Host.Step(2);
        Assert.True(map.QuestsSection.IsOpen, "the quests button didn't open the quests");
        return map.QuestsSection;
    }

    /// <summary>The main window's home page, turned to by its menu button.</summary>
    public static MainWindowHomeScreen OpenHome(ShippedGame game)
    {
        game.OpenMap();
        var main = UI.GetWindow<MainWindow>()!;
        var page = MainWindowTemplates.Pages.ToList().FindIndex(p => p.Name == "Home");
        game.Tap(main.Menu.Buttons[page].Button.Owner);
        game.Host.StepUntil(() => main.Menu.ScreensScroll.CurrentPage == page, 120);
        game.Host.Step(5);
        return main.GetScreen<MainWindowHomeScreen>()!;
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
            foreach (var hero in CombatScripts.All<Abilities>(world))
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
            : "matches " + CombatScripts.All<AvailableMatch>(level.World).Count + " assigned " + CombatScripts.All<AssignedHeroes>(level.World).Count + " runes " + CombatScripts.All<Rune>(level.World).Count + " on cells " + CombatScripts.All<BoardCell>(level.World).Count(c => c.Get<BoardCell>().Rune != default) + "; " + string.Join(", ", CombatScripts.All<Health>(level.World).Select(e => e.Get<Party>().type + " " + e.Get<Health>().current));
    }
}
