/*
 * Checks the tweens that move, scale, turn, jump and punch a transform. The tests place an object,
 * start a tween, step a host with a fixed delta to a known fraction of its length and compare with
 * a value worked out by hand. Many check a midway point too, because different paths can share the
 * same end. Values that go through world space or rotations are compared within a tolerance by the
 * two helpers at the bottom, while scales and local values set directly are often compared
 * exactly.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Tween;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Tween;

public class TransformTweenTests
{
    [Fact]
    public void MovesWorkInWorldOrLocalSpace()
    {
        using var host = new HeadlessFrameHost(delta: 0.5f);
        var tweens = host.Runtime.Tweens;
        var parent = host.Create("board");
        parent.Transform.WorldPosition = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f);
        var world = host.Create("sword", parent.Transform);
        var local = host.Create("item", parent.Transform);
        tweens.Move(world.Transform, new Vector3(4f, 4f, 0f), 1f);
        tweens.MoveLocal(local.Transform, new Vector3(1f, 1f, 0f), 1f);

        host.Step(2);

        AssertClose(new Vector3(4f, 4f, 0f), world.Transform.WorldPosition);
        AssertClose(new Vector3(1f, 1f, 0f), local.Transform.LocalPosition);
        // The parent sits at x = 10 with a scale of 2, so local (1, 1, 0) lies at (10 + 2 × 1, 2 ×
        // 1, 0) in the world. The two spaces give different results here, so mixing them up would
        // fail.
        AssertClose(new Vector3(12f, 2f, 0f), local.Transform.WorldPosition);
    }

    [Fact]
    public void AHeightMoveLeavesTheOtherAxesFree()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var view = host.Create("view");
        view.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        host.Runtime.Tweens.MoveLocalY(view.Transform, 0f, 1f);

        host.Step(2);
        // X is changed from outside halfway through. A tween that wrote the whole position would
        // put it back to 1.
        view.Transform.LocalPosition = view.Transform.LocalPosition with { X = 7f };
        host.Step(2);

        Assert.Equal(new Vector3(7f, 0f, 3f), view.Transform.LocalPosition);
    }

    [Fact]
    public void AScaleTweenEndsOnItsScale()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var item = host.Create("item");
        var scale = host.Runtime.Tweens.Scale(item.Transform, 0.75f, 0.2f).Ease(EaseKind.OutBack);

        // OutBack shoots past its target before it settles. The first check just asks for
        // shrinking; the end must then be exactly 0.75, with nothing of the overshoot left.
        host.Step();
        Assert.True(item.Transform.LocalScale.X < 1f);
        host.Step();

        Assert.Equal(new Vector3(0.75f), item.Transform.LocalScale);
        // The single number passed in is kept as a vector with the same value on the three axes.
        Assert.Equal(new Vector3(0.75f), scale.End);
    }

    [Fact]
    public void TheShortestTurnGoesStraightToTheRotationOfTheAngles()
    {
        using var host = new HeadlessFrameHost(delta: 0.5f);
        var sword = host.Create("sword");
        host.Runtime.Tweens.Rotate(sword.Transform, new Vector3(-35f, 25f, 0f), 1f).Ease(EaseKind.Linear);

        host.Step();
        var halfway = Rotations.AngleBetween(Quaternion.Identity, sword.Transform.WorldRotation);
        host.Step();

        AssertSameTurn(Rotations.FromEulerDegrees(-35f, 25f, 0f), sword.Transform.WorldRotation);
        var whole = Rotations.AngleBetween(Quaternion.Identity, Rotations.FromEulerDegrees(-35f, 25f, 0f));
        // With a linear ease, half the time must give half the angle, which holds for a turn along
        // one direct arc at a steady rate.
        Assert.Equal(whole / 2f, halfway, 2);
    }

    [Fact]
    public void ATurnBeyond360MakesAWholeTurnWhereTheShortestTurnWouldNotMove()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var tweens = host.Runtime.Tweens;
        var beyond = host.Create("rotor");
        var shortest = host.Create("still");
        tweens.RotateLocal(beyond.Transform, new Vector3(0f, 0f, 360f), 1f, TurnMode.Beyond360).Ease(EaseKind.Linear);
        tweens.RotateLocal(shortest.Transform, new Vector3(0f, 0f, 360f), 1f).Ease(EaseKind.Linear);

        // The check has to be made midway: 360 degrees and 0 are the same rotation, so at the end
        // both objects look alike. After half the time the Beyond360 one stands at 180 degrees,
        // and the other has not moved.
        host.Step(2);
        AssertSameTurn(Rotations.FromEulerDegrees(0f, 0f, 180f), beyond.Transform.LocalRotation);
        AssertSameTurn(Quaternion.Identity, shortest.Transform.LocalRotation);
        host.Step(2);

        AssertSameTurn(Quaternion.Identity, beyond.Transform.LocalRotation);
    }

    [Fact]
    public void ATurnBeyond360StartsFromTheCurrentAngles()
    {
        // The model show: from the start angles plus a full turn about up.
        using var host = new HeadlessFrameHost(delta: 0.15f);
        var view = host.Create("view");
        view.Transform.LocalEulerDegrees = new Vector3(10f, 30f, 0f);
        // The target is absolute, so the present angles are added to the full turn here. From 30
        // to 390 degrees about Y, a quarter of the time gives 30 + 90 = 120.
        var target = view.Transform.LocalEulerDegrees + new Vector3(0f, 360f, 0f);
        host.Runtime.Tweens.RotateLocal(view.Transform, target, 0.6f, TurnMode.Beyond360).Ease(EaseKind.Linear);

        host.Step();
        AssertSameTurn(Rotations.FromEulerDegrees(10f, 120f, 0f), view.Transform.LocalRotation);
        host.Step(3);

        AssertSameTurn(Rotations.FromEulerDegrees(10f, 30f, 0f), view.Transform.LocalRotation);
    }

    [Fact]
    public void AWorldAxisTurnTurnsOnTopOfTheStartAboutTheWorldAxes()
    {
        using var host = new HeadlessFrameHost(delta: 0.5f);
        var view = host.Create("loot view");
        var start = Rotations.FromEulerDegrees(40f, 0f, 0f);
        view.Transform.WorldRotation = start;
        host.Runtime.Tweens.Rotate(view.Transform, new Vector3(0f, 90f, 0f), 1f, TurnMode.WorldAxisAdd).Ease(EaseKind.Linear);

        host.Step();
        // The left factor of a quaternion product is applied last, so the 45 degrees are turned
        // about the world's Y after the 40 degree tilt. The other order would turn about the
        // object's own tilted axis and end elsewhere.
        AssertSameTurn(Rotations.AngleAxis(45f, Vector3.UnitY) * start, view.Transform.WorldRotation);
        host.Step();

        AssertSameTurn(Rotations.AngleAxis(90f, Vector3.UnitY) * start, view.Transform.WorldRotation);
    }

    [Fact]
    public void ALookAtTurnEndsFacingThePoint()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var unit = host.Create("unit");
        unit.Transform.WorldPosition = new Vector3(1f, 0f, 1f);
        host.Runtime.Tweens.LookAt(unit.Transform, new Vector3(4f, 0f, 1f), 0.5f);

        host.Step(2);

        // From (1, 0, 1) to (4, 0, 1) is straight along X, so that must be the forward direction.
        AssertClose(Vector3.UnitX, unit.Transform.Forward);
    }

    /// <summary>
    /// Within one hop the height is 4 × 2 × p × (1 − p), with p the progress of that hop. One jump
    /// at 0.25 gives 8 × 0.25 × 0.75 = 1.5. With two jumps, 0.25 is the top of the first hop and
    /// 0.5 is the landing between them.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 2f)]
    [InlineData(1, 0.25f, 1.5f)]
    [InlineData(2, 0.25f, 2f)]
    [InlineData(2, 0.5f, 0f)]
    [InlineData(3, 1f, 0f)]
    public void AJumpHopsItsHeightAboveTheTrackAndLandsOnItsEnd(int jumps, float at, float height)
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var loot = host.Create("loot");
        loot.Transform.WorldPosition = new Vector3(0f, 1f, 0f);
        var end = new Vector3(4f, 1f, -2f);
        host.Runtime.Tweens.Jump(loot.Transform, end, 2f, jumps, 1f).Ease(EaseKind.Linear);

        // The jump lasts 1 s, so the fraction is also the time in seconds. The rows use multiples
        // of 0.25, which divide exactly, so the cast loses nothing.
        host.Step((int)(at / 0.25f));

        var track = new Vector3(0f, 1f, 0f) + (end - new Vector3(0f, 1f, 0f)) * at;
        AssertClose(track + new Vector3(0f, height, 0f), loot.Transform.WorldPosition);
    }

    [Fact]
    public void APunchPushesOutBySizeAndComesBackToRest()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var label = host.Create("label");
        label.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        var xs = new List<float>();
        host.Runtime.Tweens.PunchScale(label.Transform, new Vector3(0.5f, 0.5f, 0f), 1f, 0, 0f).Ease(EaseKind.Linear)
            .WhenUpdated(() => xs.Add(label.Transform.LocalScale.X));

        host.Step(10);

        // Index 4 is the fifth frame, at 0.5 s, where the push is at its peak of 1 + 0.5. With no
        // swings and no elasticity the scale must not drop below rest on the way.
        Assert.Equal(1.5f, xs[4], 4);
        Assert.All(xs, x => Assert.InRange(x, 1f, 1.5f));
        Assert.Equal(new Vector3(1f, 2f, 1f), label.Transform.LocalScale);
    }

    /// <summary>
    /// The push reaches 1 + 1 = 2. Full elasticity lets the half-size swing back go to 1 − 0.5 =
    /// 0.5; none holds the scale at 1 or above. The extremes are taken from the 20 frames, so a
    /// coarser delta could step over a peak.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.5f)]
    public void APunchsBackSwingsReachItsElasticity(float elasticity, float lowest)
    {
        using var host = new HeadlessFrameHost(delta: 0.05f);
        var label = host.Create("label");
        var xs = new List<float>();
        host.Runtime.Tweens.PunchScale(label.Transform, new Vector3(1f), 1f, 1, elasticity).Ease(EaseKind.Linear)
            .WhenUpdated(() => xs.Add(label.Transform.LocalScale.X));

        host.Step(20);

        // One swing back after the push, half its size: at most half a unit below rest.
        Assert.Equal(2f, xs.Max(), 3);
        Assert.Equal(lowest, xs.Min(), 3);
        Assert.Equal(1f, xs[^1]);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares the angle between the turns and not their components, because a quaternion and its
    /// negative stand for the same rotation.
    /// </summary>
    private static void AssertSameTurn(Quaternion expected, Quaternion actual) =>
        Assert.True(Rotations.AngleBetween(expected, actual) < 0.05f, $"expected {expected}, got {actual}");
}
