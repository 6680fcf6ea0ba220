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
using Talvern.Persistence;

namespace Glyphward.Tests.Content;

/// <summary>
/// The shipped game's team of five, headless and seeded: hired on a new game, one avatar each side by side in the
/// team's strip, and each hero's own ability set off at full mana.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class FiveHeroesTests
{
    private static readonly string[] Team = ["@heroes/knight", "@heroes/mage", "@heroes/pyromancer", "@heroes/frostwarden", "@heroes/stormcaller"];

    [Fact]
    public void ANewGameHiresTheFiveIntoTheFiveSlotsAndTheBattleStandsTheirAvatarsInSlotOrderAcrossTheTeamsStrip()
    {
        using var game = new ShippedGame();
        game.Host.Step(5);
        var configs = game.Root.Configs!;

        Assert.Equal(Team.Select(h => configs.Get<ConfHero>(h).id), Save.Heroes.Team);
        Assert.All(Save.Heroes.Data, h => Assert.Equal(1, h.level));

        game.StartLevel(0);
        game.Host.Step(60);
        var world = game.Root.ECS!.Get(EnumWorld.LEVEL)!.World;
        var section = UI.GetWindow<SlotMachineWindow>()!.AvatarsSection;
        var team = CombatScripts.Side(world, EnumParty.GROUP_GOOD);
        var enemies = CombatScripts.Side(world, EnumParty.EVIL);

        Assert.Equal(Team, team.Select(e => e.Get<Hero>().proto.strid));
        AssertSideBySide(game, team, section.FirstTeamLayout);
        AssertSideBySide(game, enemies, section.SecondTeamLayout);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// One spin of the first level with the hero's mana full against the same spin with its mana out of reach:
    /// what the ability adds is the difference. The goblins are made tough enough to outlast the spin, the second
    /// the toughest, and the team starts wounded so that a heal shows.
    /// </summary>
    [Theory]
    [InlineData("@heroes/knight", -36f, 0f, 0f, 0f)]        // four times 9 on the first enemy
    [InlineData("@heroes/mage", 0f, 0f, 30f, 0f)]           // 30 health to every hero
    [InlineData("@heroes/pyromancer", -34f, -34f, 0f, 0f)]  // twice 17 on every enemy
    [InlineData("@heroes/frostwarden", 0f, -36f, 0f, 0f)]   // three times 12 on the toughest enemy
    [InlineData("@heroes/stormcaller", -10f, 0f, 0f, 15f)]  // 10 on the first enemy, 15 mana to the other four
    public void AHeroAtFullManaSetsOffItsOwnAbility(string hero, float firstEnemy, float secondEnemy, float teamHealth, float othersMana)
    {
        var without = SpinOnce(hero, full: false);
        var with = SpinOnce(hero, full: true);

        Assert.Equal(without.Enemies[0] + firstEnemy, with.Enemies[0]);
        Assert.Equal(without.Enemies[1] + secondEnemy, with.Enemies[1]);
        foreach (var (name, (health, max, mana, maxMana)) in without.Team)
        {
            Assert.True(Math.Min(max, health + teamHealth) == with.Team[name].Health, name + "'s health: " + with.Team[name].Health + " against " + health);
            if (name != hero)
            {
                Assert.True(Math.Min(maxMana, mana + othersMana) == with.Team[name].Mana, name + "'s mana: " + with.Team[name].Mana + " against " + mana);
            }
        }

        if (othersMana > 0f)
        {
            // The giver keeps none: her ability emptied her mana and gave her nothing back.
            Assert.Equal(0f, with.Team[hero].Mana);
        }
    }

    // Every unit has its avatar in the strip, within it and clear of the others, left to right in the units' order.
    private static void AssertSideBySide(ShippedGame game, List<Entity> units, Glyphward.Platform.Engine.Scenes.SceneObject strip)
    {
        var ui = game.Host.Runtime.Ui;
        Assert.True(ui.TryGetScreenBox(UiRect.Of(strip), out var bounds));
        var boxes = units.Select(u =>
        {
            var avatar = u.Get<HeroView>().view;
            Assert.NotNull(avatar);
            Assert.Same(strip.Transform, avatar.Transform.Parent);
            Assert.True(ui.TryGetScreenBox(avatar.Rect, out var box));
            return box;
        }).ToList();

        for (var i = 0; i < boxes.Count; i++)
        {
            Assert.True(boxes[i].X >= bounds.X - 0.5f && boxes[i].XMax <= bounds.XMax + 0.5f, "avatar " + i + " at " + boxes[i] + " stands out of its strip " + bounds);
            if (i > 0)
            {
                Assert.True(boxes[i].X >= boxes[i - 1].XMax - 0.5f, "avatar " + i + " at " + boxes[i] + " overlaps the one before at " + boxes[i - 1]);
            }
        }
    }

    /// <summary>The spin, with <paramref name="hero"/> at full mana or, when not <paramref name="full"/>, with more mana to fill than the spin can give.</summary>
    private static Outcome SpinOnce(string hero, bool full)
    {
        using var game = new ShippedGame();
        game.Host.Step(5);
        game.StartLevel(0);
        var battle = UI.GetWindow<SlotMachineWindow>()!;
        var world = game.Root.ECS!.Get(EnumWorld.LEVEL)!.World;
        game.Host.StepUntil(() => CombatScripts.Side(world, EnumParty.EVIL).Count == 2 && battle.SpinButton.Interactable, 300);
        var enemies = CombatScripts.Side(world, EnumParty.EVIL);
        var team = CombatScripts.Side(world, EnumParty.GROUP_GOOD);
        Toughen(enemies[0], 500f);
        Toughen(enemies[1], 600f);
        foreach (var unit in team)
        {
            unit.Get<Health>().current -= 50f;
            if (unit.Get<Hero>().proto.strid == hero)
            {
                ref var mana = ref unit.Get<Mana>();
                if (full)
                {
                    mana.current = mana.max;
                }
                else
                {
                    mana.max = 1000f;
                }
            }
        }

        game.Tap(battle.SpinButton.Owner);
        game.Host.StepUntil(() => battle.SpinButton.Interactable, 600);
        Assert.True(battle.SpinButton.Interactable, "the spin didn't end");
        Assert.Empty(game.Errors);
        Assert.Empty(game.Host.Faults);
        return new Outcome(
            [.. enemies.Select(e => e.Get<Health>().current)],
            team.ToDictionary(e => e.Get<Hero>().proto.strid, e => (e.Get<Health>().current, e.Get<Health>().max, e.Get<Mana>().current, e.Get<Mana>().max)));
    }

    private static void Toughen(Entity enemy, float health)
    {
        enemy.Get<Stats>().Content[EnumStatType.MAX_HP] = health;
        enemy.Get<Health>() = new Health { current = health, max = health };
    }

    private sealed record Outcome(List<float> Enemies, Dictionary<string, (float Health, float Max, float Mana, float MaxMana)> Team);
}
