/*
 * Checks what a rune view makes its board item show: pictures, dust glow, scale, wild badge, power
 * effect and icons set from outside. Each test makes a BoardViewFixture, gets an item through
 * Paint or the layout's Ensure, and calls the view or item directly, without the board's systems.
 * Stepping the fixture's host moves the tweens on, so the number of steps is part of what the
 * timed checks assert. Where a test needs special pictures, it changes them and calls Init on a
 * default ecs.RuneView.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Tween;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;

namespace Glyphward.Tests.Battle.Screen;

public class SlotMachineItemViewTests
{
    [Fact]
    public void PaintingShowsTheRunesPicturesFromTheConfigPaths()
    {
        using var fixture = new BoardViewFixture();
        var resources = fixture.Host.Resources;

        var view = fixture.Paint(1, 2, EnumRuneType.FROST);

        var item = view.View!;
        Assert.Same(resources.Get<Sprite>("Runes/FROST"), item.Icon);
        Assert.Same(resources.Get<Sprite>("Runes/back"), item.Background);
        Assert.Same(resources.Get<Sprite>("Runes/border"), item.Border);
        Assert.Same(resources.Get<Sprite>("Runes/dust"), item.DustImage.Sprite);
        Assert.True(item.IconImage.Enabled);
        Assert.False(item.WildIconSection.Owner.SwitchedOn);
        Assert.Equal(fixture.Layout.CellSize, item.Rect!.Size);
        Assert.Same(item.Transform, view.GetTransform());
    }

    [Fact]
    public void AMissingPictureFailsAsLoadsDoAndTheItemKeepsItsLook()
    {
        using var fixture = new BoardViewFixture();
        var item = fixture.Paint(0, 0, EnumRuneType.WATER).View!;
        var pictures = BoardViewFixture.Pictures(EnumRuneType.FIRE);
        // Only the border path is broken, and the item was painted as WATER before. That the WATER
        // icon survives shows that a failing Init does not leave the item half repainted as FIRE.
        pictures.border = "Runes/none";
        var view = default(ecs.RuneView);

        var error = Assert.Throws<NullResourcesLoadException>(() => view.Init(pictures, item, isWild: false));

        Assert.Equal("File Runes/none not found.", error.Message);
        Assert.Same(fixture.Host.Resources.Get<Sprite>("Runes/WATER"), item.Icon);
    }

    [Fact]
    public void TheDustFadesInOverHalfASecondAndGoesAtOnce()
    {
        using var fixture = new BoardViewFixture();
        var item = fixture.Paint(2, 2, EnumRuneType.EARTH).View!;

        item.SetIsOnAvailableMatchState(true);
        var shown = item.DustImage.Enabled;
        // The fade is full at the tenth step, so five steps are half its time. An ease of 1 - (1 -
        // t) * (1 - t) gives 0.75 at t = 0.5 and 0.99 at t = 0.9, which fits both readings.
        fixture.Host.Step(5);
        var halfway = item.DustImage.Color.A;
        fixture.Host.Step(4);
        var nearly = item.DustImage.Color.A;
        fixture.Host.Step();
        var full = item.DustImage.Color.A;
        item.SetIsOnAvailableMatchState(false);

        // The library's default easing: three quarters of the way at half the time.
        Assert.True(shown);
        Assert.Equal(0.75f, halfway, 2);
        Assert.InRange(nearly, 0.95f, 0.999f);
        Assert.Equal(1f, full);
        // No step has run since the state was set to false, so the dust has to be switched off in
        // the call and not faded out.
        Assert.False(item.DustImage.Enabled);
    }

    [Fact]
    public void ARuneWithoutDustNeverGlowsAndAnOverwrittenIconHoldsTheDustUntilReset()
    {
        using var fixture = new BoardViewFixture();
        var plain = fixture.Paint(0, 1, EnumRuneType.WATER, dust: false).View!;
        var item = fixture.Paint(1, 1, EnumRuneType.FIRE).View!;

        plain.SetIsOnAvailableMatchState(true);
        // Setting an icon from outside marks it as overwritten, which has to happen before the
        // match state is pushed; the dust is then held back.
        item.SetIcon(fixture.Host.Resources.Get<Sprite>("Runes/BONUS"));
        item.SetIsOnAvailableMatchState(true);
        var held = item.DustImage.Enabled;
        item.ResetIcon();
        item.SetActiveState(true);

        Assert.False(plain.DustImage.Enabled);
        Assert.False(held);
        Assert.True(item.DustImage.Enabled);
        // ResetIcon lifts the overwritten mark but does not bring the FIRE picture back, so the
        // icon set from outside is still shown.
        Assert.Same(fixture.Host.Resources.Get<Sprite>("Runes/BONUS"), item.Icon);
    }

    [Fact]
    public void AnInactiveRuneShrinksToThreeQuartersWithAnOvershootAndRepeatedPushesStartNothing()
    {
        using var fixture = new BoardViewFixture();
        var view = fixture.Paint(3, 3, EnumRuneType.ELECTRICITY);
        var item = view.View!;
        var visible = item.Transform.ChildAt(0);
        var tweens = TweenRunner.Current;
        view.SetActiveState(true);
        view.SetSelectedState(false);
        // The first pushes are allowed to settle, so the item stands at full size with no tween
        // running when the state changes below.
        fixture.Host.Step(10);
        var scales = new List<float>();

        view.SetActiveState(false);
        view.SetSelectedState(false);
        // The change to inactive may start one tween only; pushing the selected state again adds
        // none.
        var running = tweens.Count;
        for (var i = 0; i < 6; i++)
        {
            // The same state is pushed before every step, as a system would each frame. Were the
            // tween restarted by this, the scale could not have settled on 0.75 by the fourth
            // step.
            view.SetActiveState(false);
            view.SetSelectedState(false);
            fixture.Host.Step();
            scales.Add(visible.LocalScale.X);
        }

        Assert.Equal(1, running);
        Assert.Equal(0.75f, scales[3], 4);
        // One of the first three samples must lie below 0.75, so the item shrinks past its target
        // and then comes back to it.
        Assert.True(scales.Take(3).Min() < 0.75f, "no overshoot in " + string.Join(", ", scales));
        Assert.Equal(0, tweens.Count);
        view.SetActiveState(true);
        view.SetSelectedState(false);
        fixture.Host.Step(4);
        Assert.Equal(Vector3.One, visible.LocalScale);
    }

    [Fact]
    public void AWildRuneShowsItsBadgeSectionEvenWithoutABadgeOfItsOwn()
    {
        using var fixture = new BoardViewFixture();
        var item = fixture.Layout.Ensure(4, 4);
        // The item's own badge is noted before painting, because pictures without a wild path must
        // leave it in place and only switch its section on.
        var badge = item.WildIcon.Sprite;

        fixture.Paint(4, 4, EnumRuneType.FIRE, wild: true);

        Assert.True(item.WildIconSection.Owner.SwitchedOn);
        Assert.NotNull(badge);
        Assert.Same(badge, item.WildIcon.Sprite);
        var view = default(ecs.RuneView);
        // With a wild path among the pictures, the same item must replace its badge. The dust
        // picture serves here merely as a sprite that is sure to differ.
        view.Init(BoardViewFixture.Pictures(EnumRuneType.FIRE, wild: BoardArt.DustPath), item, isWild: true);
        Assert.Same(fixture.Host.Resources.Get<Sprite>(BoardArt.DustPath), item.WildIcon.Sprite);
    }

    [Fact]
    public void ADisabledRuneViewFreezesItsItemsLooks()
    {
        using var fixture = new BoardViewFixture();
        var view = fixture.Paint(0, 5, EnumRuneType.WATER);
        var item = view.View!;
        view.SetActiveState(true);
        view.SetSelectedState(true);
        fixture.Host.Step(10);

        // After Disable the three pushes must change nothing. An enabled view would have moved to
        // 0.75 and started a tween, so a scale of one and a tween count of 0 show that they were
        // dropped.
        view.Disable();
        view.SetActiveState(false);
        view.SetSelectedState(false);
        view.SetPowerEffectState(true);
        fixture.Host.Step(6);

        Assert.Equal(Vector3.One, item.Transform.ChildAt(0).LocalScale);
        Assert.Equal(0, TweenRunner.Current.Count);
    }

    [Fact]
    public void APowerEffectOfThePicturesShowsOnceUnderTheVisiblePartsAndGoesWithPicturesWithoutOne()
    {
        using var fixture = new BoardViewFixture();
        var template = Glyphward.Platform.Engine.Scenes.SceneObject.CreateTemplate("Power");
        // The effect is registered before its path is used, so that TryChangePowerEffect can find
        // it.
        fixture.Host.Resources.Register("FX/power", template);
        var pictures = BoardViewFixture.Pictures(EnumRuneType.FIRE);
        pictures.powerEffectPath = "FX/power";
        var item = fixture.Layout.Ensure(1, 4);
        var view = default(ecs.RuneView);
        view.Init(pictures, item, isWild: false);

        item.TryChangePowerEffect();
        var shown = item.PowerEffect!;
        // The second call has the same pictures as the first and must keep the existing effect;
        // the third follows a repaint without an effect path and must remove it.
        item.TryChangePowerEffect();
        var same = item.PowerEffect;
        fixture.Paint(1, 4, EnumRuneType.WATER);
        item.TryChangePowerEffect();

        Assert.Same(item.Transform.ChildAt(0), shown.Transform.Parent);
        Assert.Same(shown, same);
        Assert.Null(item.PowerEffect);
        // No step runs after the removal, so the effect may be destroyed already or only marked
        // for destruction; both count.
        Assert.True(shown.IsDestroyed || shown.IsDestroyPending);
    }

    [Fact]
    public void AnIconSetByPathMarksItOverwrittenAndAMissingOneFails()
    {
        using var fixture = new BoardViewFixture();
        var item = fixture.Paint(2, 0, EnumRuneType.EARTH).View!;

        item.SetIcon("Runes/BONUS");

        Assert.True(item.IsIconOverwritten);
        Assert.Same(fixture.Host.Resources.Get<Sprite>("Runes/BONUS"), item.Icon);
        Assert.Throws<NullResourcesLoadException>(() => item.SetIcon("Runes/missing"));
        // The cast chooses the Sprite overload, as a bare null would fit the path overload as
        // well. A null sprite disables the image so that no empty picture is drawn.
        item.SetIcon((Sprite?)null);
        Assert.False(item.IconImage.Enabled);
    }
}
