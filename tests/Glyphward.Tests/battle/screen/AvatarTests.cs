/*
 * Checks how avatars are made, placed and fed with values on the two team strips. Some tests add
 * hero entities to a started ScreenRig and let its runs build and bind the avatars; others call
 * GetOrCreate on the avatars section directly to control id, team and span. A span is a start and
 * a width given as fractions of the strip, with a depth that tells rows apart. The last test
 * changes components and reads the bars after a run.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Glyphward.Tests.Core;
using Glyphward.Tests.Game;
using Talvern.Autogen;
using Talvern.Battle;

namespace Glyphward.Tests.Battle.Screen;

// The avatars' refusal is read from the game log.
[Collection(SharedEngineState.Name)]
public class AvatarTests
{
    /// <summary>
    /// GROUP_GOOD alone of these three goes to the first strip; PLAYER stands with GROUP_BAD in the
    /// second, whatever its name suggests.
    /// </summary>
    [Theory]
    [InlineData(EnumParty.GROUP_GOOD, "FirstTeam")]
    [InlineData(EnumParty.PLAYER, "SecondTeam")]
    [InlineData(EnumParty.GROUP_BAD, "SecondTeam")]
    public void ANewHeroGetsAnAvatarInItsSidesStripWithItsIconAndIsBoundToIt(EnumParty party, string strip)
    {
        using var rig = new ScreenRig().Start();
        var knight = rig.Board.Root.Configs!.Get<ConfHero>(GameContent.KnightId);
        var hero = rig.AddHero(knight, party, 0.2f, 0.2f);

        rig.Run();

        var avatar = ScreenRig.AvatarOf(hero);
        Assert.Equal(strip, avatar.Transform.Parent!.Name);
        Assert.Same(rig.Board.Host.Resources.Get<Glyphward.Platform.Engine.Resources.Sprite>(knight.iconPath), avatar.Icon.Sprite);
        Assert.Same(avatar.Owner.Get<HeroFeedbacksManager>(), hero.Get<HeroFeedbacks>().Manager);
        Assert.Same(avatar.Transform, hero.Get<TRS>().tfm);
        // The section files avatars under the hero's own id, the key later lookups and removals
        // depend on.
        Assert.Same(avatar, rig.Avatars.Heroes[hero.Get<Hero>().id]);
    }

    [Fact]
    public void AnAvatarTakesItsSpanOfTheStripOverTwoFramesFromTheStripsMiddle()
    {
        using var rig = new ScreenRig().Start();
        var hero = rig.AddHero(rig.Board.Root.Configs!.Get<ConfHero>(GameContent.KnightId), EnumParty.GROUP_GOOD, 0.2f, 0.4f);
        rig.Run();
        var avatar = ScreenRig.AvatarOf(hero);
        var width = UiRect.Of(rig.Avatars.FirstTeamLayout).Size.X;

        // After one run the width is already right but the avatar is still at the strip's middle;
        // the second run moves it to its place.
        Assert.Equal(width * 0.4f, avatar.Rect.Size.X, 3);
        Assert.Equal(Vector3.Zero, avatar.Transform.LocalPosition);
        rig.Run();

        // The position is the span's centre measured from the strip's left edge: start 0.2 plus
        // half of the width 0.4 gives 0.4 of the strip.
        Assert.Equal(new Vector2(width * (0.2f + 0.2f), 0f), avatar.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(0f, 0.5f), avatar.Rect.AnchorMin);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAvatarMadeWhileTheStripsAreHiddenStandsOnItsSpanAsAShownOneDoes(bool hidden)
    {
        using var rig = new ScreenRig().Start();
        rig.Run();
        var section = rig.Avatars;
        var width = UiRect.Of(section.FirstTeamLayout).Size.X;
        var expected = new Vector2(width * (0.2f + 0.2f), 0f);
        if (hidden)
        {
            section.Hide();
        }

        var avatar = section.GetOrCreate(1, 0, "Heroes/Knight", new LayoutPosition { StartPosition = 0.2f, Width = 0.4f });
        // Read before Show and before any further run: an avatar made on hidden strips must
        // already stand in place, without the two frames a shown one takes.
        var whileHidden = avatar.Rect.AnchoredPosition;
        section.Show();
        rig.Run(2);

        // A shown avatar is still on its way at this moment, so its early position is not
        // compared.
        if (hidden)
        {
            Assert.Equal(expected, whileHidden);
        }

        Assert.Equal(expected, avatar.Rect.AnchoredPosition);
        Assert.Equal(width * 0.4f, avatar.Rect.Size.X, 3);
        // Rotation, scale and depth are compared too, so that hiding and showing leaves no
        // distortion behind on an avatar placed early.
        Assert.Equal((Quaternion.Identity, Vector3.One, 0f), (avatar.Transform.LocalRotation, avatar.Transform.LocalScale, avatar.Transform.LocalPosition.Z));
    }

    // The strips stand on the screen's canvas: their viewport heights are where they are drawn, whatever the
    // world camera looks at.
    [Fact]
    public void EachStripsViewportHeightIsWhereItIsDrawnOnTheScreenWhereverTheCameraLooks()
    {
        using var rig = new ScreenRig().Start();
        rig.Run(2);
        var ui = rig.Board.Host.Runtime.Ui;
        var height = rig.Board.Host.Runtime.Screen.Height;

        foreach (var (party, strip) in new[] { (EnumParty.GROUP_GOOD, rig.Avatars.FirstTeamLayout), (EnumParty.EVIL, rig.Avatars.SecondTeamLayout) })
        {
            var y = rig.Avatars.GetYPositionOnViewport(party);
            // The camera moves between two readings of the same strip, and the shift adds up over
            // the loop, so a height worked out through the world camera would differ.
            rig.Camera.Transform.WorldPosition += new Vector3(3f, -2f, 0f);
            Assert.Equal(y, rig.Avatars.GetYPositionOnViewport(party), 4);

            // Viewport heights and the screen's boxes both run up from the bottom.
            Assert.True(ui.TryGetScreenBox(UiRect.Of(strip), out var box));
            // A viewport height is a fraction of the screen, so multiplying by the screen height
            // gives pixels to compare with the box, with half a pixel allowed at either edge.
            var at = y * height;
            Assert.True(at >= box.Y - 0.5f && at <= box.YMax + 0.5f, party + ": the strip is drawn over " + box + ", its viewport height " + y + " is " + at + " up the screen");
        }
    }

    /// <summary>
    /// The first avatar covers 0 to 0.5. A second from 0.5 only touches it and fits; one from 0.4
    /// overlaps by 0.1 and is refused. A depth difference of 0.01 makes it another row, so the
    /// overlap is allowed, while 0.005 still counts as the same row.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0.5f, 0.5f, 0f, true)]
    [InlineData(0f, 0.5f, 0.4f, 0.5f, 0f, false)]
    [InlineData(0f, 0.5f, 0.4f, 0.5f, 0.01f, true)]
    [InlineData(0f, 0.5f, 0.4f, 0.5f, 0.005f, false)]
    public void SecondTeamAvatarsOfOneRowMayNotOverlap(float firstStart, float firstWidth, float secondStart, float secondWidth, float depth, bool fits)
    {
        using var rig = new ScreenRig().Start();
        rig.Run();
        var section = rig.Avatars;
        section.GetOrCreate(1, 1, "Heroes/Goblin", new LayoutPosition { StartPosition = firstStart, Width = firstWidth });
        var second = new LayoutPosition { StartPosition = secondStart, Width = secondWidth, Depth = depth };

        if (fits)
        {
            section.GetOrCreate(2, 1, "Heroes/Goblin", second);
            Assert.Equal(2, section.Heroes.Count);
        }
        else
        {
            var error = Assert.Throws<InvalidOperationException>(() => section.GetOrCreate(2, 1, "Heroes/Goblin", second));
            Assert.Equal("Try spawn avatar on busy position", error.Message);
            // A refusal must leave nothing behind: no entry for id 2 and no half-made object under
            // the strip.
            Assert.Single(section.Heroes);
            Assert.Single(section.SecondTeamLayout.Transform.Children);
        }
    }

    [Fact]
    public void FirstTeamAvatarsAreNeverTestedAndAnIdThatHasOneGetsItBackWhereItIs()
    {
        using var rig = new ScreenRig().Start();
        rig.Run();
        var section = rig.Avatars;
        var span = new LayoutPosition { StartPosition = 0f, Width = 0.5f };
        var first = section.GetOrCreate(1, 0, "Heroes/Knight", span);
        // This has the same span as the first avatar, which the second team would refuse; the
        // first team accepts it.
        section.GetOrCreate(2, 0, "Heroes/Mage", span);
        rig.Run(2);
        var placed = first.Rect.AnchoredPosition;

        // Team, picture path and span all differ from the first call, yet the id decides: the
        // existing avatar comes back and neither moves nor changes strip.
        var again = section.GetOrCreate(1, 1, "Heroes/Other", new LayoutPosition { StartPosition = 0.5f, Width = 0.5f });
        rig.Run(2);

        Assert.Same(first, again);
        Assert.Equal(placed, again.Rect.AnchoredPosition);
        Assert.Equal(2, section.FirstTeamLayout.Transform.ChildCount);
    }

    [Fact]
    public void AHeroOnABusyPlaceIsLeftWithoutAnAvatarOnceAndTheOthersAndLaterFramesGoOn()
    {
        // Declared before the rig, so it is listening while the rig starts and, as using disposes
        // in reverse order, outlives it.
        using var log = new LogLines();
        using var rig = new ScreenRig().Start();
        var goblin = rig.Board.Root.Configs!.Get<ConfHero>(GameContent.GoblinId);
        var first = rig.AddHero(goblin, EnumParty.EVIL, 0f, 0.5f);
        // Covers 0.4 to 0.9 and so overlaps the first hero's 0 to 0.5. The third, added after it,
        // must still get its avatar, so one refusal can't stop the rest of the run.
        var busy = rig.AddHero(goblin, EnumParty.EVIL, 0.4f, 0.5f);
        var third = rig.AddHero(goblin, EnumParty.EVIL, 0.5f, 0.5f, depth: 1f);

        rig.Run(5);

        Assert.NotNull(first.Get<HeroView>().view);
        Assert.Null(busy.Get<HeroView>().view);
        Assert.NotNull(third.Get<HeroView>().view);
        // One error after five runs means the refused hero isn't tried again every frame.
        Assert.Single(log.Errors, e => e.Contains("Try spawn avatar on busy position", StringComparison.Ordinal));
        // The refused hero must not keep its new-hero mark, nor gain a description panel that
        // would have no avatar.
        Assert.False(busy.Has<NewEvent>());
        Assert.False(busy.Has<DescriptionView>());
    }

    [Fact]
    public void TheViewSystemsCopyHealthManaAndSpinsAndAMaximumOfZeroShowsNothingFilled()
    {
        using var rig = new ScreenRig().Start();
        var mage = rig.Board.Root.Configs!.Get<ConfHero>(GameContent.MageId);
        var hero = rig.AddHero(mage, EnumParty.GROUP_GOOD, 0f, 0.2f, hp: 80f, mana: 10f, maxMana: 40f, spins: 3);
        // Both maximums are 0 here, so plain float division would give NaN for health (0/0) and
        // infinity for mana (5/0); the bars must show 0 instead.
        var drained = rig.AddHero(mage, EnumParty.GROUP_GOOD, 0.2f, 0.2f, hp: 0f, mana: 5f, maxMana: 0f);
        rig.Run();
        hero.Get<Health>().current = 60f;
        hero.Get<CounterSpinsForAttack>().remaining_spins = 1;

        rig.Run();

        var avatar = ScreenRig.AvatarOf(hero);
        // Health went from 80 to 60 with the maximum left at 80, so the bar shows 60/80 = 0.75;
        // mana is 10/40 = 0.25.
        Assert.Equal(0.75f, avatar.HpBar.CurrentValue);
        Assert.Equal("60/80", avatar.HpBar.Text.Text);
        Assert.Equal(0.25f, avatar.ManaBar.CurrentValue);
        Assert.Equal("10/40", avatar.ManaBar.Text.Text);
        Assert.True(avatar.ManaBar.Transform.ChildAt(0).Owner.SwitchedOn);
        var spins = Assert.IsAssignableFrom<Talvern.Metagame.TextParameterBar>(avatar.SpinCounter);
        Assert.Equal("1", spins.Owner.GetInSubtree<UiText>()!.Text);

        var empty = ScreenRig.AvatarOf(drained);
        Assert.Equal(0f, empty.HpBar.CurrentValue);
        Assert.Equal(0f, empty.HpBar.MainFill.FillAmount);
        Assert.Equal(0f, empty.ManaBar.CurrentValue);
        // With no maximum mana the bar's content is switched off, not just drawn empty.
        Assert.False(empty.ManaBar.Transform.ChildAt(0).Owner.SwitchedOn);
    }
}
