/*
 * Checks two board effects against a BoardViewFixture, which gives a laid-out board without a
 * world. The match effect is pooled and kept per cell in CellMatchFxs, so its test follows one
 * object from creation through removal to reuse on another cell. The collect effect is moved by a
 * timed flight, stepped by hand in frames of 0.05 s.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Talvern.Battle;

namespace Glyphward.Tests.Battle.Screen;

public class BoardEffectTests
{
    [Fact]
    public void ACellTakesOneEffectFromThePoolOnItsPlaceUntilItIsRemoved()
    {
        using var fixture = new BoardViewFixture();
        var template = SceneObject.CreateTemplate("Sparkle");
        UiRect.Of(template).Place(new Vector2(0.5f), new Vector2(30f, 30f), Vector2.Zero);
        template.Add<UiImage>().Color = Color.White;
        fixture.Host.Resources.Register("FX/sparkle", template);
        var fx = new SceneObject("FX", fixture.Window.Transform).Add<SlotMachineFx>();
        UiRect.Of(fx.Owner).Stretch();
        fx.Setup(fx.Transform);
        var cell = fixture.Layout.GetCell(3, 4)!.Transform;

        fx.CreateCellMatchFx(cell, "FX/sparkle");
        var first = fx.CellMatchFxs[cell];
        // The repeated create and the repeated remove are deliberate: a cell holds one effect at
        // most, and removing from an empty cell does nothing.
        fx.CreateCellMatchFx(cell, "FX/sparkle");
        fx.RemoveCellMatchFx(cell);
        fx.RemoveCellMatchFx(cell);

        Assert.Same(fx.Transform, first.Transform.Parent);
        Assert.Equal(cell.WorldPosition, first.Transform.WorldPosition);
        Assert.Empty(fx.CellMatchFxs);
        Assert.False(first.Owner.SwitchedOn);
        fx.CreateCellMatchFx(fixture.Layout.GetCell(0, 0)!.Transform, "FX/sparkle");
        // Getting the first object back on a different cell proves that removal returned it to the
        // pool.
        Assert.Same(first, fx.CellMatchFxs.Values.Single());
    }

    [Fact]
    public void TheCollectEffectShowsItsIconWhereItIsPutAndFliesInSixTenthsOfASecond()
    {
        using var fixture = new BoardViewFixture();
        var effect = Omrel.Core.Assets.Create(BoardViewTemplate.BuildCollectEffect(), fixture.Window.Transform);

        effect.SetIcon(BoardArt.WildPath);
        effect.SetPosition(new Vector2(-50f, 20f));
        var flight = effect.MovePosition(new Vector2(100f, 200f));
        // Six frames of 0.05 s make 0.3 s, half of the 0.6 s flight.
        fixture.Host.Step(6);
        var halfway = effect.Rect.AnchoredPosition;
        fixture.Host.Step(6);

        Assert.Same(fixture.Host.Resources.Get<Sprite>(BoardArt.WildPath), effect.Icon.Sprite);
        Assert.Equal(0.6f, flight.Duration);
        // A linear flight from -50 to 100 would be at 25 by now, so being past it requires easing
        // that starts fast.
        Assert.True(halfway.X > 25f && halfway.X < 100f, "halfway at " + halfway);
        Assert.Equal(new Vector2(100f, 200f), effect.Rect.AnchoredPosition);
    }
}
