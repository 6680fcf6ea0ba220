/*
 * Checks the floating texts of a battle: where they start, how they follow their point, how long
 * they last, how they queue, and how they are pooled. A text is shown either by calling ShowText
 * on the window or by adding a FloatTextEvent entity that the level world passes on. The item
 * holds the place of the point on the canvas, while its label carries the random offset and the
 * scaling. The window, the pools and the random generator are reached through shared objects, so
 * tests seed the generator where they depend on its values.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Battle;
using Glyphward.Tests.Core;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;

namespace Glyphward.Tests.Battle.Screen;

// The texts' offsets come from the shared random generator.
[Collection(SharedEngineState.Name)]
public class FloatTextTests
{
    /// <summary>
    /// The common point of the texts. With the 0.5 offset that Text adds, they stand at (1, 1, 0)
    /// in the world.
    /// </summary>
    private static readonly Vector3 Point = new(1f, 0.5f, 0f);

    /// <summary>
    /// Both items sit on the very same canvas point; only their labels are moved apart, each by its
    /// own random offset of at most 75 units. The seed makes the two offsets repeatable, so the
    /// check that they differ can't fail by chance.
    /// </summary>
    [Fact]
    public void TwoTextsAtOnePointEachSitWithinSeventyFiveUnitsOfItAtTheirOwnOffset()
    {
        using var rig = new BoardViewRig();
        var window = UI.Show<FloatTextWindow>();
        UniformRandom.Shared.Seed(9);

        window.ShowText(Text("12"));
        window.ShowText(Text("7"));

        var items = Items(window);
        var point = CanvasPoint(Point + new Vector3(0f, 0.5f, 0f));
        Assert.Equal(2, items.Count);
        Assert.Equal(["12", "7"], items.Select(i => i.Text.Text));
        Assert.All(items, i => Assert.Equal(point, UiRect.Of(i.Owner).AnchoredPosition));
        Assert.All(items, i => Assert.InRange(i.RandomOffset.Length(), 0f, 75f));
        Assert.All(items, i => Assert.Equal(i.RandomOffset, i.Label.AnchoredPosition));
        Assert.NotEqual(items[0].RandomOffset, items[1].RandomOffset);
        Assert.Equal(Point + new Vector3(0f, 0.5f, 0f), items[0].WorldPosition);
    }

    /// <summary>
    /// The camera goes right and down, so a text fixed to a world point must go left and up on the
    /// canvas.
    /// </summary>
    [Fact]
    public void ATextFollowsItsPointWhileTheCameraMoves()
    {
        using var rig = new BoardViewRig();
        var window = UI.Show<FloatTextWindow>();
        window.ShowText(Text("5"));
        var item = Items(window)[0];
        rig.Board.Host.Step(2);
        var before = UiRect.Of(item.Owner).AnchoredPosition;

        rig.Camera.Transform.WorldPosition += new Vector3(1.5f, -0.5f, 0f);
        rig.Board.Host.Step();

        var after = UiRect.Of(item.Owner).AnchoredPosition;
        Assert.Equal(CanvasPoint(item.WorldPosition), after);
        Assert.True(after.X < before.X && after.Y > before.Y, before + " to " + after);
    }

    /// <summary>
    /// The times add up as the longer of punch and rise, then wait, then shrink. The three cases
    /// agree on a punch of 0.4 s and a shrink of 0.25 s: 0.8 + 0.15 + 0.25 = 1.2, 0.4 + 0.15 + 0.25
    /// = 0.8 where the punch outlasts the rise, and 0.6 + 0 + 0.25 = 0.85.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.15f, 1.2f)]
    [InlineData(0.2f, 0.15f, 0.8f)]
    [InlineData(0.6f, 0f, 0.85f)]
    public void ATextIsBackInThePoolAfterTheLongerOfPunchAndRiseThenTheShrinkAndTheWait(float rise, float wait, float seconds)
    {
        using var rig = new BoardViewRig(delta: 0.025f);
        var window = UI.Show<FloatTextWindow>();
        window.Setup(window.TextPrefab, 60f, rise, wait);
        window.ShowText(Text("3"));
        var item = Items(window)[0];
        // Rounded, not cut, because the float division may fall just under a whole number; 1.2 s
        // gives 48 frames. The text must be up after 46 and gone after 49.
        var frames = (int)MathF.Round(seconds / 0.025f);

        rig.Board.Host.Step(frames - 2);
        var flying = item.Owner.SwitchedOn;
        var scale = item.Label.Transform.LocalScale.X;
        rig.Board.Host.Step(3);

        Assert.True(flying);
        Assert.True(scale < 1f, "the label hasn't shrunk: " + scale);
        Assert.False(item.Owner.SwitchedOn);
        Assert.Equal(0, Omrel.Core.ObjectPoolManager.Instance.EnsurePoolByTemplate(window.TextPrefab.Owner).Instances.Count(i => i.SwitchedOn));
    }

    /// <summary>
    /// The first two texts share a point and must take turns; the third stands two units away and
    /// must not wait for them.
    /// </summary>
    [Fact]
    public void ATextShownWhileAnotherIsUpOnItsPointWaitsTillThatOneWasReadAndShrankAwayAndOneElsewhereStartsAtOnce()
    {
        using var rig = new BoardViewRig(delta: 0.025f);
        var window = UI.Show<FloatTextWindow>();
        window.ShowText(Text("12"));
        window.ShowText(Text("7"));
        window.ShowText(Text("3") with { worldPos = Point + new Vector3(2f, 0f, 0f) });
        var items = Items(window);
        var (first, second, elsewhere) = (items.Single(i => i.Text.Text == "12"), items.Single(i => i.Text.Text == "7"), items.Single(i => i.Text.Text == "3"));
        // Being switched on isn't enough to count as up: a text whose label is scaled to nearly
        // nothing can't be seen, so it must not count as overlapping another.
        static bool Up(FloatTextItem item) => item.Owner.SwitchedOn && item.Label.Transform.LocalScale.X > 0.01f;

        var together = 0;
        float? firstLast = null, secondFirst = null;
        rig.Board.Host.Step();
        var elsewhereAtOnce = Up(elsewhere);
        // Starts at 2 because one frame was stepped above, which keeps t equal to the time since
        // the texts were shown; 120 frames are 3 s.
        for (var frame = 2; frame <= 120; frame++)
        {
            rig.Board.Host.Step();
            var t = frame * 0.025f;
            together += Up(first) && Up(second) ? 1 : 0;
            // Overwritten on each frame the first text is up, so it ends as the last such time,
            // while the next line keeps only the earliest time for the second text.
            firstLast = Up(first) ? t : firstLast;
            secondFirst ??= Up(second) ? t : null;
        }

        Assert.True(elsewhereAtOnce, "the text at another point waited");
        Assert.Equal(0, together);
        Assert.InRange(firstLast!.Value, FloatTextWindow.LeastShownSeconds, FloatTextWindow.LeastShownSeconds + 0.3f);
        // The second text may not appear before the first was last seen, and has 0.1 s, four
        // frames, to follow it.
        Assert.InRange(secondFirst!.Value, firstLast.Value, firstLast.Value + 0.1f);
        Assert.All(items, i => Assert.False(i.Owner.SwitchedOn));
    }

    /// <summary>
    /// The 60 frames let the first text finish and return to the pool, so the second can take its
    /// place. A single instance at the end proves that hiding and showing the window neither lost
    /// the pool nor made another text.
    /// </summary>
    [Fact]
    public void TheLayerShownAgainKeepsItsPoolInsideItAndReusesItsTexts()
    {
        using var rig = new BoardViewRig();
        var window = UI.Show<FloatTextWindow>();
        window.ShowText(Text("1"));
        rig.Board.Host.Step(60);
        UI.Hide<FloatTextWindow>();
        rig.Board.Host.Step();

        UI.Show<FloatTextWindow>();
        window.ShowText(Text("2"));

        var pool = ObjectPoolManager.Instance.EnsurePoolByTemplate(window.TextPrefab.Owner);
        Assert.Same(window.Transform, pool.Transform.Parent);
        Assert.Single(pool.Instances);
        Assert.Equal(Vector2.One, UiRect.Of(pool.Owner).AnchorMax);
        Assert.Equal("2", Items(window)[0].Text.Text);
    }

    /// <summary>
    /// One frame must show the window, pass on both events in the order they were created, and
    /// remove them, or the same texts would be shown again on the next frame.
    /// </summary>
    [Fact]
    public void TheLevelWorldShowsTheLayerAndHandsItEveryFloatTextEventOfTheFrame()
    {
        using var rig = new BoardViewRig().Start();
        var world = rig.Board.World;
        world.CreateEntity().Add<FloatTextEvent>() = Text("-30");
        world.CreateEntity().Add<FloatTextEvent>() = Text("+5");

        rig.Board.Run();

        var window = UI.GetWindow<FloatTextWindow>()!;
        Assert.True(window.IsVisible);
        Assert.Equal(["-30", "+5"], Items(window).Select(i => i.Text.Text));
        Assert.Empty(rig.Board.All<FloatTextEvent>());
        Assert.Equal(24f, Items(window)[0].Text.FontSize);
    }

    // The avatars are on the screen's canvas, where a world position is a place on the screen, not a point the
    // camera sees: a hit's number must start over the struck avatar, in either strip, and keep in sight as it rises.
    [Theory]
    [InlineData(EnumParty.GROUP_GOOD, 1)]
    [InlineData(EnumParty.EVIL, 1)]
    [InlineData(EnumParty.EVIL, 7)]
    [InlineData(EnumParty.EVIL, 23)]
    public void AHitsNumberStartsOverTheStruckAvatarAndRisesInSight(EnumParty party, int seed)
    {
        using var rig = new ScreenRig().Start();
        var unit = rig.AddHero(party == EnumParty.EVIL ? rig.Board.Content.Goblin : rig.Board.Content.Knight, party, 0.6f, 0.2f);
        rig.Run(3);
        // The camera is moved well off, so that treating the avatar's canvas position as a point
        // seen by the camera would put the number away from the card.
        rig.Camera.Transform.WorldPosition += new Vector3(4f, -3f, 0f);
        var avatar = ScreenRig.AvatarOf(unit);
        rig.World.CreateEntity().Add<DamageEvent>() = new DamageEvent { receiver = unit, data = new DamageData { value = 12f } };
        // The system that turns damage into float text events is run by hand here; the rig's next
        // frame then shows them. The generator is seeded in between, so each case has its own
        // repeatable offset.
        var senders = new SystemGroup(rig.World).Add(new SendDamageFloatTextEventsSystem());
        senders.Initialize();
        senders.Run();
        UniformRandom.Shared.Seed(seed);

        rig.Run();

        var ui = rig.Board.Host.Runtime.Ui;
        var screen = rig.Board.Host.Runtime.Screen;
        var item = Assert.Single(Items(UI.GetWindow<FloatTextWindow>()!), i => i.Owner.SwitchedOn);
        Assert.Equal("12", item.Text.Text);
        Assert.True(ui.TryGetScreenBox(UiRect.Of(avatar.Owner), out var card));
        Assert.True(ui.TryGetScreenBox(UiRect.Of(item.Owner), out var at));
        Assert.True(card.Contains(at.Center), "the text starts at " + at.Center + ", the avatar is at " + card);
        // Follows the number for up to 40 frames or until it is switched off. In each frame its
        // whole box must be within the screen, its centre no lower than the card's bottom edge and
        // less than one card width to the side.
        for (var frame = 0; frame < 40 && item.Owner.SwitchedOn; frame++)
        {
            Assert.True(ui.TryGetScreenBox(item.Text.Rect, out var label));
            Assert.True(label.X >= 0f && label.XMax <= screen.Width && label.Y >= 0f && label.YMax <= screen.Height, "frame " + frame + ": the number is drawn at " + label);
            Assert.True(label.Center.Y >= card.Y && Math.Abs(label.Center.X - card.Center.X) < card.Width, "frame " + frame + ": the number at " + label + " strays from the avatar at " + card);
            rig.Run();
        }
    }

    // A text whose point lies at a side of the screen (or past it) is moved in: all of it, popped to its fullest,
    // stays on the layer; one in the middle stays where its point is.
    [Theory]
    [InlineData(-1f, true)]
    [InlineData(-0.8f, true)]
    [InlineData(0f, false)]
    [InlineData(0.8f, true)]
    [InlineData(1.2f, true)]
    public void ATextAtASideOfTheScreenIsMovedInSoThatAllOfItStaysOnIt(float side, bool moved)
    {
        using var rig = new BoardViewRig();
        var window = UI.Show<FloatTextWindow>();
        var layer = UiRect.Of(window.Owner).Size;
        var anchor = new SceneObject("Anchor", UI.Canvas.Transform);
        // A side of 1 would be the layer's right edge, since the position is a fraction of half
        // its width; 1.2 therefore lies beyond it and -0.8 inside the left edge.
        UiRect.Of(anchor).Place(new Vector2(0.5f), new Vector2(2f), new Vector2(side * layer.X * 0.5f, 0f));
        // The layout is refreshed before the anchor's world position is read, so the position just
        // given to it is taken into account.
        rig.Board.Host.Runtime.Ui.Refresh();
        window.ShowText(new FloatTextEvent { worldPos = anchor.Transform.WorldPosition, canvas = UI.Canvas, text = "Healing tide", fontSize = 40f, color = Color.White });
        var item = Items(window)[0];

        rig.Board.Host.Step();

        var at = UiRect.Of(item.Owner).AnchoredPosition.X;
        var scale = item.Transform.LocalScale.X;
        var glyphs = scale;
        // Multiplies the scales from the text's parent up to the label, which is left out because
        // its own scale is being animated. The text must lie below the label, or the walk would
        // run past the root.
        for (var t = item.Text.Transform.Parent!; t != item.Label.Transform; t = t.Parent!)
        {
            glyphs *= t.LocalScale.X;
        }

        // Half the drawn width at the fullest pop, taken as 1.5 times: a text 100 units wide with
        // all scales at 1 reaches 75 units to each side of its middle.
        var half = item.Text.PreferredSize.X * 0.5f * glyphs * 1.5f;
        // The label's random offset lies inside the item, so it is scaled with it. No seed is set,
        // so the bounds have to hold whatever the offset turns out to be.
        var middle = at + (item.RandomOffset.X * scale);
        Assert.InRange(middle - half, -layer.X * 0.5f, layer.X * 0.5f);
        Assert.InRange(middle + half, -layer.X * 0.5f, layer.X * 0.5f);
        Assert.Equal(moved, Math.Abs(at - (side * layer.X * 0.5f)) > 0.01f);
    }

    private static FloatTextEvent Text(string text) =>
        new() { worldPos = Point, offset = 0.5f, text = text, fontSize = 24f, color = Color.White };

    /// <summary>
    /// Collects the items from the window's subtree, where the pool also lives, so texts that have
    /// finished may be among them. Callers that want only visible ones check SwitchedOn.
    /// </summary>
    private static List<FloatTextItem> Items(FloatTextWindow window)
    {
        var items = new List<FloatTextItem>();
        window.Owner.GetAllInSubtree(items);
        return items;
    }

    /// <summary>
    /// Projects through the main camera as it stands at the call, so the expected point must be
    /// computed again after the camera moves. The depth is dropped because anchored positions have
    /// two coordinates.
    /// </summary>
    private static Vector2 CanvasPoint(Vector3 world)
    {
        var p = UI.Canvas.WorldToCanvasPosition(world, CameraManager.Main);
        return new Vector2(p.X, p.Y);
    }
}
