/*
 * Checks consumable items on the battle screen from both sides: the entity that a request creates
 * and the element that shows it in a slot of the window's items section. A test typically starts a
 * ScreenRig, takes the potion's record from its configs, asks the board for an item and runs
 * frames so that changes to the entity's components reach the element. ItemCounter drives the
 * amount and the used-up look, IsSelected drives the lifted look, and ConsumableItemView links the
 * entity to its element.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Glyphward.Tests.Core;
using Glyphward.Tests.Game;
using Talvern.Autogen;
using Talvern.Battle;

namespace Glyphward.Tests.Battle.Screen;

// The refusals are read from the game and engine logs.
[Collection(SharedEngineState.Name)]
public class ConsumableItemTests
{
    /// <summary>
    /// No frame is run between the request and the checks, so the element must already sit in its
    /// slot when Ask returns. The states are compared by reference: the entity has to hold the
    /// record's own list, not a copy of it.
    /// </summary>
    [Fact]
    public void AnItemIsMadeWithItsCountStatesAndScriptAndGetsTheFirstFreeSlotsElement()
    {
        using var rig = new ScreenRig().Start();
        var potion = Potion(rig);
        potion.states.Add(new ConfState { name = "ready" });

        var item = rig.Board.Ask(new CreateLevelConsumableRequest { Item = potion, Amount = 3 }).Result;

        Assert.True(item.Has<ConsumableItem>());
        Assert.Equal(new ItemCounter { ProtoId = GameContent.PotionId, Count = 3 }, item.Get<ItemCounter>());
        Assert.Same(potion.states, item.Get<State>().available);
        var element = item.Get<ConsumableItemView>().Item!;
        Assert.Same(rig.Window.ItemsSection.Slots[0], element.Owner);
        Assert.Equal("3", element.AmountText.Text);
        Assert.Same(rig.Board.Host.Resources.Get<Sprite>(potion.icon), element.IconImage.Sprite);
        Assert.Same(potion, element.Conf);
    }

    /// <summary>
    /// The bound is exclusive: a count of 3 is listed for 2 but not for 3, and it takes -1 to let a
    /// count of 0 through.
    /// </summary>
    [Theory]
    [InlineData(-1, "Full Empty")]
    [InlineData(0, "Full")]
    [InlineData(2, "Full")]
    [InlineData(3, "")]
    public void TheItemsListedAreTheConsumablesWithMoreThanTheAmountAsked(int minAmount, string listed)
    {
        using var rig = new ScreenRig().Start();
        var potion = Potion(rig);
        var full = rig.Board.Ask(new CreateLevelConsumableRequest { Item = potion, Amount = 3 }).Result;
        var empty = rig.Board.Ask(new CreateLevelConsumableRequest { Item = potion, Amount = 0 }).Result;
        // This entity has the item components and a count of 50, above every bound tried, yet it
        // must be neither listed nor given a view. Carrying the components is therefore not enough
        // to count as a consumable.
        var stock = rig.World.CreateEntity();
        stock.Add<ConsumableItem>();
        stock.Add<ItemCounter>() = new ItemCounter { ProtoId = GameContent.SoulsId, Count = 50 };

        var found = rig.Board.Ask(new FindItemsRequest { minAmount = minAmount }).result;

        var names = new Dictionary<Entity, string> { [full] = "Full", [empty] = "Empty", [stock] = "Stock" };
        // The joined string also fixes the order, Full before Empty, and the lookup throws if an
        // entity unknown to the test is returned.
        Assert.Equal(listed, string.Join(' ', found.Select(e => names[e])));
        Assert.False(stock.Has<ConsumableItemView>());
    }

    /// <summary>
    /// With slot 1 occupied beforehand, the first item lands in slot 0, the second skips to slot 2
    /// and the third finds nothing left.
    /// </summary>
    [Fact]
    public void ElementsFillTheSlotsInOrderAndAnItemThatFindsNoneIsLeftWithoutOneAndLoggedOnce()
    {
        using var log = new LogLines();
        using var rig = new ScreenRig().Start();
        rig.Run();
        var section = rig.Window.ItemsSection;
        section.Slots[1].SetItem(section.CreateItemView());
        var potion = Potion(rig);

        var first = rig.Board.Ask(new CreateLevelConsumableRequest { Item = potion, Amount = 1 }).Result;
        var second = rig.Board.Ask(new CreateLevelConsumableRequest { Item = potion, Amount = 2 }).Result;
        var third = rig.Board.Ask(new CreateLevelConsumableRequest { Item = potion, Amount = 3 }).Result;
        // Selecting and recounting the item without an element sends the later frames through the
        // updates of selection and amount, which have to cope with a null Item.
        third.Add<IsSelected>();
        rig.Run(5);
        third.Get<ItemCounter>().Count = 7;
        rig.Run();

        Assert.Same(section.Slots[0], first.Get<ConsumableItemView>().Item!.Owner);
        Assert.Same(section.Slots[2], second.Get<ConsumableItemView>().Item!.Owner);
        // The view component is present even though its Item is null. The failed attempt is thus
        // remembered on the entity, and the six frames run since then add no second error line.
        Assert.True(third.Has<ConsumableItemView>());
        Assert.Null(third.Get<ConsumableItemView>().Item);
        Assert.Single(log.Errors, e => e.Contains("Hasn't free slots", StringComparison.Ordinal));
    }

    /// <summary>
    /// The entity is built by hand because the request needs a record, and here the id must match
    /// none. As with a full section, the view stays with a null Item and five frames yield a single
    /// error.
    /// </summary>
    [Fact]
    public void AnItemWhoseIdHasNoRecordIsLeftWithoutAnElementAndLoggedOnce()
    {
        using var log = new LogLines();
        using var rig = new ScreenRig().Start();
        rig.Run();
        var lost = rig.World.CreateEntity();
        lost.Add<ConsumableItem>();
        lost.Add<ItemCounter>() = new ItemCounter { ProtoId = 987654, Count = 2 };

        rig.Run(5);

        Assert.True(lost.Has<ConsumableItemView>());
        Assert.Null(lost.Get<ConsumableItemView>().Item);
        Assert.Single(log.Errors, e => e.Contains("987654", StringComparison.Ordinal));
        Assert.All(rig.Window.ItemsSection.Slots, slot => Assert.Null(slot.Element));
    }

    /// <summary>
    /// Zero is the case to watch: it is also an int's default, so a plain comparison with the last
    /// amount would skip the first write and leave the text unset.
    /// </summary>
    [Fact]
    public void TheAmountIsWrittenOnlyWhenItChangesAndTheFirstZeroIsWritten()
    {
        using var rig = new ScreenRig().Start();
        rig.Run();
        var element = rig.Window.ItemsSection.CreateItemView();

        element.SetAmount(0);
        Assert.Equal("0", element.AmountText.Text);
        // A marker text shows whether SetAmount writes: it survives a repeated 0 and is replaced
        // by the 4.
        element.AmountText.Text = "kept";
        element.SetAmount(0);
        Assert.Equal("kept", element.AmountText.Text);
        element.SetAmount(4);
        Assert.Equal("4", element.AmountText.Text);
    }

    [Fact]
    public void AUsedUpItemIsSwitchedOffWithItsIconGreyTakesNoTapAndComesBackWhenItHasSomeAgain()
    {
        using var rig = new ScreenRig().Start();
        var item = rig.Board.Ask(new CreateLevelConsumableRequest { Item = Potion(rig), Amount = 1 }).Result;
        rig.Run(2);
        var element = item.Get<ConsumableItemView>().Item!;
        var taps = 0;
        element.OnClick += _ => taps++;
        // Look reads the two signs of a used-up item together: whether the button takes input, and
        // the icon's greyscale blend, 0 for full colour and 1 for grey.
        var driver = new Glyphward.Testing.Platform.UI.UiDriver(rig.Board.Host);
        (bool On, float Grey) Look() => (element.Button.Interactable, element.IconImage.Material.GetFloat(Glyphward.Platform.Engine.UI.UiMaterial.GreyscaleBlend));

        Assert.Equal((true, 0f), Look());
        item.Get<ItemCounter>().Count = 0;
        rig.Run();
        // The look and the tap count are captured here, before the refill, because the same
        // element is changed again below and the checks come at the end.
        var usedUp = Look();
        driver.Tap(element.Rect);
        rig.Run();
        var tapsUsedUp = taps;
        item.Get<ItemCounter>().Count = 2;
        rig.Run();
        driver.Tap(element.Rect);
        rig.Run();

        Assert.Equal((false, 1f), usedUp);
        Assert.Equal(0, tapsUsedUp);
        Assert.Equal((true, 0f), Look());
        Assert.Equal(1, taps);
    }

    /// <summary>
    /// At 0.05 s a frame, the 12 frames give the selection 0.6 s to settle and the 6 frames give
    /// the return 0.3 s, so the checks read end values and not a pose on the way.
    /// </summary>
    [Fact]
    public void ASelectedItemShowsItsIconLiftedAndEnlargedAndDeselectedReturns()
    {
        using var rig = new ScreenRig(delta: 0.05f).Start();
        var item = rig.Board.Ask(new CreateLevelConsumableRequest { Item = Potion(rig), Amount = 1 }).Result;
        var element = item.Get<ConsumableItemView>().Item!;

        item.Add<IsSelected>();
        rig.Run(12);

        Assert.True(element.IsSelected);
        Assert.Equal(1, element.SelectedVFX.PlayCount);
        Assert.Equal(new Vector3(1.08f), element.IconImage.Transform.LocalScale);
        Assert.Equal(15f, element.IconImage.Rect.AnchoredPosition.Y, 3);
        Assert.Equal(4f, element.IconImage.Material.GetFloat(ItemUIElement.ShakeUvY));

        item.Remove<IsSelected>();
        rig.Run(6);

        Assert.False(element.IsSelected);
        Assert.Equal(Vector3.One, element.IconImage.Transform.LocalScale);
        Assert.Equal(0f, element.IconImage.Rect.AnchoredPosition.Y, 3);
        Assert.Equal(0f, element.IconImage.Material.GetFloat(ItemUIElement.ShakeUvY));
    }

    [Fact]
    public void AnItemWithABackgroundSaysSoAndItsSlotShowsIt()
    {
        // The sink is static, so the previous one is kept and put back in the finally block;
        // otherwise a failing check would leave later tests writing into this list.
        var lines = new List<string>();
        var sink = EngineLog.Sink;
        EngineLog.Sink = (channel, text) => lines.Add(channel + " " + text);
        try
        {
            var content = new GameContent();
            content.Potion.backgroundPath = "UI/Items/slot_glow";
            using var rig = new ScreenRig(content: content);
            var glow = rig.Board.Host.Resources.Art.Disc(Color.White);
            // The sprite is registered under the record's background path before the rig starts,
            // so it can be found when the item's slot is filled.
            rig.Board.Host.Resources.Register("UI/Items/slot_glow", glow);
            rig.Start();

            var item = rig.Board.Ask(new CreateLevelConsumableRequest { Item = Potion(rig), Amount = 1 }).Result;

            Assert.Same(glow, rig.Window.ItemsSection.Slots[0].SlotBackground.Sprite);
            Assert.Same(glow, item.Get<ConsumableItemView>().Item!.BackgroundSprite);
            Assert.Contains("Error VACKGROUND PATH: UI/Items/slot_glow", lines);
        }
        finally
        {
            EngineLog.Sink = sink;
        }
    }

    /// <summary>
    /// Returns the record held by the rig's configs, the same instance on each call, so a change to
    /// it is seen by the items made from it. The tests call it after Start.
    /// </summary>
    private static ConfConsumable Potion(ScreenRig rig) => rig.Board.Root.Configs!.Get<ConfConsumable>(GameContent.PotionId);
}
