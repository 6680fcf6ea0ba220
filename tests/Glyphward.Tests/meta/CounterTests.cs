/*
 * Drives the souls counters, the two counter windows and the cost buttons through a ViewRig, which
 * puts them on a stepped host with its own inventory. A test sets a label or the inventory, calls
 * the update, then steps frames and reads label text, scale and the runtime's tween count.
 * Simulated time is frames times the rig's delta, so the step counts decide whether a read falls
 * inside a count or after it. The helpers at the end differ in stepping: Window and Counter run
 * one frame before returning, StockWindow runs none.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Metagame;
using Omrel.Core;
using Talvern.Metagame;

namespace Glyphward.Tests.Metagame;

public class CounterTests
{
    /// <summary>
    /// The first two rows show the value already held, so no tween starts even with skip false.
    /// 4294967290 is six below 2^32 and still gives way to 7. "-3" and "souls" don't read as a
    /// uint, and the text is replaced all the same. In the last row the label still reads 100 after
    /// the call, because the tween is registered but no frame has run.
    /// </summary>
    [Theory]
    [InlineData("250", 250u, true, "250", false)]
    [InlineData("250", 250u, false, "250", false)]
    [InlineData("100", 250u, true, "250", false)]
    [InlineData("4294967290", 7u, true, "7", false)]
    [InlineData("-3", 0u, true, "0", false)]
    [InlineData("souls", 12u, true, "12", false)]
    [InlineData("100", 250u, false, "100", true)]
    public void ACounterWritesOnlyANewValueAtOnceOrAnimatesIt(string shown, uint count, bool skip, string text, bool animates)
    {
        using var rig = new ViewRig();
        var counter = Window(rig).SoulsCounter;
        counter.Label.Text = shown;
        // A baseline, so that tweens the open window may already be running don't count towards
        // the result.
        var tweens = rig.Host.Runtime.Tweens.Count;

        counter.UpdateCounter(count, skip);

        Assert.Equal(text, counter.Label.Text);
        Assert.Equal(animates ? tweens + 1 : tweens, rig.Host.Runtime.Tweens.Count);
    }

    [Fact]
    public void AnAnimatedUpdateKillsTheRunningOneAndCountsOnFromTheNumberShown()
    {
        // At 0.05 s a frame, three frames are 0.15 s, which must fall inside the count. The eleven
        // frames after the second update are 0.55 s, which must be enough to finish it.
        using var rig = new ViewRig(delta: 0.05f);
        var counter = Counter(rig);
        counter.Label.Text = "0";
        counter.UpdateCounter(1000, skipAnimation: false);
        rig.Host.Step(3);
        var midway = long.Parse(counter.Label.Text, System.Globalization.CultureInfo.InvariantCulture);
        var scale = counter.Label.Transform.LocalScale;

        counter.UpdateCounter(2000, skipAnimation: false);
        rig.Host.Step();
        var next = long.Parse(counter.Label.Text, System.Globalization.CultureInfo.InvariantCulture);
        rig.Host.Step(10);

        Assert.InRange(midway, 1, 999);
        Assert.NotEqual(Vector3.One, scale);
        // The lower bound is the number shown before the second update, so the count may not drop
        // back towards 0 when it changes its target.
        Assert.InRange(next, midway, 1999);
        Assert.Equal("2000", counter.Label.Text);
        // An update also scales the label while it counts, as the midway check shows. The end has
        // to restore exactly one, or repeated updates would leave the label at a wrong size.
        Assert.Equal(Vector3.One, counter.Label.Transform.LocalScale);
        Assert.Equal(0, rig.Host.Runtime.Tweens.Count);
    }

    [Fact]
    public void AnUpdateAtOnceDuringACountEndsTheCountAndStaysOnItsNumberAtTheLabelsOwnScale()
    {
        using var rig = new ViewRig(delta: 0.05f);
        var counter = Counter(rig);
        counter.Label.Text = "0";
        counter.UpdateCounter(1000, skipAnimation: false);
        rig.Host.Step(3);

        counter.UpdateCounter(500, skipAnimation: true);
        var at = (counter.Label.Text, counter.Label.Transform.LocalScale);
        // Twenty frames are a full second, longer than a count takes. A tween that survived the
        // immediate update would have moved the label from 500 towards 1000 by now.
        rig.Host.Step(20);

        Assert.Equal(("500", Vector3.One), at);
        Assert.Equal(("500", Vector3.One), (counter.Label.Text, counter.Label.Transform.LocalScale));
        Assert.Equal(500u, counter.Target);
    }

    [Fact]
    public void ADisabledConsumableCounterEndsOnItsValueAndAStockCounterDoesNot()
    {
        using var rig = new ViewRig(delta: 0.05f);
        var counter = Counter(rig);
        counter.Label.Text = "10";
        counter.UpdateCounter(500, skipAnimation: false);
        var stock = StockWindow(rig).SoulsCounter;
        stock.Label.Text = "10";
        stock.UpdateCounter(500, skipAnimation: false);
        rig.Host.Step();

        // No frame is stepped between disabling and the asserts, so the consumable counter has to
        // write 500 while it is being disabled. The stock counter stays on the number its count
        // had reached.
        counter.Enabled = false;
        stock.Enabled = false;

        Assert.Equal("500", counter.Label.Text);
        Assert.NotEqual("500", stock.Label.Text);
    }

    [Fact]
    public void TheCounterWindowsStandInFrontAndRefreshFromTheInventory()
    {
        // With half a second per frame, the pause still runs after five frames (2.5 s) and has
        // ended after seven (3.5 s).
        using var rig = new ViewRig(delta: 0.5f);
        rig.Inventory.AddItemAmount(GameContent.SoulsId, 320);
        var window = Window(rig);
        // SyncCounters is called on the other window alone. This one gets its 320 by itself, from
        // the inventory filled before it was shown.
        var stock = UI.Show<StockCountersWindow>();
        window.SyncCounters(skipAnimation: true);
        var pause = window.ShowScreenCoins();
        rig.Host.Step(5);
        var paused = pause.IsRunning;
        rig.Host.Step(2);

        Assert.Equal((-4, false), (window.ZOrder, window.NeedShowBackground));
        Assert.Equal((-4, false), (stock.ZOrder, stock.NeedShowBackground));
        Assert.Equal("320", window.SoulsCounter.Label.Text);
        Assert.Equal("320", stock.SoulsCounter.Label.Text);
        Assert.Same(window.SoulsCounter.Transform, window.SoulsFlyTarget);
        Assert.Same(window.SoulsCounter.Transform, window.GemsFlyTarget);
        Assert.Same(stock.SoulsCounter.Transform, stock.MoneyFlyTarget);
        Assert.True(paused);
        Assert.False(pause.IsRunning);
    }

    [Fact]
    public void TheTopBarCountsOnceToEachNewAmountOfTheSoulsHeldWhileItShows()
    {
        using var rig = new ViewRig(delta: 0.05f);
        var window = Window(rig);
        window.SyncCounters(skipAnimation: true);
        var tweens = rig.Host.Runtime.Tweens.Count;

        // Going from 0 to 320 must add one tween in the next frame. Three frames later the label
        // is between the two numbers, and ten more bring it to 320 and the tween count back to the
        // baseline.
        rig.Inventory.AddItemAmount(GameContent.SoulsId, 320);
        rig.Host.Step();
        var counting = rig.Host.Runtime.Tweens.Count;
        rig.Host.Step(3);
        var midway = window.SoulsCounter.Label.Text;
        rig.Host.Step(10);
        var counted = window.SoulsCounter.Label.Text;
        window.Hide();
        // This leaves 300 held, yet the label is expected to stay at 320: a hidden window doesn't
        // follow the inventory, and no tween is left running for it.
        rig.Inventory.RemoveItemAmount(GameContent.SoulsId, 20);
        rig.Host.Step(10);
        var hidden = window.SoulsCounter.Label.Text;

        Assert.Equal(tweens + 1, counting);
        Assert.InRange(long.Parse(midway, System.Globalization.CultureInfo.InvariantCulture), 1, 319);
        Assert.Equal("320", counted);
        Assert.Equal("320", hidden);
        Assert.Equal(tweens, rig.Host.Runtime.Tweens.Count);
    }

    /// <summary>
    /// The model wins when both paths are set. Without a prefab the icon's sprite is used, and with
    /// neither the sprite already on the counter stays.
    /// </summary>
    [Theory]
    [InlineData("Models/souls", "UI/Icons/souls", true)]
    [InlineData("", "UI/Icons/souls", false)]
    [InlineData("", "", false)]
    public void AStockCounterShowsTheItemsModelOrElseItsSprite(string prefab, string icon, bool model)
    {
        using var rig = new ViewRig(content: m =>
        {
            m.Content.Souls.prefab = prefab;
            m.Content.Souls.icon = icon;
        });
        var counter = StockWindow(rig).SoulsCounter;
        // StockWindow steps no frame, so this is the sprite in place before the first one. The row
        // with two empty paths compares against it.
        var templateSprite = counter.Icon.Sprite;
        rig.Host.Step();

        Assert.Equal(model, counter.RawImage.Owner.SwitchedOn);
        Assert.Equal(!model, counter.Icon.Owner.SwitchedOn);
        if (model)
        {
            Assert.Same(counter.RenderCamera!.RenderTexture, counter.RawImage.Texture);
            // Sharing the texture would also hold for an empty picture, so the quads show that the
            // camera has drawn into it within the single frame stepped.
            Assert.True(counter.RenderCamera.RenderTexture!.Picture.QuadCount > 8);
        }
        else if (icon.Length > 0)
        {
            Assert.Same(rig.Host.Resources.Get<Sprite>(icon), counter.Icon.Sprite);
        }
        else
        {
            Assert.Same(templateSprite, counter.Icon.Sprite);
        }
    }

    /// <summary>
    /// The label reads price first, stock second. A price equal to the stock (250 of 250) is green
    /// and is paid down to 0, and a price of 0 goes through as paid. One more than is held (251 of
    /// 250) turns red, takes nothing and reports false.
    /// </summary>
    [Theory]
    [InlineData(100, 250u, "<sprite=0> <color=green>100</color>/250", true, 150u)]
    [InlineData(250, 250u, "<sprite=0> <color=green>250</color>/250", true, 0u)]
    [InlineData(0, 7u, "<sprite=0> <color=green>0</color>/7", true, 7u)]
    [InlineData(251, 250u, "<sprite=0> <color=red>251</color>/250", false, 250u)]
    public void ACostButtonShowsThePriceAgainstTheStockAndPaysOnlyWhatIsHeld(int cost, uint owned, string label, bool paid, uint left)
    {
        using var rig = new ViewRig();
        rig.Inventory.AddItemAmount(GameContent.SoulsId, owned);
        var window = Window(rig);
        window.SyncCounters(skipAnimation: true);
        var button = rig.Show<ConsumableButton>(CounterTemplates.CostButton<ConsumableButton>());
        var reports = new List<bool>();
        button.OnClicked += reports.Add;
        rig.Host.Step();

        button.SetCost((GameContent.SoulsId, cost));
        button.UpdateCounter();
        var text = button.CostText.Text;
        var interactable = button.Button.Interactable;
        // Called directly, past the Interactable flag, so the row that can't pay proves that the
        // handler itself refuses and still raises OnClicked with false.
        button.OnButtonClick();
        // Gives the top bar's counter time to count down to the amount left, which is compared
        // with its label below.
        rig.Host.Step(60);

        Assert.Equal(label, text);
        Assert.Equal(paid, interactable);
        Assert.Equal([paid], reports);
        Assert.Equal(left, rig.Inventory.GetItemAmount(GameContent.SoulsId));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), window.SoulsCounter.Label.Text);
        Assert.Same(rig.Host.Resources.Get<TextSpriteAsset>(rig.Meta.Content.Souls.tmp_icon), button.CostText.SpriteAsset);
        Assert.Same(rig.Host.Resources.Get<Sprite>(rig.Meta.Content.Souls.icon), button.CostText.InlineSprites![0]);
    }

    [Fact]
    public void ANegativePriceIsRefusedAndAnUnknownItemIsAConfigError()
    {
        using var rig = new ViewRig();
        rig.Inventory.AddItemAmount(GameContent.SoulsId, 40);
        var button = rig.Show<StockButton>(CounterTemplates.CostButton<StockButton>());
        var reports = new List<bool>();
        button.OnClicked += reports.Add;
        rig.Host.Step();
        button.SetCost(GameContent.SoulsId, 30);

        // Both refused calls must leave the earlier price of 30 in force. The first click then
        // pays 30 of the 40 held, and the second finds 10 and reports false.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => button.SetCost(GameContent.SoulsId, -5));
        var config = Assert.ThrowsAny<Exception>(() => button.SetCost(12345u, 5));
        button.OnButtonClick();
        button.OnButtonClick();

        Assert.Equal("amount", error.ParamName);
        Assert.Equal("Invalid config: 12345", config.Message);
        Assert.Equal(30, button.Cost);
        Assert.Equal([true, false], reports);
        Assert.Equal(10u, rig.Inventory.GetItemAmount(GameContent.SoulsId));
        Assert.NotNull(UI.GetWindow<StockCountersWindow>());
    }

    /// <summary>
    /// The extra frame lets the shown window run once before a test reads or changes its counter.
    /// </summary>
    private static ConsumablesWindow Window(ViewRig rig)
    {
        var window = UI.Show<ConsumablesWindow>();
        rig.Host.Step();
        return window;
    }

    // A counter of its own, as the battle window holds one: the top bar's follows the inventory.
    private static ConsumableCounter Counter(ViewRig rig)
    {
        var counter = rig.Show<ConsumableCounter>(CounterTemplates.ConsumableCounter());
        rig.Host.Step();
        return counter;
    }

    private static StockCountersWindow StockWindow(ViewRig rig)
    {
        var window = UI.Show<StockCountersWindow>();
        return window;
    }
}
