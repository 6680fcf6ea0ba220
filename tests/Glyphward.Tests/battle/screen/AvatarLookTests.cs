/*
 * Checks how a hero's avatar looks and reacts as its entity changes: mana crystal, selection and
 * focus, long-press panel, fallen card, spins counter, taps, buff icons and removal. Each test
 * starts its own ScreenRig, adds a mage and runs frames, because the avatar comes from a run and
 * can't be looked up before one. Tests then change components or tags on the entity, or press
 * through a UiDriver, run again and read the widgets. State is kept per rig, which is disposed
 * when the test ends.
 */
using ecs;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform.UI;
using Talvern.Autogen;
using Talvern.Battle;

namespace Glyphward.Tests.Battle.Screen;

public class AvatarLookTests
{
    [Fact]
    public void FullManaLightsTheCrystalOnceStaysLitAndGoesGreyBelowFull()
    {
        using var rig = new ScreenRig().Start();
        var hero = rig.AddHero(Mage(rig), EnumParty.GROUP_GOOD, 0f, 0.2f, mana: 40f, maxMana: 50f);
        rig.Run();
        var avatar = ScreenRig.AvatarOf(hero);
        Assert.Equal(1f, avatar.FullManaImage!.Material.GetFloat(UiMaterial.GreyscaleBlend));

        // The write goes to the hero's stored component, not to the avatar, so the crystal can
        // change only through the runs that follow.
        hero.Get<Mana>().current = 50f;
        // Three frames at full mana, not one: a look that restarted its particles on every full
        // frame would count 3 plays and fail the checks for 1.
        rig.Run(3);

        Assert.Equal(0f, avatar.FullManaImage.Material.GetFloat(UiMaterial.GreyscaleBlend));
        Assert.Equal(1, avatar.FullManaParticle.PlayCount);
        Assert.Equal(1, avatar.FullManaStartParticle.PlayCount);
        Assert.True(avatar.FullManaParticle.IsPlaying);

        hero.Get<Mana>().current = 20f;
        rig.Run();

        Assert.Equal(1f, avatar.FullManaImage.Material.GetFloat(UiMaterial.GreyscaleBlend));
        Assert.False(avatar.FullManaParticle.IsPlaying);
        // The count is still 1 after the drop, so going below full stops the loop without starting
        // it again.
        Assert.Equal(1, avatar.FullManaParticle.PlayCount);
    }

    [Fact]
    public void TheSelectedAndFocusedLooksFollowTheirTagsAndStartOncePerChange()
    {
        using var rig = new ScreenRig().Start();
        var hero = rig.AddHero(Mage(rig), EnumParty.GROUP_BAD, 0f, 0.2f);
        rig.Run();
        var avatar = ScreenRig.AvatarOf(hero);
        // The material is fetched once and read to the end, so the looks must keep writing to this
        // same instance; swapping in a new one would leave these reads stale.
        var material = avatar.SelectedIcon.Material;

        hero.Add<IsSelected>();
        // The values below are end values, read after 20 frames; checking sooner could catch them
        // part way.
        rig.Run(20);

        Assert.True(avatar.IsSelected);
        Assert.Equal(1, avatar.SelectedVFX.PlayCount);
        Assert.Equal(1.5f, material.GetFloat(HeroAvatarUI.ShakeUvSpeed));
        Assert.Equal(1.6f, material.GetFloat(HeroAvatarUI.ShakeUvY));
        Assert.Equal(1f, material.GetFloat(UiMaterial.OutlineAlpha));

        hero.Add<IsFocused>();
        rig.Run(10);
        Assert.Equal(2f, material.GetFloat(UiMaterial.OutlineAlpha));
        Assert.Equal(0.03f, material.GetFloat(UiMaterial.OutlineWidth));

        // Both tags go before the next run, so a single change has to clear focus and selection
        // together, outline width included.
        hero.Remove<IsFocused>();
        hero.Remove<IsSelected>();
        rig.Run(20);

        Assert.False(avatar.IsSelected);
        Assert.False(avatar.IsFocused);
        Assert.False(avatar.SelectedVFX.IsPlaying);
        Assert.Equal(0.3f, material.GetFloat(HeroAvatarUI.ShakeUvSpeed));
        Assert.Equal(0f, material.GetFloat(UiMaterial.OutlineAlpha));
        Assert.Equal(0f, material.GetFloat(UiMaterial.OutlineWidth));
    }

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.3f, true)]
    public void HoldingAnAvatarLongerThanAQuarterSecondShowsItsPanelUntilReleased(float held, bool shown)
    {
        using var rig = new ScreenRig(delta: 0.05f).Start();
        var hero = rig.AddHero(Mage(rig), EnumParty.GROUP_GOOD, 0f, 0.2f);
        rig.Run(2);
        var driver = new UiDriver(rig.Board.Host);
        var panel = hero.Get<DescriptionView>().DescriptionSection!;
        // The panel has to start hidden, otherwise the short hold could not show that nothing
        // opened it.
        Assert.False(panel.Owner.SwitchedOn);

        driver.Press(driver.CenterOf(ScreenRig.AvatarOf(hero).Rect));
        // Frames last 0.05 s, so a hold of 0.2 runs 4 frames (0.05, 0.10, 0.15, 0.20) and stays
        // under a quarter second, while 0.3 runs 6 and passes it. The extra 0.001 keeps float
        // rounding in the repeated sum from dropping the last frame.
        for (var t = 0.05f; t < held + 0.001f; t += 0.05f)
        {
            rig.Run();
        }

        Assert.Equal(shown, panel.Owner.SwitchedOn);
        driver.Release();
        rig.Run();
        Assert.False(panel.Owner.SwitchedOn);
    }

    [Fact]
    public void ADisabledHeroShowsTheFallenCardAndItsSpinsCounterStopsFollowing()
    {
        using var rig = new ScreenRig().Start();
        var hero = rig.AddHero(Mage(rig), EnumParty.GROUP_GOOD, 0f, 0.2f, spins: 3);
        rig.Run();
        var avatar = ScreenRig.AvatarOf(hero);
        var counter = (Talvern.Metagame.TextParameterBar)avatar.SpinCounter;

        hero.Add<DisabledTag>();
        // The tag and the new spin count reach the same run. The counter has to keep "3" from the
        // earlier run, which shows that a disabled hero's spins are no longer copied.
        hero.Get<CounterSpinsForAttack>().remaining_spins = 0;
        rig.Run();

        Assert.False(avatar.Transform.ChildAt(0).Owner.SwitchedOn);
        Assert.False(avatar.StatBarsContainer.ChildAt(0).Owner.SwitchedOn);
        Assert.False(counter.Transform.ChildAt(0).Owner.SwitchedOn);
        // The counter's first child is switched off by now, so the search must include inactive
        // objects to find the text.
        Assert.Equal("3", counter.Owner.GetInSubtree<UiText>(includeInactive: true)!.Text);
    }

    [Fact]
    public void AHeroThatMayNotShowItsSpinsCounterHidesIt()
    {
        using var rig = new ScreenRig().Start();
        var hero = rig.AddHero(Mage(rig), EnumParty.GROUP_GOOD, 0f, 0.2f);
        rig.Run();
        var counter = (Talvern.Metagame.TextParameterBar)ScreenRig.AvatarOf(hero).SpinCounter;
        Assert.True(counter.Transform.ChildAt(0).Owner.SwitchedOn);

        // The counter was visible one run earlier, so the tag must also hide a counter already on
        // show, not just keep a new one hidden.
        hero.Add<DisableSpinCounterViewTag>();
        rig.Run();

        Assert.False(counter.Transform.ChildAt(0).Owner.SwitchedOn);
    }

    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.4f, 0)]
    public void AShortPressOnAnAvatarIsATapAndALongOneIsNot(float held, int taps)
    {
        using var rig = new ScreenRig(delta: 0.05f).Start();
        var hero = rig.AddHero(Mage(rig), EnumParty.GROUP_GOOD, 0f, 0.2f);
        rig.Run(2);
        var tapped = new List<HeroAvatarUI>();
        rig.Avatars.OnAvatarClick += tapped.Add;
        var driver = new UiDriver(rig.Board.Host);

        driver.Press(driver.CenterOf(ScreenRig.AvatarOf(hero).Rect));
        // At 0.05 s a frame, 0.1 holds the press for 2 frames and 0.4 for 8.
        for (var t = 0.05f; t < held + 0.001f; t += 0.05f)
        {
            rig.Run();
        }

        // No run follows the release, so the tap has to be reported, and the pressed time set back
        // to 0, within Release itself.
        driver.Release();

        Assert.Equal(taps, tapped.Count);
        Assert.Equal(0f, ScreenRig.AvatarOf(hero).PressedTime);
    }

    [Fact]
    public void ABuffIconIsMadeUnderTheBuffsAndAnAvatarTakenAwayIsForgottenAndGone()
    {
        using var rig = new ScreenRig().Start();
        var hero = rig.AddHero(Mage(rig), EnumParty.GROUP_GOOD, 0f, 0.2f);
        rig.Run();
        var avatar = ScreenRig.AvatarOf(hero);
        var icon = rig.Board.Host.Resources.Art.Disc(Glyphward.Platform.Engine.Color.White);
        // The sprite is registered under the same path that CreateBuffView is given next; the
        // later check compares instances, so the icon must come from this entry.
        rig.Board.Host.Resources.Register("UI/Icons/strength", icon);

        var buff = Assert.IsType<Talvern.Metagame.BuffView>(avatar.CreateBuffView("UI/Icons/strength"));

        Assert.Same(avatar.BuffsSection.Transform, buff.Transform.Parent);
        Assert.Same(icon, buff.Owner.GetInSubtree<UiImage>()!.Sprite);

        avatar.Destroy();

        Assert.True(avatar.IsDestroyed);
        Assert.Empty(rig.Avatars.Heroes);
    }

    [Fact]
    public void AnAvatarWhoseComponentIsDestroyedOtherwiseStillLeavesTheSectionAndItsObjectGoes()
    {
        using var rig = new ScreenRig().Start();
        var hero = rig.AddHero(Mage(rig), EnumParty.GROUP_GOOD, 0f, 0.2f);
        rig.Run();
        var avatar = ScreenRig.AvatarOf(hero);
        // The id and the owner object are taken while the avatar is alive, because both are needed
        // after its component is destroyed.
        var id = hero.Get<Hero>().id;
        var portrait = avatar.Owner;

        ((SceneComponent)avatar).Destroy();
        rig.Run();

        Assert.True(portrait.IsDestroyed);
        Assert.False(rig.Avatars.Heroes.ContainsKey(id));
        // Asking again with the same id would return the old avatar if its entry had stayed, so a
        // different, living one proves the id is free again.
        var fresh = rig.Avatars.GetOrCreate(id, 0, "Heroes/Mage", new LayoutPosition { StartPosition = 0f, Width = 0.2f });
        Assert.NotSame(avatar, fresh);
        Assert.False(fresh.IsDestroyed);
    }

    private static ConfHero Mage(ScreenRig rig) => rig.Board.Root.Configs!.Get<ConfHero>(GameContent.MageId);
}
