/*
 * Tests the crafting screen on a ViewRig: the area that shows one recipe and starts crafts, the
 * section with its cells and open state, and the single cell. The area is mostly driven directly,
 * with the clock, the inventory and Craft advanced by hand, because Craft.Tick delivers jobs while
 * area.Tick only refreshes the view. The section needs InitConsumables before it has cells, and it
 * takes selections only while open. Rig, Area and Section build these pieces, and Look reads the
 * nine values that the opening animation moves. A separate class covers the alias error, since it
 * reads the shared game log.
 */
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Metagame;
using Glyphward.Tests.Core;
using Glyphward.Tests.Game;
using Talvern.Autogen;
using Talvern.Metagame;

namespace Glyphward.Tests.Metagame;

public class CraftViewTests
{
    private const uint Souls = GameContent.SoulsId;
    private const uint Potion = GameContent.PotionId;
    private const uint Elixir = GameContent.ElixirId;
    /// <summary>
    /// The record for this id is added by the test that uses it.
    /// </summary>
    private const uint Gems = 49554996;

    /// <summary>
    /// Rounding up comes before the split into minutes, so 59.2 becomes 60 and reads 1:00, not
    /// 0:60. Any rest of a second still shows as 0:01, and an hour stays in minutes as 60:00.
    /// </summary>
    [Theory]
    [InlineData(125f, "2:05")]
    [InlineData(59.2f, "1:00")]
    [InlineData(0.4f, "0:01")]
    [InlineData(0f, "0:00")]
    [InlineData(3600f, "60:00")]
    public void ADurationReadsInWholeMinutesAndSecondsRoundedUp(float seconds, string text) =>
        Assert.Equal(text, CraftArea.FormatSecondsToTime(seconds));

    [Fact]
    public void TheSelectedItemShowsItsTextsAndOneCellPerStockIngredientHeldAgainstNeeded()
    {
        using var rig = Rig(m =>
        {
            m.Content.Extra.Add(new ConfStock { id = Gems, strid = "@stock/gems", icon = "UI/Icons/gems" });
            // The potion's recipe already asks for 20 souls. The elixir added here is a consumable
            // and gets no cell, so three ingredients give two cells.
            m.Content.Potion.receipt.items.AddRange(
            [
                new ConfItemAmount { amount = 1, protoId = Elixir },
                new ConfItemAmount { amount = 5, protoId = Gems },
            ]);
        });
        rig.Inventory.AddItemAmount(Souls, 3);
        rig.Inventory.AddItemAmount(Gems, 5);
        var area = Area(rig);

        area.SelectItem(rig.Meta.Configs.Get<ConfConsumable>(Potion));

        Assert.Equal("Health potion", area.Title.Text);
        Assert.Equal("Health potion, crafted", area.Description.Text);
        Assert.Equal("Craft time 1:00", area.CraftDurationText.Text);
        Assert.Same(rig.Host.Resources.Get<Sprite>(rig.Meta.Content.Potion.icon), area.ItemIcon.Sprite);
        var cells = area.ReceiptItems.ToList();
        Assert.Equal(["<color=red>3</color>/20", "<color=green>5</color>/5"], cells.Select(c => c.Text.Text));
        Assert.Same(rig.Host.Resources.Get<Sprite>(rig.Meta.Content.Souls.icon), cells[0].Icon.Sprite);
        // The gems suffice at 5 of 5, but 3 souls of 20 don't, and one short ingredient is enough
        // to block the button.
        Assert.False(area.CraftButton.Interactable);
        Assert.False(area.ProgressShown);
    }

    [Fact]
    public void TheButtonFollowsTheInventoryEachTickAndTheCellsOnlyASelectionOrACraft()
    {
        using var rig = Rig();
        rig.Inventory.AddItemAmount(Souls, 19);
        var area = Area(rig);
        var potion = rig.Meta.Configs.Get<ConfConsumable>(Potion);
        area.SelectItem(potion);
        var before = area.CraftButton.Interactable;

        rig.Inventory.AddItemAmount(Souls, 1);
        // The tick checks the stock again for the button, now 20 of 20, but leaves the cell at 19
        // until the item is selected again.
        area.Tick(0f);

        Assert.False(before);
        Assert.True(area.CraftButton.Interactable);
        Assert.Equal("<color=red>19</color>/20", Assert.Single(area.ReceiptItems).Text.Text);
        area.SelectItem(potion);
        Assert.Equal("<color=green>20</color>/20", Assert.Single(area.ReceiptItems).Text.Text);
    }

    [Fact]
    public void TwoCraftsQueueTwoJobsTheCountReadsTwoThenOneAndTheBlockFollowsTheRunningJob()
    {
        using var rig = Rig();
        rig.Meta.Now = 1000;
        // Enough for exactly two crafts at 20 souls each, so the second click leaves nothing and
        // turns the button off.
        rig.Inventory.AddItemAmount(Souls, 40);
        var area = Area(rig);
        area.SelectItem(rig.Meta.Configs.Get<ConfConsumable>(Potion));

        area.CraftButton.Click();
        area.CraftButton.Click();

        Assert.Equal(0u, rig.Inventory.GetItemAmount(Souls));
        Assert.False(area.CraftButton.Interactable);
        Assert.Equal("<color=red>0</color>/20", Assert.Single(area.ReceiptItems).Text.Text);
        Assert.True(area.ProgressShown);
        // The count includes the running job: one running and one waiting read 2.
        Assert.Equal(("2", "1:00", 1f), (area.CapText.Text, area.TimerText.Text, area.ProgressImage.FillAmount));

        rig.Meta.Now = 1030;
        area.Tick(0f);
        Assert.Equal(("0:30", 0.5f), (area.TimerText.Text, area.ProgressImage.FillAmount));

        // The first job's last second: finished after it, and the block is gone until the queue starts the next one.
        rig.Meta.Now = 1060.5;
        area.Tick(0f);
        Assert.False(area.ProgressShown);
        // Delivers the first job and starts the second at 1060. The area has to be ticked again
        // afterwards to see it; its time left still reads 1:00, because the missing fraction is
        // rounded up.
        rig.Meta.Craft.Tick();
        area.Tick(0f);
        Assert.True(area.ProgressShown);
        Assert.Equal(("1", "1:00"), (area.CapText.Text, area.TimerText.Text));
        Assert.Equal(1u, rig.Inventory.GetItemAmount(Potion));
    }

    /// <summary>
    /// Two entries of 5 ask for 10 together. Seven would cover either entry alone, so the first row
    /// fails if they are checked one by one, or if the first is taken before the second is checked.
    /// </summary>
    [Theory]
    [InlineData(7u, 7u, false)]
    [InlineData(10u, 0u, true)]
    public void AnIngredientListedTwiceAsksForBothAmountsAndAClickTakesAllOrNothing(uint held, uint left, bool queued)
    {
        using var rig = Rig(m =>
        {
            m.Content.Potion.receipt.items[0].amount = 5;
            m.Content.Potion.receipt.items.Add(new ConfItemAmount { amount = 5, protoId = Souls });
        });
        rig.Inventory.AddItemAmount(Souls, held);
        var area = Area(rig);
        area.SelectItem(rig.Meta.Configs.Get<ConfConsumable>(Potion));
        var affordable = area.CraftButton.Interactable;

        // Called as a tap would be even when the button doesn't allow it: the stock may change under the finger.
        area.OnCraftButtonClick();

        Assert.Equal(queued, affordable);
        Assert.Equal(left, rig.Inventory.GetItemAmount(Souls));
        Assert.Equal(queued, rig.Meta.Craft.TryGetJob(Potion, out _));
        Assert.False(area.CraftButton.Interactable);
        // Each cell shows its own 5, but the colour follows the sum: 7 held against 5 is still red
        // because both entries need 10.
        Assert.Equal(Enumerable.Repeat("<color=red>" + left + "</color>/5", 2), area.ReceiptItems.Select(c => c.Text.Text));
    }

    [Fact]
    public void AReceiptNamingNoRecordFailsBeforeAnythingIsTaken()
    {
        using var rig = Rig(m => m.Content.Potion.receipt.items.Add(new ConfItemAmount { amount = 1, protoId = 999 }));
        rig.Inventory.AddItemAmount(Souls, 50);
        var area = Area(rig);
        var potion = rig.Meta.Configs.Get<ConfConsumable>(Potion);

        Assert.Equal("Invalid config: 999", Assert.ThrowsAny<Exception>(() => area.SelectItem(potion)).Message);
        // The 50 souls would pay for the valid part of the recipe. The missing record has to be
        // met before the removal, or the souls would be gone with no job queued.
        Assert.Equal("Invalid config: 999", Assert.ThrowsAny<Exception>(() => area.OnCraftButtonClick()).Message);

        Assert.Equal(50u, rig.Inventory.GetItemAmount(Souls));
        Assert.False(rig.Meta.Craft.TryGetJob(Potion, out _));
    }

    [Fact]
    public void AReceiptWithoutStockHasNoCellsIsAlwaysAffordableAndACraftTakesNothing()
    {
        using var rig = Rig(m =>
        {
            m.Content.Elixir.receipt.items.Clear();
            // The only ingredient is a consumable, which the recipe check and the payment both
            // pass over. The craft starts although no potion is held.
            m.Content.Elixir.receipt.items.Add(new ConfItemAmount { amount = 3, protoId = Potion });
        });
        rig.Meta.Now = 1000;
        rig.Inventory.AddItemAmount(Souls, 5);
        var area = Area(rig);
        area.SelectItem(rig.Meta.Configs.Get<ConfConsumable>(Elixir));

        Assert.Empty(area.ReceiptItems);
        Assert.True(area.CraftButton.Interactable);
        area.CraftButton.Click();

        Assert.Equal((5u, 0u), (rig.Inventory.GetItemAmount(Souls), rig.Inventory.GetItemAmount(Potion)));
        Assert.True(rig.Meta.Craft.TryGetJob(Elixir, out var crafter));
        Assert.NotNull(crafter!.GetActiveJob());
        Assert.Equal("2:00", area.TimerText.Text);
    }

    [Fact]
    public void ACraftSavedMidJobAndLoadedTakesTheStockOnceAndDeliversOneItem()
    {
        // Carries the state from one rig to the next. The first rig is disposed at the end of its
        // block, so the second knows only what was saved.
        var state = new DataGame();
        using (var rig = Rig())
        {
            rig.Meta.Now = 5000;
            rig.Inventory.AddItemAmount(Souls, 25);
            var area = Area(rig);
            area.SelectItem(rig.Meta.Configs.Get<ConfConsumable>(Potion));
            area.CraftButton.Click();
            rig.Meta.Now = 5030;
            // The job runs until 5060, so this tick delivers nothing and the save holds a job in
            // progress. The 20 souls are already paid, which leaves 5.
            rig.Meta.Craft.Tick();
            rig.Inventory.Save(state);
            rig.Meta.Craft.Save(state);
        }

        using var again = Rig();
        again.Meta.Now = 9000;
        again.Inventory.Load(state);
        again.Meta.Craft.Load(state);
        again.Meta.Craft.Tick();
        // The first tick after loading delivers the job, which ended long before 9000. A second
        // tick must not deliver it again.
        again.Meta.Craft.Tick();

        Assert.Equal(5u, again.Inventory.GetItemAmount(Souls));
        Assert.Equal(1u, again.Inventory.GetItemAmount(Potion));
        Assert.Empty(again.Meta.Craft.GetSave());
    }

    [Fact]
    public void TheSectionHasACellPerConsumableOfTheItemListInItsOrderAndRewritesOnlyChangedCounts()
    {
        using var rig = Rig(m =>
        {
            m.Content.AllItems.items.Clear();
            // Souls are stock and not a consumable, so they get no cell. The other two keep the
            // order of this list, with the elixir first.
            m.Content.AllItems.items.AddRange([Elixir, Souls, Potion]);
        });
        rig.Inventory.AddItemAmount(Potion, 2);
        var section = Section(rig);

        section.InitConsumables();
        rig.Host.Step();
        var cells = section.Items;
        // Overwrites the text by hand. It survives the next frame because the count is still 2,
        // and is replaced once the count becomes 3.
        cells[1].SetText("kept");
        rig.Host.Step();

        Assert.Equal([Elixir, Potion], cells.Select(c => c.Consumable!.id));
        Assert.Equal([Elixir, Potion], section.GetItems());
        Assert.Equal(["0", "kept"], cells.Select(c => c.CountText.Text));
        Assert.Equal([0u, 2u], cells.Select(c => c.Count));
        Assert.Same(rig.Host.Resources.Get<Sprite>(rig.Meta.Content.Elixir.icon), cells[0].Icon.Sprite);
        Assert.All(cells, c => Assert.False(((ConsumableCraftItem)c).CraftInfo.Owner.SwitchedOn));

        rig.Inventory.AddItemAmount(Potion, 1);
        rig.Host.Step();
        Assert.Equal("3", cells[1].CountText.Text);

        // A further Init adds cells to those already there, so the two become four.
        section.Init();
        Assert.Equal(4, section.Items.Count);
    }

    [Fact]
    public void ClosedTheSectionIgnoresSelectionsAndOpenedItSelectsTheFirstThenWhatIsTapped()
    {
        using var rig = Rig();
        var section = Section(rig);
        section.InitConsumables();
        var (potion, elixir) = (section.Items[0], section.Items[1]);

        // While closed, neither a tap nor a call by alias selects anything or reaches the craft
        // area.
        elixir.OnButtonClick();
        section.SelectItem(rig.Meta.Content.Elixir.strid);
        Assert.Null(section.CraftArea.SelectedItem);
        Assert.DoesNotContain(section.Items, c => c.IsSelected);

        // Opening selects the first cell without a tap, which also fills the craft area.
        section.OpenStateButton.Click();
        Assert.True(section.IsOpened);
        Assert.Equal([true, false], section.Items.Select(c => c.IsSelected));
        Assert.Same(potion.Consumable, section.CraftArea.SelectedItem);

        elixir.OnButtonClick();
        Assert.Equal([false, true], section.Items.Select(c => c.IsSelected));
        section.SelectItem(rig.Meta.Content.Potion.strid);
        Assert.Equal([true, false], section.Items.Select(c => c.IsSelected));
        Assert.Same(potion.Consumable, section.CraftArea.SelectedItem);
        Assert.Same(elixir, section.GetCraftItem("@Items/consumables/mana_elixir"));
        // Aliases are compared with case, and one that matches no cell gives null.
        Assert.Null(section.GetCraftItem("@Items/consumables/MANA_ELIXIR"));

        section.CloseStateButton.Click();
        Assert.False(section.IsOpened);
        Assert.DoesNotContain(section.Items, c => c.IsSelected);
        // Closing clears the marks on the cells, but the area keeps the last item.
        Assert.Same(potion.Consumable, section.CraftArea.SelectedItem);
    }

    [Fact]
    public void OpeningPlaysTheNineTweensAndTwoQuickTogglesEndAsTheLastOne()
    {
        using var rig = Rig();
        var section = Section(rig);
        section.InitConsumables();
        // Both values are read before the first toggle, as the closed look at the end must return
        // to exactly these.
        var closedY = section.ClosedView.AnchoredPosition.Y;
        var closedScale = section.BackgroundImage.Transform.LocalScale.Y;
        // The opening time in frames of a sixtieth of a second, rounded up, with two to spare so
        // that rounding can't leave a tween short of its end.
        var frames = (int)Math.Ceiling(section.OpenTime * 60f) + 2;

        section.ToggleState();
        rig.Host.Step(3);
        var midway = (section.TitleText.FontSize, section.CraftSectionTransform.AnchoredPosition.Y);
        rig.Host.Step(frames);

        // Strict bounds on both sides: after three frames the title and the craft section must
        // have left the closed values of 40 and -600 without having reached 50 and 0.
        Assert.True(midway.FontSize is > 40f and < 50f && midway.Y is > -600f and < 0f, "midway: " + midway);
        Assert.Equal(Open(), Look(section));

        section.ToggleState();
        // Two frames into closing, the section is opened again. If the closing tweens lived on,
        // they would pull some of the nine values away from the open ones.
        rig.Host.Step(2);
        section.ToggleState();
        rig.Host.Step(frames);
        Assert.True(section.IsOpened);
        Assert.Equal(Open(), Look(section));

        section.ToggleState();
        rig.Host.Step(frames);
        Assert.Equal((closedScale, closedScale, 0f, 0f, closedY, 40f, 0f, 1f, -600f), Look(section));
        Assert.True(closedY < 0f && closedScale < 1f);
    }

    [Fact]
    public void ACraftThatFinishesRaisesItsCellsCountAtTheNextFrameAndTheIngredientsChangeNoCell()
    {
        using var rig = Rig();
        rig.Meta.Now = 1000;
        rig.Inventory.AddItemAmount(Souls, 20);
        var section = Section(rig);
        section.InitConsumables();
        // Opening selects the first cell, the potion, so the craft button can be clicked without a
        // call to SelectItem.
        section.ToggleState();
        section.CraftArea.CraftButton.Click();
        rig.Host.Step();
        // Paying 20 souls and starting the job change no cell, because the potion isn't held until
        // it is delivered.
        Assert.Equal(["0", "0"], section.Items.Select(c => c.CountText.Text));

        rig.Meta.Now = 1061;
        // The job ended at 1060, so this delivers it. The cell shows the new count after the frame
        // that follows, not at once.
        rig.Meta.Craft.Tick();
        rig.Host.Step();

        Assert.Equal(["1", "0"], section.Items.Select(c => c.CountText.Text));
        Assert.False(section.CraftArea.ProgressShown);
    }

    [Fact]
    public void TheCraftMarkIsTintedByTheCraftsState()
    {
        using var rig = Rig();
        var cell = rig.Show<ConsumableCraftItem>(CraftTemplates.Cell().Owner);
        rig.Host.Step();
        Assert.False(cell.CraftInfo.Owner.SwitchedOn);

        cell.ShowCraftInfo(CraftState.RUNNING);
        Assert.Equal(new Glyphward.Platform.Engine.Color(1f, 235f / 255f, 4f / 255f), cell.CraftInfo.Color);
        cell.ShowCraftInfo(CraftState.DONE);
        Assert.Equal(new Glyphward.Platform.Engine.Color(0f, 1f, 0f), cell.CraftInfo.Color);
        // A value outside the two tested states falls back to white, and the mark is still
        // switched on.
        cell.ShowCraftInfo((CraftState)7);
        Assert.Equal(Glyphward.Platform.Engine.Color.White, cell.CraftInfo.Color);
        Assert.True(cell.CraftInfo.Owner.SwitchedOn);
        cell.HideCraftInfo();
        Assert.False(cell.CraftInfo.Owner.SwitchedOn);
    }

    /// <summary>
    /// The nine values of the open look, in the order Look returns them: scales and alphas of both
    /// backgrounds at 1, the closed view at 0, font 50, the close button at full scale, the open
    /// button at 0 and the craft section at 0.
    /// </summary>
    private static (float, float, float, float, float, float, float, float, float) Open() => (1f, 1f, 1f, 1f, 0f, 50f, 1f, 0f, 0f);

    /// <summary>
    /// The tuples are compared exactly, so each tween has to land on its end value and not merely
    /// near it. A new animated value must be added here and in Open at the same position.
    /// </summary>
    private static (float BackScale, float FrameScale, float BackAlpha, float FrameAlpha, float ClosedY, float Font, float CloseScale, float OpenScale, float CraftY) Look(ConsumablesCraftSection s) =>
        (s.BackgroundImage.Transform.LocalScale.Y, s.BackgroundImage2.Transform.LocalScale.Y, s.BackgroundImage.Color.A, s.BackgroundImage2.Color.A,
            s.ClosedView.AnchoredPosition.Y, s.TitleText.FontSize, s.CloseStateButton.Transform.LocalScale.X, s.OpenStateButton.Transform.LocalScale.X, s.CraftSectionTransform.AnchoredPosition.Y);

    /// <summary>
    /// Passes the content changes through the constructor in the order given, so a test describes
    /// its recipes before any view is shown.
    /// </summary>
    private static ViewRig Rig(params Action<MetaRig>[] content) => new(content: m =>
    {
        foreach (var change in content)
        {
            change(m);
        }
    });

    /// <summary>
    /// Leaves the section closed and without cells. The area works without them, so its tests call
    /// SelectItem on it directly.
    /// </summary>
    private static CraftArea Area(ViewRig rig)
    {
        var area = Section(rig).CraftArea;
        return area;
    }

    /// <summary>
    /// Runs one frame after showing but doesn't fill the cells; a test that needs them calls
    /// InitConsumables itself.
    /// </summary>
    private static ConsumablesCraftSection Section(ViewRig rig)
    {
        var section = rig.Show<ConsumablesCraftSection>(CraftTemplates.Section());
        rig.Host.Step();
        return section;
    }
}

// The unknown alias is reported to the game log, which the tests read: alone.
[Collection(SharedEngineState.Name)]
public class CraftSectionLogTests
{
    [Fact]
    public void AnEmptySectionOpensSelectingNothingAndAnUnknownAliasClearsTheMarksKeepsTheItemAndIsLogged()
    {
        using var lines = new LogLines();
        // With no items there is no first cell to select, and opening must still succeed. This rig
        // is disposed before the next one is built.
        using (var empty = new ViewRig(content: m => m.Content.AllItems.items.Clear()))
        {
            var none = empty.Show<ConsumablesCraftSection>(CraftTemplates.Section());
            empty.Host.Step();
            none.InitConsumables();
            none.ToggleState();
            empty.Host.Step();
            Assert.True(none.IsOpened);
            Assert.Null(none.CraftArea.SelectedItem);
            Assert.Empty(none.GetItems());
        }

        using var rig = new ViewRig();
        var section = rig.Show<ConsumablesCraftSection>(CraftTemplates.Section());
        rig.Host.Step();
        section.InitConsumables();
        section.SelectItem("@Items/none");
        // A closed section drops the selection before it looks for the alias, so the unknown name
        // isn't reported yet.
        Assert.Empty(lines.Errors);
        section.ToggleState();
        var shown = section.CraftArea.SelectedItem;

        // Now that the section is open, the same name is looked up and reported once. The mark set
        // by opening goes, while the area keeps the item it showed.
        section.SelectItem("@Items/none");

        Assert.DoesNotContain(section.Items, c => c.IsSelected);
        Assert.Same(shown, section.CraftArea.SelectedItem);
        Assert.Equal(["ConsumablesCraftSection.SelectItem: no consumable cell has the alias '@Items/none'."], lines.Errors);
    }
}
