/*
 * Exercises the bonus-game views and the daily-reward and chest views on a ViewRig, without a
 * running game world. Some views come from their templates through rig.Show, which tests the
 * wiring too; others are assembled by hand from scene objects, so that the test holds the images,
 * texts and sprites it wants to inspect. Later calls change the same objects, so results in
 * between are copied into locals before the next call and asserted at the end.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Metagame;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Metagame;

namespace Glyphward.Tests.Metagame;

public class BonusAndDailyTests
{
    [Fact]
    public void AnInventoryRowHasItsTypesNameAndThreeHiddenPipsUntilCollected()
    {
        using var rig = new ViewRig();
        var view = rig.Show<BonusInventoryView>(BonusTemplates.Inventory());
        view.AddItem(Bonus(EnumBonusGameBonus.BONUS_SPINS));
        // 7 is not a named member of the enum, so the row's title falls back to the number, as
        // Enum.ToString does, instead of failing.
        view.AddItem(Bonus((EnumBonusGameBonus)7));
        var row = view.GetItem(EnumBonusGameBonus.BONUS_SPINS);
        // ToArray takes the state of the pips now; a lazy query would be evaluated at the
        // assertion, after SetCollection(2) has shown two of them.
        var fresh = row.Items.Select(p => p.IsShown).ToArray();
        row.SetCollection(2);

        Assert.Equal("BONUS_SPINS", row.Title);
        Assert.Equal("7", view.GetItem((EnumBonusGameBonus)7).Title);
        Assert.Equal([false, false, false], fresh);
        Assert.Equal([true, true, false], row.Items.Select(p => p.IsShown));
        Assert.Throws<ArgumentException>(() => view.AddItem(Bonus(EnumBonusGameBonus.BONUS_SPINS)));
        Assert.Throws<KeyNotFoundException>(() => view.GetItem(EnumBonusGameBonus.BONUS_CELL));

        var old = row.Owner;
        view.ClearAll();
        // ClearAll must forget the types at once, or adding BONUS_SPINS again before a frame has
        // passed would throw as the duplicate above did. The old object itself is checked only
        // after a step.
        view.AddItem(Bonus(EnumBonusGameBonus.BONUS_SPINS));
        rig.Host.Step();
        Assert.False(SceneObject.Exists(old));
        Assert.NotSame(row, view.GetItem(EnumBonusGameBonus.BONUS_SPINS));
    }

    [Fact]
    public void RewardEntriesAreFoundByTypeAndTheScaleRevealsItsShareThroughTheMask()
    {
        using var rig = new ViewRig();
        var rewards = rig.Show<BonusRewardsView>(BonusTemplates.Rewards());
        var entry = rewards.AddItem(Bonus(EnumBonusGameBonus.BONUS_MULTIPLIER));
        var scale = rig.Show<BonusScaleView>(BonusTemplates.Scale(width: 200f));
        var mask = scale.Owner.GetInSubtree<UiMask>()!;
        mask.Padding = new Vector4(3f, 4f, 0f, 5f);

        // The right padding (Z) covers the share not yet reached: a width of 200 at 0.5 gives 200
        // × (1 − 0.5) = 100, and at 0.25 it gives 150. The other three sides keep the 3, 4 and 5
        // set above, and each call works from the full width rather than adding to the padding
        // before it.
        scale.SetProgress(0.5f);
        var half = mask.Padding;
        scale.SetProgress(0.25f);
        scale.SetText("2/3");
        scale.Hide();

        Assert.True(rewards.TryGetItem(EnumBonusGameBonus.BONUS_MULTIPLIER, out var found));
        Assert.Same(entry, found);
        Assert.Equal("BONUS_MULTIPLIER", entry.Title);
        Assert.Same(rig.Host.Resources.Find<Sprite>(MetaArt.BonusMultiplierPath), entry.Icon.Sprite);
        Assert.False(rewards.TryGetItem(EnumBonusGameBonus.BONUS_CELL, out var none));
        Assert.Null(none);
        Assert.Equal(new Vector4(3f, 4f, 100f, 5f), half);
        Assert.Equal(150f, mask.Padding.Z);
        Assert.Equal("2/3", scale.Owner.GetInSubtree<UiText>(includeInactive: true)!.Text);
        Assert.False(scale.Transform.ChildAt(0).Owner.SwitchedOn);
    }

    [Fact]
    public void DailyColoursAreTheirBytesOver255AndOnlyTheNewDayTouchesItsEffect()
    {
        using var rig = new ViewRig();
        var (view, parts) = Daily(rig);
        // Red is the ordinary colour, blue goes with RECEIVED and yellow with LAST_DAY, so the
        // colour of the Time text tells which state was applied last.
        view.SetColours(new Rgba8(255, 0, 0, 255), new Rgba8(0, 255, 0, 255), new Rgba8(0, 0, 255, 255), new Rgba8(255, 255, 0, 128));

        view.SetItemView(parts.IconSprite, "Day 2");
        var ordinary = (parts.Time.Text, parts.Time.Color, parts.Background.Sprite);
        view.SetNewView();
        view.ChangeBackground(DailyRewardView.BackgroundEnum.RECEIVED);

        Assert.Equal(new Color(1f, 0f, 0f, 1f), DailyRewardView.ToColor(new Rgba8(255, 0, 0, 255)));
        Assert.Equal(("Day 2", new Color(1f, 0f, 0f, 1f), parts.Ordinary), ordinary);
        Assert.True(parts.Vfx.SwitchedOn);
        Assert.True(parts.Marker.SwitchedOn);
        Assert.False(parts.Message.Owner.SwitchedOn);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), parts.Time.Color);
        Assert.Same(parts.Received, parts.Background.Sprite);

        view.ChangeBackground(DailyRewardView.BackgroundEnum.LAST_DAY);
        Assert.Same(parts.Last, parts.Background.Sprite);
        Assert.Equal(Color.FromBytes(255, 255, 0, 128), parts.Time.Color);
        // 9 is outside the enum: the view must keep the last picture instead of throwing or
        // clearing it.
        view.ChangeBackground((DailyRewardView.BackgroundEnum)9);
        Assert.Same(parts.Last, parts.Background.Sprite);
    }

    [Fact]
    public void AChestIsOpenExactlyWhileItShowsItsOpenPicture()
    {
        using var rig = new ViewRig();
        var art = rig.Host.Resources.Art;
        var (closed, opened) = (art.Disc(Color.Black), art.Disc(Color.White));
        var root = new SceneObject("Chest", Omrel.Core.UI.Canvas.Transform);
        var icon = new SceneObject("Icon", root.Transform).Add<UiImage>();
        var vfx = new SceneObject("Open", root.Transform);
        var box = new SceneObject("MessageBox", root.Transform);
        var message = new SceneObject("Message", box.Transform).Add<UiText>();
        var chest = root.Add<ChestView>();
        chest.Setup(icon, vfx, message, closed, opened);

        chest.SetCloseView();
        var shut = (chest.IsOpen, box.SwitchedOn, vfx.SwitchedOn);
        chest.SetOpenView("Yours!");
        var open = (chest.IsOpen, box.SwitchedOn, vfx.SwitchedOn, message.Text);
        // Only the picture changes here, not the effect or the message box. IsOpen still turns
        // false, because it follows the sprite being shown and not a flag left by SetOpenView.
        icon.Sprite = closed;

        Assert.Equal((false, false, false), shut);
        Assert.Equal((true, true, true, "Yours!"), open);
        Assert.False(chest.IsOpen);
    }

    [Fact]
    public void TheDayAndChestTemplatesAreWiredToTheirViews()
    {
        using var rig = new ViewRig();
        var day = rig.Show<DailyRewardView>(TimeRewardTemplates.Day());
        var chest = rig.Show<ChestView>(TimeRewardTemplates.Chest());
        rig.Host.Step();

        day.SetItemView(rig.Host.Resources.Art.Disc(Color.White), "Day 1");
        day.SetNewView();
        day.SetReceivedView();
        chest.SetCloseView();
        var shut = chest.IsOpen;
        chest.SetOpenView("Opened");

        // The pieces are found by object name, so renaming "New", "Received", "Time" or
        // "MessageBox" in a template makes the search come back empty and the test fail.
        Assert.True(day.Owner.FindChildRecursive("New")!.SwitchedOn);
        Assert.True(day.Owner.FindChildRecursive("Received")!.SwitchedOn);
        Assert.Equal("Day 1", day.Owner.FindChildRecursive("Time")!.Get<UiText>()!.Text);
        Assert.False(shut);
        Assert.True(chest.IsOpen);
        Assert.True(chest.Owner.FindChildRecursive("MessageBox")!.SwitchedOn);
    }

    /// <summary>
    /// The icon is the multiplier's whatever type is asked for, so between two such items only the
    /// title shows the type.
    /// </summary>
    private static ConfBonusGameItem Bonus(EnumBonusGameBonus type) => new() { type = type, icon = MetaArt.BonusMultiplierPath };

    private static (DailyRewardView View, DailyParts Parts) Daily(ViewRig rig)
    {
        var art = rig.Host.Resources.Art;
        var root = new SceneObject("Day", Omrel.Core.UI.Canvas.Transform);
        // The arguments are positional and several neighbours share a type, so swapping Message
        // with Time, or two of the discs, still compiles and shows up only as a wrong assertion.
        // The separate discs let a test tell by reference which picture is showing.
        var parts = new DailyParts(
            new SceneObject("Background", root.Transform).Add<UiImage>(),
            new SceneObject("Icon", root.Transform).Add<UiImage>(),
            new SceneObject("Message", root.Transform).Add<UiText>(),
            new SceneObject("Time", root.Transform).Add<UiText>(),
            new SceneObject("New", root.Transform),
            new SceneObject("Received", root.Transform),
            art.Disc(Color.FromBytes(1, 1, 1)),
            art.Disc(Color.FromBytes(2, 2, 2)),
            art.Disc(Color.FromBytes(3, 3, 3)),
            art.Disc(Color.FromBytes(4, 4, 4)),
            art.Disc(Color.FromBytes(5, 5, 5)));
        var view = root.Add<DailyRewardView>();
        view.Setup(parts.Background, parts.IconImage, parts.Message, parts.Time, parts.Vfx, parts.Marker);
        view.SetBackgrounds(parts.Ordinary, parts.Received, parts.Current, parts.Last);
        return (view, parts);
    }

    private sealed record DailyParts(UiImage Background, UiImage IconImage, UiText Message, UiText Time, SceneObject Vfx, SceneObject Marker, Sprite Ordinary, Sprite Received, Sprite Current, Sprite Last, Sprite IconSprite);
}
