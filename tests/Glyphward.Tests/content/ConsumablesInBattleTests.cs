/*
 * Plays battles of the shipped game to check the items bar: its contents, the effect of a tap and
 * the count left afterwards. A test sets the inventory before it starts a level, waits until the
 * bar has elements, taps one and steps frames before it reads the result. Effects are read from
 * the components in the LEVEL world, and counts from both the bar and the saved inventory, which
 * have to agree.
 */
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
/// The consumables of the shipped game in battle, headless and seeded: what the player holds shows in the items
/// bar with its count, and a tap uses one up.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class ConsumablesInBattleTests
{
    [Fact]
    public void APotionTappedInTheItemsBarHealsTheWoundedTeamAndIsCountedOffTheBarAndTheInventory()
    {
        using var game = new ShippedGame();
        game.Host.Step(5);
        var potion = game.Root.Configs!.Get<ConfConsumable>("@Items/consumables/health_potion");
        Save.Inventory.SetItemAmount(potion.id, 2);
        game.WinLevelsBefore(1);
        game.StartLevel(1);
        var battle = UI.GetWindow<SlotMachineWindow>()!;
        // Waits at most 300 frames for the bar to fill.
        game.Host.StepUntil(() => Elements(battle).Count > 0, 300);
        game.Host.Step(30);

        var element = Assert.Single(Elements(battle));
        Assert.True(battle.ItemsSection.Owner.ActiveInTree, "the items bar is hidden");
        Assert.Same(potion, element.Conf);
        Assert.Equal("2", element.AmountText.Text);

        // Two spins, so that the goblins' spin counters run out, they strike back and the team has wounds to heal.
        for (var spin = 0; spin < 2; spin++)
        {
            game.Tap(battle.SpinButton.Owner);
            // The spin button can be pressed again once the spin is over, which serves as the end
            // signal here.
            game.Host.StepUntil(() => battle.SpinButton.Interactable, 600);
        }

        var world = game.Root.ECS!.Get(EnumWorld.LEVEL)!.World;
        var wounded = TeamHealth(world);
        // Without a wound the healing check below would prove nothing, as a hero at full health
        // stays at Max either way.
        Assert.True(wounded.Sum(h => h.Max - h.Current) > 0, "no hero was hit: " + ShippedBattles.Units(game));

        game.Tap(element.Transform.Owner);
        game.Host.Step(30);

        var healed = TeamHealth(world);
        for (var i = 0; i < wounded.Count; i++)
        {
            // The potion gives 40 health, capped at the maximum: 70 of 100 becomes 100 and not
            // 110, while 30 becomes 70. The lists are matched by position, so both reads must
            // return the heroes in the same order.
            Assert.Equal(Math.Min(wounded[i].Max, wounded[i].Current + 40f), healed[i].Current);
        }

        Assert.Equal("1", element.AmountText.Text);
        Assert.Equal(1u, Save.Inventory.GetItemAmount(potion.id));

        // One potion is left, so the first of these taps uses it and the second must do nothing.
        // The amount is unsigned, and taking one from zero could wrap round to a huge number.
        game.Tap(element.Transform.Owner);
        game.Host.Step(30);
        game.Tap(element.Transform.Owner);
        game.Host.Step(30);

        Assert.Equal("0", element.AmountText.Text);
        Assert.Equal(0u, Save.Inventory.GetItemAmount(potion.id));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void AnElixirTappedBeforeTheFirstSpinGivesEveryHeroTwentyMana()
    {
        using var game = new ShippedGame();
        game.Host.Step(5);
        var elixir = game.Root.Configs!.Get<ConfConsumable>("@Items/consumables/mana_elixir");
        Save.Inventory.SetItemAmount(elixir.id, 1);
        game.StartLevel(0);
        var battle = UI.GetWindow<SlotMachineWindow>()!;
        game.Host.StepUntil(() => Elements(battle).Count > 0, 300);
        game.Host.Step(30);
        var element = Assert.Single(Elements(battle));
        Assert.Same(elixir, element.Conf);

        game.Tap(element.Transform.Owner);
        game.Host.Step(30);

        var world = game.Root.ECS!.Get(EnumWorld.LEVEL)!.World;
        // The world may hold other units with mana, so the party picks out the heroes.
        var team = CombatScripts.All<Mana>(world).Where(e => e.Get<Party>().type == EnumParty.GROUP_GOOD).ToList();
        Assert.Equal(5, team.Count);
        // An exact 20 needs mana that starts at zero, which is why the tap comes before any spin.
        Assert.All(team, hero => Assert.Equal(20f, hero.Get<Mana>().current));
        Assert.Equal("0", element.AmountText.Text);
        Assert.Equal(0u, Save.Inventory.GetItemAmount(elixir.id));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void APlayerWithoutConsumablesGetsAnEmptyItemsBar()
    {
        using var game = new ShippedGame();
        game.Host.Step(5);
        game.StartLevel(0);
        var battle = UI.GetWindow<SlotMachineWindow>()!;
        // There is no event to wait for when the bar stays empty, so the test gives it a fixed 120
        // frames to show something.
        game.Host.Step(120);

        Assert.Empty(Elements(battle));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// OfType drops slots whose element is null or of another kind, so the count covers filled
    /// slots.
    /// </summary>
    private static List<ItemUIElement> Elements(SlotMachineWindow battle) =>
        [.. battle.ItemsSection.Slots.Select(s => s.Element).OfType<ItemUIElement>()];

    /// <summary>
    /// Copies the numbers out of the components, so a list taken before a tap keeps the old health
    /// while the battle goes on.
    /// </summary>
    private static List<(float Current, float Max)> TeamHealth(World world) =>
        [.. CombatScripts.All<Health>(world).Where(e => e.Get<Party>().type == EnumParty.GROUP_GOOD)
            .Select(e => (e.Get<Health>().current, e.Get<Health>().max))];
}
