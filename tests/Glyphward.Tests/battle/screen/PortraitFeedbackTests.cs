/*
 * Checks the feedback a hero portrait plays for hits, mana, heals and base attacks, reading the
 * outcome from the portrait's material and the transforms of its avatar. Each test starts a
 * ScreenRig with a chosen frame delta, adds a hero through Hero, and triggers feedback by creating
 * event entities or by calling the hero's feedback manager. Frames are then stepped with Run, so
 * the expected values depend on the delta and the number of frames together. At captures the
 * placement of an avatar, which lets the strike tests prove that nothing stays displaced.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Talvern.Autogen;
using Talvern.Battle;

namespace Glyphward.Tests.Battle.Screen;

public class PortraitFeedbackTests
{
    [Fact]
    public void TwoHitsInOneFrameCompleteTheFirstFlashAndStartASecond()
    {
        using var rig = new ScreenRig(delta: 0.05f).Start();
        var hero = Hero(rig);
        var feedbacks = hero.Get<HeroFeedbacks>().Manager!;
        var material = feedbacks.Material;
        Hit(rig, hero);
        Hit(rig, hero);

        // Both damage events are met in the same frame. EndHits has to follow, because the events
        // would otherwise still exist in the runs below and could start further flashes.
        rig.Run();
        EndHits(rig);

        Assert.Equal(2, feedbacks.GetHitFeedbacks.PlayCount);
        // The flash is partway up after one frame of 0.05 s, full after the second and gone four
        // frames later, so this test would need new numbers if the delta changed.
        var first = material.GetFloat(UiMaterial.FlashBlend);
        Assert.InRange(first, 0.2f, 0.8f);
        rig.Run();
        Assert.Equal(1f, material.GetFloat(UiMaterial.FlashBlend));
        rig.Run(4);
        Assert.Equal(0f, material.GetFloat(UiMaterial.FlashBlend));
    }

    [Fact]
    public void TheSecondHitOfAFrameJumpsTheFlashBackToItsEnd()
    {
        using var rig = new ScreenRig(delta: 0.05f).Start();
        var feedbacks = Hero(rig).Get<HeroFeedbacks>().Manager!;
        feedbacks.PlayGetHit();
        rig.Run();
        // Proves that the first flash is under way; without this the zero below could simply mean
        // that nothing had started.
        Assert.True(feedbacks.Material.GetFloat(UiMaterial.FlashBlend) > 0f);

        feedbacks.PlayGetHit();

        // No frame runs between the second call and this check, so the blend must be put back to 0
        // inside PlayGetHit itself.
        Assert.Equal(0f, feedbacks.Material.GetFloat(UiMaterial.FlashBlend));
    }

    /// <summary>
    /// The two values sit on either side of the threshold: exactly 0.5 does not shine, 0.51 does.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.51f, true)]
    public void AManaGainShinesOnlyAboveHalfStrengthButAlwaysPlaysItsFeedback(float intensity, bool shines)
    {
        using var rig = new ScreenRig(delta: 0.05f).Start();
        var hero = Hero(rig);
        var feedbacks = hero.Get<HeroFeedbacks>().Manager!;
        rig.World.CreateEntity().Add<AddManaEvent>() = new AddManaEvent { target = hero, amount = 5f, intensity = intensity };

        rig.Run(2);

        // The feedback counts a play and records the intensity in both cases; only the sheen on
        // the material depends on the threshold.
        Assert.Equal(1, feedbacks.ManaFeedback!.PlayCount);
        Assert.Equal(intensity, feedbacks.ManaFeedback.LastIntensity);
        Assert.Equal(shines ? 1.5f : 0f, feedbacks.Material.GetFloat(UiMaterial.SheenStrength));
        Assert.Equal(shines ? AvatarTemplate.ManaShine : Glyphward.Platform.Engine.Color.White, feedbacks.Material.GetColor(UiMaterial.SheenColor));
        rig.Run(10);
        // A sheen that has played rests at a strength of 0.05 and not at 0, while a portrait that
        // never shone still reads 0.
        Assert.Equal(shines ? 0.05f : 0f, feedbacks.Material.GetFloat(UiMaterial.SheenStrength));
    }

    [Fact]
    public void AHealShinesInTheHealColourWideningThenNarrowing()
    {
        using var rig = new ScreenRig(delta: 0.05f).Start();
        var hero = Hero(rig);
        var feedbacks = hero.Get<HeroFeedbacks>().Manager!;
        rig.World.CreateEntity().Add<HealEvent>() = new HealEvent { target = hero, amount = 10f };

        rig.Run(5);

        Assert.Equal(1, feedbacks.HealFeedback.PlayCount);
        Assert.Equal(AvatarTemplate.HealShine, feedbacks.Material.GetColor(UiMaterial.SheenColor));
        // Five frames of 0.05 s bring the width to 0.63 at 0.25 s; six more return it to the
        // resting 0.05.
        Assert.Equal(0.63f, feedbacks.Material.GetFloat(UiMaterial.SheenWidth), 3);
        rig.Run(6);
        Assert.Equal(0.05f, feedbacks.Material.GetFloat(UiMaterial.SheenWidth), 3);
        Assert.Equal(0.05f, feedbacks.Material.GetFloat(UiMaterial.SheenStrength));
    }

    [Fact]
    public void AnEventOnAUnitWithoutAPortraitIsPassedOverAndTheFramesLaterEventsStillPlay()
    {
        using var rig = new ScreenRig(delta: 0.05f).Start();
        var hero = Hero(rig);
        var feedbacks = hero.Get<HeroFeedbacks>().Manager!;
        // This unit has health but no HeroFeedbacks. Its hit and its heal are created before the
        // hero's, so that giving up at the first unit without a portrait would also lose the
        // hero's events.
        var faceless = rig.World.CreateEntity();
        faceless.Add<Health>() = new Health { current = 5f, max = 5f };
        Hit(rig, faceless);
        Hit(rig, hero);
        rig.World.CreateEntity().Add<HealEvent>() = new HealEvent { target = faceless, amount = 1f };
        rig.World.CreateEntity().Add<HealEvent>() = new HealEvent { target = hero, amount = 1f };

        rig.Run();
        EndHits(rig);

        Assert.Equal(1, feedbacks.GetHitFeedbacks.PlayCount);
        Assert.Equal(1, feedbacks.HealFeedback.PlayCount);
    }

    [Fact]
    public void TheBaseAttackPlaysItsFeedbackAndLeavesThePortraitAlone()
    {
        using var rig = new ScreenRig(delta: 0.05f).Start();
        var feedbacks = Hero(rig).Get<HeroFeedbacks>().Manager!;

        feedbacks.PlayBaseAttack();
        rig.Run(3);

        Assert.Equal(1, feedbacks.BaseAttackFeedback.PlayCount);
        // HasFloat is asked instead of comparing with 0, since it tells a property that was never
        // set from one that was set and has returned to 0.
        Assert.False(feedbacks.Material.HasFloat(UiMaterial.FlashBlend));
        Assert.False(feedbacks.Material.HasFloat(UiMaterial.SheenStrength));
        Assert.Equal(HudLook.Gold, feedbacks.Material.GetColor(UiMaterial.OutlineColor));
    }

    [Fact]
    public void EachPortraitHasAMaterialOfItsOwn()
    {
        using var rig = new ScreenRig(delta: 0.05f).Start();
        var one = Hero(rig).Get<HeroFeedbacks>().Manager!;
        var other = Hero(rig, at: 0.5f).Get<HeroFeedbacks>().Manager!;

        one.PlayGetHit();
        rig.Run(2);

        Assert.NotSame(one.Material, other.Material);
        // Both portraits live through the same two frames, so a shared material would carry the
        // flash of the first one over to this reading.
        Assert.Equal(0f, other.Material.GetFloat(UiMaterial.FlashBlend));
    }

    [Theory]
    [InlineData(EnumParty.GROUP_GOOD, 1f)]
    [InlineData(EnumParty.GROUP_BAD, -1f)]
    public void AStrikeLungesThePortraitTowardTheFoesStripAndBackToItsPlace(EnumParty party, float towardFoes)
    {
        using var rig = new ScreenRig(delta: 0.02f).Start();
        var hero = Hero(rig, party: party);
        var avatar = ScreenRig.AvatarOf(hero);
        var feedbacks = hero.Get<HeroFeedbacks>().Manager!;
        // The resting place is read after three frames and before the strike, so the differences
        // measured below come from the lunge.
        rig.Run(3);
        var rest = At(avatar);

        feedbacks.PlayBaseAttack();
        var lunge = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            rig.Run();
            // Multiplying by towardFoes makes a move toward the foes positive for both parties:
            // the good side's portrait moves up in world Y, the bad side's down.
            lunge.Add((avatar.Icon.Transform.WorldPosition.Y - rest.Icon.Y) * towardFoes);
        }

        var top = lunge.IndexOf(lunge.Max());
        // Sample i is taken after (i + 1) frames of 0.02 s, so a peak at index 3 to 6 means 0.08
        // to 0.14 s into the strike.
        Assert.InRange(top, 3, 6);
        // Before the peak each sample must be above the rest line and below the one after it,
        // which rules out a pause or a step backwards on the way out.
        Assert.All(lunge.Take(top), (d, i) => Assert.True(d > 0f && d < lunge[i + 1]));
        // The bound is scaled by the icon's world scale, so it asks for more than five of the
        // icon's own units whatever size the portrait is drawn at.
        Assert.True(lunge[top] > 5f * avatar.Icon.Transform.WorldScale.Y, "the lunge is too small to see");
        // The first sample at or behind the rest line after the peak must come between 0.18 and
        // 0.30 s. FindIndex gives -1 if the portrait never returns, which falls outside the range
        // too.
        Assert.InRange(lunge.FindIndex(top, d => d <= 0f), 8, 14);
        Assert.False(feedbacks.BaseAttackFeedback.IsPlaying);
        Assert.Equal(rest, At(avatar));
    }

    [Fact]
    public void StrikesOverAStrikeAndHitsAndHealsOnTopOfItLeaveThePortraitInPlaceAndStillFlashAndShine()
    {
        using var rig = new ScreenRig(delta: 0.02f).Start();
        var hero = Hero(rig);
        var avatar = ScreenRig.AvatarOf(hero);
        var feedbacks = hero.Get<HeroFeedbacks>().Manager!;
        rig.Run(3);
        var rest = At(avatar);

        feedbacks.PlayBaseAttack();
        rig.Run(4);
        // Four frames into the strike the portrait is still growing or grown; dividing by the
        // resting scale turns the world scale into a growth factor.
        var grown = avatar.Icon.Transform.WorldScale.X / rest.Scale;
        // Starting this strike before the last one has ended is the point: if it took the current,
        // displaced pose as its resting pose, the final comparison with rest would fail.
        feedbacks.PlayBaseAttack();
        feedbacks.PlayGetHit();
        rig.Run(6);
        // Read six frames, or 0.12 s, after the hit, when the flash is at its full value although
        // a strike is running with it.
        var flash = feedbacks.Material.GetFloat(UiMaterial.FlashBlend);
        feedbacks.PlayBaseAttack();
        feedbacks.PlayHealFeedback();
        // Forty frames of 0.02 s give 0.8 s, enough for the last strike, the flash and the shine
        // to have ended before the resting values are compared.
        rig.Run(40);

        Assert.InRange(grown, 1.1f, 1f + AvatarTemplate.StrikeGrowth);
        Assert.Equal(1f, flash);
        Assert.Equal(0f, feedbacks.Material.GetFloat(UiMaterial.FlashBlend));
        Assert.Equal(0.05f, feedbacks.Material.GetFloat(UiMaterial.SheenWidth), 3);
        Assert.Equal(3, feedbacks.BaseAttackFeedback.PlayCount);
        Assert.Equal(rest, At(avatar));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAvatarThatFallsOrGoesMidStrikeLeavesNoOffsetAndNoFault(bool destroyed)
    {
        using var rig = new ScreenRig(delta: 0.02f).Start();
        var hero = Hero(rig);
        var avatar = ScreenRig.AvatarOf(hero);
        rig.Run(3);
        var rest = At(avatar);
        hero.Get<HeroFeedbacks>().Manager!.PlayBaseAttack();
        rig.Run(4);
        // Makes sure the avatar is caught away from its resting pose; otherwise the two cases
        // below would prove nothing about an interrupted strike.
        Assert.NotEqual(rest, At(avatar));

        if (destroyed)
        {
            // As when the heroes are cleared: the unit goes with its avatar.
            hero.Destroy();
            avatar.Destroy();
        }
        else
        {
            avatar.SetDiedState();
        }

        // The frames run on past the length of a strike, so animation still aimed at the fallen or
        // destroyed avatar would have its chance to fail here.
        rig.Run(20);

        Assert.Equal(!destroyed, Exists(avatar));
        if (!destroyed)
        {
            // The first child is switched on again before measuring, so the comparison is made
            // with the avatar's content active, as it was when rest was taken.
            avatar.Transform.ChildAt(0).Owner.SwitchedOn = true;
            Assert.Equal(rest, At(avatar));
        }

        var next = Hero(rig, at: 0.5f);
        rig.Run(3);
        // The next hero stands at another place in the strip, so only the portrait's local
        // position and scale can be compared, not its layout or world position.
        Assert.Equal(rest.Portrait, At(ScreenRig.AvatarOf(next)).Portrait);
    }

    // Where the avatar is laid out and where its portrait is drawn, exactly.
    private static (Vector3 Layout, (Vector3 Position, Vector3 Scale) Portrait, Vector3 Icon, float Scale) At(HeroAvatarUI avatar)
    {
        // The icon's parent is the node whose local pose a strike could leave changed, so it is
        // recorded apart from the avatar's own layout position.
        var portrait = avatar.Icon.Transform.Parent!;
        return (avatar.Transform.LocalPosition, (portrait.LocalPosition, portrait.LocalScale), avatar.Icon.Transform.WorldPosition, avatar.Icon.Transform.WorldScale.X);
    }

    private static bool Exists(HeroAvatarUI avatar) => SceneComponent.Exists(avatar);

    /// <summary>
    /// Adds a knight and runs one frame before returning, so callers can read HeroFeedbacks at
    /// once. That frame comes on top of the frames a test counts itself.
    /// </summary>
    private static Entity Hero(ScreenRig rig, float at = 0f, EnumParty party = EnumParty.GROUP_GOOD)
    {
        var hero = rig.AddHero(rig.Board.Root.Configs!.Get<ConfHero>(GameContent.KnightId), party, at, 0.2f);
        rig.Run();
        return hero;
    }

    /// <summary>
    /// Add returns a reference to the new component, so the receiver is set in place; the other
    /// fields of the event keep their default values.
    /// </summary>
    private static void Hit(ScreenRig rig, Entity receiver) =>
        rig.World.CreateEntity().Add<DamageEvent>().receiver = receiver;

    // The combat chain destroys its damage events once they are applied.
    private static void EndHits(ScreenRig rig)
    {
        foreach (var hit in rig.Board.All<DamageEvent>())
        {
            hit.Destroy();
        }
    }
}
