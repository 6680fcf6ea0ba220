/*
 * Checks the battle's visual effects against time and place: sword volleys, projectiles that fade
 * before returning to the pool, bursts left by objects switched off, and authored tween paths. The
 * tests build small scene hierarchies by hand, start the effect, step the host a counted number of
 * frames and read transforms and particle play counts. Places are mostly compared in viewport
 * coordinates, through UltimateEffect's conversions, because the paths are authored there. The
 * frame counts are chosen to fall just before and just after a moment, so changing a duration
 * means recounting them.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Particles;
using Glyphward.Platform.Tween;
using Glyphward.Testing.Battle;
using Omrel.Core;
using Talvern;
using Talvern.Battle;

namespace Glyphward.Tests.Battle.Screen;

/// <summary>
/// In the tests on a BoardViewRig the counts go with a frame of 0.025 s, so 40 frames make one
/// second.
/// </summary>
public class EffectTests
{
    /// <summary>
    /// Hits begin at 0.5 s and follow at the 0.2 s interval given to Setup: 0.5, 0.7, 0.9. Rounding
    /// to five places removes the float error of the sums.
    /// </summary>
    [Fact]
    public void ThreeSwordsAFifthOfASecondApartHitAtHalfASecondThenSevenAndNineTenths()
    {
        using var rig = new BoardViewRig();

        var effect = Swords(3, out _);

        Assert.Equal([0.5f, 0.7f, 0.9f], effect.GetHitTimings().Select(t => MathF.Round(t, 5)));
    }

    /// <summary>
    /// The frames add up to 12 + 31 + 1 = 44, which is 1.1 s. After 43 frames (1.075 s) the last
    /// burst must not have played, and one frame later it must have.
    /// </summary>
    [Fact]
    public void TheLastOfThreeSwordsBurstsOnTheTargetAtElevenTenthsAndTheMiddleOneEndsFacingAhead()
    {
        using var rig = new BoardViewRig();
        var effect = Swords(3, out var bursts);
        var target = new Vector3(0.5f, -1.5f, 0f);
        // The target goes to the viewport and back, so the expected place is the one the effect's
        // own conversions give for it, which need not have the target's depth.
        var final = UltimateEffect.GetWorldPosition(UltimateEffect.GetViewportPosition(target));

        effect.Play(Vector3.Zero, target);
        rig.Board.Host.Step(12);
        // After 12 frames (0.3 s) the middle sword's place in the row is read from its child
        // point, not from the sword itself: half way across and at the 0.85 height passed to
        // Setup.
        var middleStart = UltimateEffect.GetViewportPosition(effect.Swords[1].ChildAt(0).WorldPosition);
        rig.Board.Host.Step(31);
        var early = bursts[2].PlayCount;
        rig.Board.Host.Step(1);

        Assert.Equal(0.5f, middleStart.X, 3);
        Assert.Equal(0.85f, middleStart.Y, 3);
        Assert.Equal(0, early);
        Assert.Equal(1, bursts[2].PlayCount);
        Assert.True(Vector3.Distance(final, effect.Swords[2].WorldPosition) < 1e-3f);
        var yaw = Rotations.ToEulerDegrees(effect.Swords[1].WorldRotation).Y;
        // IEEERemainder folds the yaw into -180 to 180, so 359.8 counts as -0.2 and passes, where
        // a plain comparison with 0 would fail.
        Assert.True(MathF.Abs(MathF.IEEERemainder(yaw, 360f)) < 0.5f, "the middle sword's yaw is " + yaw);
        Assert.All(bursts, b => Assert.Equal(1, b.PlayCount));
    }

    /// <summary>
    /// A row of one has no neighbour to be spaced from, so its start must still come out as the
    /// middle, 0.5. The 32 frames (0.8 s) are enough for its burst to play once.
    /// </summary>
    [Fact]
    public void ALoneSwordStartsInTheMiddleOfTheRow()
    {
        using var rig = new BoardViewRig();
        var effect = Swords(1, out var bursts);

        effect.Play(Vector3.Zero, new Vector3(1f, -1f, 0f));
        rig.Board.Host.Step(12);
        var start = UltimateEffect.GetViewportPosition(effect.Swords[0].ChildAt(0).WorldPosition);
        rig.Board.Host.Step(20);

        Assert.Equal(0.5f, start.X, 3);
        Assert.Equal(1, bursts[0].PlayCount);
        Assert.Equal([0.5f], effect.GetHitTimings().Select(t => MathF.Round(t, 5)));
    }

    /// <summary>
    /// The two lists given to Setup are treated differently: the trail only stops, and its live
    /// particles remain, while the glow is cleared. The projectile itself stays switched on until
    /// the delay of 1 s has passed.
    /// </summary>
    [Fact]
    public void ADestroyedProjectileStopsAndClearsItsSystemsAndGoesBackToThePoolASecondLater()
    {
        using var rig = new BoardViewRig();
        var template = SceneObject.CreateTemplate("Bolt");
        var trail = new SceneObject("Trail", template.Transform).Add<ParticleEffect>();
        trail.Looping = true;
        // A lifetime of 2 s outlasts the 39 frames stepped, so the stopped trail can still be seen
        // to hold particles.
        trail.Lifetime = 2f;
        var glow = new SceneObject("Glow", template.Transform).Add<ParticleEffect>();
        glow.Looping = true;
        template.Add<ProjectileDestroyer>().Setup(1f, [trail], [glow]);
        var bolt = Assets.Reuse(template);
        // The systems are taken from the pooled instance, not the template: the destroyer has to
        // act on the instance's own children. They come in child order, trail first and glow
        // second.
        var parts = bolt.Transform.Children.Select(c => c.Owner.Get<ParticleEffect>()!).ToList();
        parts.ForEach(p => p.Play());
        var slots = new GameSlots();
        // Fill gives the slots their handlers, so it must run before DestroyProjectile.Value is
        // called.
        BoardViewSlots.Fill(slots);
        var plain = Assets.Reuse(SceneObject.CreateTemplate("Arrow"));

        var destroyed = slots.DestroyProjectile.Value!(bolt);
        // An object without a ProjectileDestroyer is refused: the handler returns false and leaves
        // it switched on, so the caller can tell that nothing was started.
        var left = slots.DestroyProjectile.Value!(plain);
        rig.Board.Host.Step(39);
        // 39 frames are 0.975 s, just short of the delay; the two that follow bring it to 1.025 s,
        // by when the bolt must be off.
        var during = (bolt.SwitchedOn, parts[0].IsPlaying, parts[0].HasParticles, parts[1].ClearCount);
        rig.Board.Host.Step(2);

        Assert.True(destroyed);
        Assert.False(left);
        Assert.True(plain.SwitchedOn);
        Assert.Equal((true, false, true, 1), during);
        Assert.False(bolt.SwitchedOn);
    }

    /// <summary>
    /// The 30 frames are 0.75 s, past the 0.5 s delay, so the pool hands the same bolt out again.
    /// Its destroyer must survive with IsDestroyed back to false, or the next use could not be
    /// destroyed in turn.
    /// </summary>
    [Fact]
    public void TheDestroyersOwnDestroyFadesTheProjectileOutAndKeepsItselfForTheNextUse()
    {
        using var rig = new BoardViewRig();
        var template = SceneObject.CreateTemplate("Bolt");
        var trail = new SceneObject("Trail", template.Transform).Add<ParticleEffect>();
        trail.Looping = true;
        template.Add<ProjectileDestroyer>().Setup(0.5f, [trail], []);
        var bolt = Assets.Reuse(template);
        var destroyer = bolt.Get<ProjectileDestroyer>()!;
        var part = bolt.Transform.ChildAt(0).Owner.Get<ParticleEffect>()!;
        part.Play();

        destroyer.Destroy();
        var stopped = !part.IsPlaying;
        rig.Board.Host.Step(30);
        var again = Assets.Reuse(template);

        Assert.True(stopped);
        Assert.Same(bolt, again);
        Assert.False(destroyer.IsDestroyed);
        Assert.Same(destroyer, again.Get<ProjectileDestroyer>());
    }

    /// <summary>
    /// The burst is made at the first switch-off and hung on the crate's parent. Later switch-offs
    /// move that same burst to the crate's present place and replay it, so two of them give one
    /// object with a play count of 2.
    /// </summary>
    [Fact]
    public void AnObjectSwitchedOffLeavesABurstWhereItStoodMadeOnceAndNoneOnceTheGameQuits()
    {
        using var rig = new BoardViewRig();
        var burst = SceneObject.CreateTemplate("Burst").Add<ParticleEffect>();
        var holder = rig.Board.Host.Create("Holder");
        var crate = rig.Board.Host.Create("Crate", holder.Transform);
        crate.Transform.WorldPosition = new Vector3(2f, 1f, 0f);
        var destroyer = crate.Add<ParticleDestroyInstance>();
        destroyer.ParticlePrefab = burst;
        rig.Board.Host.Step();
        var none = destroyer.EffectNotExist;

        crate.SwitchedOn = false;
        var made = destroyer.DestroyVFX!;
        crate.Transform.WorldPosition = new Vector3(-1f, 0f, 0f);
        crate.SwitchedOn = true;
        crate.SwitchedOn = false;

        Assert.True(none);
        Assert.Same(made, destroyer.DestroyVFX);
        Assert.Same(holder.Transform, made.Transform.Parent);
        Assert.Equal(new Vector3(-1f, 0f, 0f), made.Transform.WorldPosition);
        Assert.Equal(2, made.PlayCount);

        crate.SwitchedOn = true;
        // After the quit notice, switching off must play nothing; the count stays at 2.
        rig.Board.Host.Loop.NotifyQuit();
        crate.SwitchedOn = false;
        Assert.Equal(2, made.PlayCount);
    }

    /// <summary>
    /// The shift is the target less the default target in the viewport: 0.6 - 0.5 = 0.1 in X. The
    /// first key accepts it and moves from (0.5, 0.8) to (0.6, 0.8); the second doesn't set
    /// canAddOffset and stays at (0.2, 0.2).
    /// </summary>
    [Fact]
    public void AnAuthoredPathShiftsToWhereTheTargetShowsAndItsParticlesPlayOnTheirDelays()
    {
        using var rig = new BoardViewRig();
        var root = rig.Board.Host.Create("Effect");
        var body = rig.Board.Host.Create("Body", root.Transform);
        var spark = rig.Board.Host.Create("Spark").Add<ParticleEffect>();
        var player = root.Add<TweenParameters>();
        player.defaultTargetPoint = new Vector3(0.5f, 0.5f, 5f);
        player.Setup(
            body.Transform,
            [new() { position = new Vector3(0.5f, 0.8f, 5f), time = 0.2f, canAddOffset = true }, new() { position = new Vector3(0.2f, 0.2f, 5f), time = 0.2f }],
            [new() { rotation = new Vector3(0f, 90f, 0f), time = 0.1f, mode = TurnMode.Shortest }],
            [new() { particle = spark, usePosition = true, position = new Vector3(0.5f, 0.5f, 5f), _delay = 0.2f }]);
        var target = UltimateEffect.GetWorldPosition(new Vector3(0.6f, 0.5f, 5f));

        player.Play(Vector3.Zero, target);
        // Eight frames are 0.2 s, the end of the first key and also the spark's delay; eight more
        // finish the second key.
        rig.Board.Host.Step(8);
        var first = UltimateEffect.GetViewportPosition(body.Transform.WorldPosition);
        var played = spark.PlayCount;
        rig.Board.Host.Step(8);

        Assert.Equal(new Vector2(0.6f, 0.8f), new Vector2(MathF.Round(first.X, 3), MathF.Round(first.Y, 3)));
        Assert.Equal(1, played);
        // The spark's authored position equals the default target, so with the shift added it
        // falls exactly on the real target.
        Assert.True(Vector3.Distance(target, spark.Transform.WorldPosition) < 1e-3f);
        var last = UltimateEffect.GetViewportPosition(body.Transform.WorldPosition);
        Assert.Equal(new Vector2(0.2f, 0.2f), new Vector2(MathF.Round(last.X, 3), MathF.Round(last.Y, 3)));
        Assert.Equal(90f, Rotations.ToEulerDegrees(body.Transform.WorldRotation).Y, 1);
    }

    /// <summary>
    /// Play takes no target here: the effect finds the avatar through opponentIndex. The knight on
    /// the player's side stands elsewhere, so aiming at the wrong side would show.
    /// </summary>
    [Fact]
    public void ASwordEffectAimsItsPathAndBurstAtTheAvatarOfTheOpponentItNames()
    {
        using var rig = new ScreenRig().Start();
        var knight = rig.Board.Root.Configs!.Get<Talvern.Autogen.ConfHero>(Glyphward.Testing.Content.GameContent.KnightId);
        rig.AddHero(knight, Talvern.Autogen.EnumParty.PLAYER, 0.1f, 0.2f);
        var foe = rig.AddHero(knight, Talvern.Autogen.EnumParty.EVIL, 0.6f, 0.2f);
        rig.Run(2);
        var avatar = ScreenRig.AvatarOf(foe).Transform;
        var root = rig.Board.Host.Create("Sword");
        // The root starts away from the origin to show that Play puts it back at zero, so the path
        // doesn't depend on where the effect was created.
        root.Transform.WorldPosition = new Vector3(3f, 3f, 3f);
        var arm = rig.Board.Host.Create("Arm", root.Transform);
        var blade = rig.Board.Host.Create("Blade", arm.Transform);
        var spark = rig.Board.Host.Create("Spark").Add<ParticleEffect>();
        var effect = root.Add<SwordEffect>();
        effect.opponentIndex = 1;
        effect.defaultTargetPoint = new Vector3(0.5f, 0.5f, 5f);
        // Setup is given no transform to move, unlike that of TweenParameters. The blade, two
        // levels below the root, is the one that must travel and turn.
        effect.Setup(
            [new() { position = new Vector3(0.5f, 0.5f, 5f), time = 0.25f, canAddOffset = true }],
            [new() { rotation = new Vector3(0f, 0f, 45f), time = 0.1f, mode = TurnMode.Shortest }],
            new() { particle = spark, usePosition = false, position = new Vector3(0.5f, 0.5f, 5f), _delay = 0.1f });
        var aim = UltimateEffect.GetViewportPosition(avatar.WorldPosition);

        effect.Play();
        rig.Board.Host.Step(12);

        Assert.Equal(Vector3.Zero, root.Transform.WorldPosition);
        var at = UltimateEffect.GetViewportPosition(blade.Transform.WorldPosition);
        Assert.Equal(new Vector2(aim.X, aim.Y), new Vector2(at.X, at.Y), new Vector2Comparer(1e-3f));
        Assert.Equal(1, spark.PlayCount);
        var burst = UltimateEffect.GetViewportPosition(spark.Transform.WorldPosition);
        Assert.Equal(new Vector2(aim.X, aim.Y), new Vector2(burst.X, burst.Y), new Vector2Comparer(1e-3f));
        Assert.Equal(45f, Rotations.ToEulerDegrees(blade.Transform.WorldRotation).Z, 1);
    }

    // An effect of n swords, each with its reference point a little behind it and the burst under that point.
    private static UltimateEffect Swords(int count, out List<ParticleEffect> bursts)
    {
        // The nesting matters to the tests: ChildAt(0) of a sword is its point, and the burst
        // moves with that point. The whole hierarchy is built before Setup receives the swords.
        var root = new SceneObject("Ultimate");
        var swords = new List<Transform>();
        bursts = [];
        for (var i = 0; i < count; i++)
        {
            var sword = new SceneObject("Sword " + i, root.Transform);
            var point = new SceneObject("Point", sword.Transform);
            point.Transform.LocalPosition = new Vector3(0f, 0f, 0.4f);
            bursts.Add(new SceneObject("Burst", point.Transform).Add<ParticleEffect>());
            swords.Add(sword.Transform);
        }

        var effect = root.Add<UltimateEffect>();
        effect.Setup(swords, 0.2f, 0.85f, Vector3.Zero);
        return effect;
    }
}

/// <summary>
/// Lets Assert.Equal accept two points that lie within a distance of each other, for places that
/// come out of projections with float error.
/// </summary>
internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    /// <summary>
    /// The bound is inclusive and measured along the straight line, not per axis: with 0.001, a gap
    /// of 0.0008 in both X and Y is about 0.0011 and fails.
    /// </summary>
    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

    /// <summary>
    /// Values that compare equal must share a hash, and nearness can chain from any point to any
    /// other, so one constant is the only hash that keeps the rule.
    /// </summary>
    public int GetHashCode(Vector2 obj) => 0;
}
