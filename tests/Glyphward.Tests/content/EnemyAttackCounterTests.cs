using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Scripting;
using Glyphward.Tests.Bindings;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;
using Talvern.Persistence;
using Talvern.Roster;
using static Glyphward.Testing.Battle.SpinCounters;

namespace Glyphward.Tests.Content;

/// <summary>
/// The enemies' spin counters in the shipped game, headless and seeded: an enemy strikes on every Nth spin of its
/// counter and on no other, and the number over its portrait counts the spins down and starts again.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class EnemyAttackCounterTests
{
    /// <summary>
    /// The knight alone against level 3's two goblins (a strike every 2 spins) and troll (every 3), spin by spin
    /// until the battle ends. The knight never heals, so his health can only fall when an enemy strikes.
    /// </summary>
    [Fact]
    public void EachEnemyStrikesOnEveryNthSpinAloneAndItsNumberCountsDownAndStartsAgain()
    {
        using var game = new ShippedGame();
        game.Host.Step(5);
        SetTeam(game, "@heroes/knight");
        game.WinLevelsBefore(2);
        game.StartLevel(2);
        var battle = UI.GetWindow<SlotMachineWindow>()!;
        var world = game.Root.ECS!.Get(EnumWorld.LEVEL)!.World;
        game.Host.StepUntil(() => battle.SpinButton.Interactable && CombatScripts.Side(world, EnumParty.EVIL).Count > 0, 600);
        var knight = Assert.Single(CombatScripts.Side(world, EnumParty.PLAYER));
        var enemies = CombatScripts.Side(world, EnumParty.EVIL);
        Assert.Equal([2, 2, 3], enemies.Select(e => e.Get<CounterSpinsForAttack>().max_spins).Order());
        Assert.All(enemies, e => Assert.Equal(e.Get<CounterSpinsForAttack>().max_spins.ToString(), Shown(e)));
        Assert.Null(Shown(knight));

        var strikes = enemies.ToDictionary(e => e, _ => 0);
        var (spins, struckSpins, quietSpins) = (0, 0, 0);
        while (battle.SpinButton.Interactable && !UI.IsShowed<LoseWindow>() && !UI.IsShowed<WinWindow>())
        {
            var health = knight.Get<Health>().current;
            var attacks = enemies.ToDictionary(e => e, Attacks);
            game.Tap(battle.SpinButton.Owner);
            game.Host.StepUntil(() => battle.SpinButton.Interactable || UI.IsShowed<LoseWindow>() || UI.IsShowed<WinWindow>(), 900);
            spins++;

            var due = false;
            foreach (var enemy in enemies)
            {
                var every = enemy.Get<CounterSpinsForAttack>().max_spins;
                if (!enemy.Get<Health>().IsAlive)
                {
                    // A fallen enemy strikes no more and shows no counter.
                    Assert.Equal(attacks[enemy], Attacks(enemy));
                    Assert.Null(Shown(enemy));
                    continue;
                }

                var isDue = spins % every == 0;
                due |= isDue;
                Assert.True(Attacks(enemy) - attacks[enemy] == (isDue ? 1 : 0), "spin " + spins + ": the enemy with a counter of " + every + " struck " + (Attacks(enemy) - attacks[enemy]) + " times");
                strikes[enemy] += isDue ? 1 : 0;
                if (battle.SpinButton.Interactable)
                {
                    Assert.Equal((every - (spins % every)).ToString(), Shown(enemy));
                }
            }

            if (due)
            {
                struckSpins++;
                Assert.True(knight.Get<Health>().current < health, "spin " + spins + ": an enemy was due but the knight's health stayed " + health);
            }
            else
            {
                quietSpins++;
                Assert.True(knight.Get<Health>().current == health, "spin " + spins + ": no enemy was due but the knight's health went from " + health + " to " + knight.Get<Health>().current);
            }

            Assert.Null(Shown(knight));
        }

        Assert.True(struckSpins >= 3 && quietSpins >= 2, spins + " spins: " + struckSpins + " with strikes, " + quietSpins + " without");
        Assert.Contains(strikes, s => s.Key.Get<CounterSpinsForAttack>().max_spins == 3 && s.Value >= 2);
        Assert.True(Attacks(knight) > 0, "the knight's strikes played no attack");
        Assert.Empty(game.Errors);
        Assert.Empty(game.Host.Faults);
    }

    /// <summary>The team of the one hero named.</summary>
    internal static void SetTeam(ShippedGame game, string hero)
    {
        var id = game.Root.Configs!.Get<ConfHero>(hero).id;
        for (var slot = 0; slot < Heroes.TeamSize; slot++)
        {
            Save.Heroes.SetTeamSlot(slot == 0 ? id : 0u, slot);
        }
    }

    /// <summary>How often the unit's portrait played its attack.</summary>
    private static int Attacks(Entity unit) =>
        unit.Get<HeroView>().view!.Owner.Get<HeroFeedbacksManager>()!.BaseAttackFeedback.PlayCount;
}
