/*
 * Plays camera shakes, transform punches and particle effects frame by frame and checks how they
 * move things, how long they last and that they leave no trace. A FeedbackPlayer is given its
 * Shake, Punch or Duration first, then Play starts it and host steps carry it on. The punch tests
 * cover a full run, runs cut short in several ways, and a target that something else moves
 * meanwhile.
 */
using System.Numerics;
using Glyphward.Platform.Cameras;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Feedbacks;
using Glyphward.Platform.Particles;
using Glyphward.Platform.Tests.Cameras;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Services;

public class FeedbackTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShakeMovesTheMainCameraForItsTimeAndPutsItBack(bool withBlender)
    {
        using var host = new HeadlessFrameHost(delta: 0.05f);
        var camera = host.Create<SceneCamera>("Main Camera");
        camera.IsMain = true;
        camera.Transform.WorldPosition = new Vector3(0, 5, -10);
        // The virtual view stands exactly where the camera does, so the same rest position holds
        // with and without the blender.
        if (withBlender)
        {
            camera.Owner.Add<CameraBlender>();
            VirtualCameraTests.Virtual(host, "view", new Vector3(0, 5, -10), fov: 60);
        }

        var player = host.Create<FeedbackPlayer>("shake");
        player.Shake = new CameraShake { Amplitude = 0.5f, Duration = 0.3f, Frequency = 7f };
        host.Step();

        player.Play();
        var offsets = new List<float>();
        // Five steps of 0.05 make 0.25 seconds, inside the shake's 0.3. The three steps after the
        // loop bring it to 0.4, past the end.
        for (var i = 0; i < 5; i++)
        {
            host.Step();
            offsets.Add(Vector3.Distance(camera.Transform.WorldPosition, new Vector3(0, 5, -10)));
        }

        Assert.True(player.IsPlaying);
        // The lower bound demands a visible offset in every one of these frames, and the upper
        // bound is the shake's amplitude.
        Assert.All(offsets, d => Assert.InRange(d, 1e-4f, 0.5f));
        host.Step(3);
        Assert.False(player.IsPlaying);
        Assert.Equal(new Vector3(0, 5, -10), camera.Transform.WorldPosition, new Engine.Vector3Comparer(1e-5f));
        Assert.Equal(1, player.PlayCount);
    }

    [Fact]
    public void PlaysAreCountedAndRunForTheirDuration()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var hit = host.Create<FeedbackPlayer>("hit");
        hit.Duration = 0.25f;
        var heard = 0;
        hit.Played += () => heard++;
        var burst = host.Create<ParticleEffect>("burst");
        burst.Duration = 0.2f;

        hit.Play();
        hit.Play();
        burst.Play();
        host.Step();
        var midway = (hit.IsPlaying, burst.IsPlaying);
        // In all 0.3 seconds have now passed, beyond both the 0.25 of the hit and the 0.2 of the
        // burst.
        host.Step(2);

        Assert.Equal((true, true), midway);
        Assert.Equal((false, false), (hit.IsPlaying, burst.IsPlaying));
        // A Play during a running play is counted and raises Played again, hence 2 for the hit.
        Assert.Equal((2, 2, 1), (hit.PlayCount, heard, burst.PlayCount));
        burst.Looping = true;
        burst.Play();
        // Five seconds are 25 times the burst's duration, so only looping can keep it playing.
        host.Step(50);
        Assert.True(burst.IsPlaying);
        burst.Stop();
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void APunchDartsItsTargetOutGrowingThenSpringsBackToExactlyWhereItRested()
    {
        using var host = new HeadlessFrameHost(delta: 0.02f);
        var target = host.Create("portrait");
        var rest = new Vector3(0.3f, -7.1f, 0.7f);
        target.Transform.LocalPosition = rest;
        target.Transform.LocalScale = new Vector3(2f);
        var player = host.Create<FeedbackPlayer>("strike", target.Transform);
        player.Punch = new TransformPunch { Target = target.Transform, Offset = new Vector3(0f, 10f, 0f), Scale = 0.2f, Duration = 0.3f, Peak = 0.3f };
        host.Step();

        player.Play();
        var path = new List<(float Rise, float Scale)>();
        // The player ends the loop itself. At 0.02 a step, the duration of 0.3 takes about 15
        // steps, which the count of 14 to 16 checks below.
        while (player.IsPlaying)
        {
            host.Step();
            path.Add((target.Transform.LocalPosition.Y - rest.Y, target.Transform.LocalScale.X));
        }

        var top = path.FindIndex(p => p.Rise == path.Max(q => q.Rise));
        // The peak is due at 0.3 of 0.3 seconds, which is 0.09. Entry 0 is recorded after the
        // first step, so the index gives a time one step short of the real one, and the range
        // allows for that.
        Assert.InRange(top * 0.02f, 0.06f, 0.12f);
        Assert.InRange(path[top].Rise, 9f, 10f);
        // The start scale of 2 grown by 0.2 is 2.4 at full punch. The lower bound is nine tenths
        // of the growth, 2 × 1.18 = 2.36, matching the 9 of 10 asked of the rise.
        Assert.InRange(path[top].Scale, 2.36f, 2.4f);
        Assert.All(path.Take(top), (p, i) => Assert.True(p.Rise > 0f && p.Rise < path[i + 1].Rise));
        // The spring has to swing past rest to the other side, by at least 0.1 and at most 2.
        Assert.InRange(path.Min(p => p.Rise), -2f, -0.1f);
        Assert.InRange(path.Count, 14, 16);
        // Compared without tolerance: a rounding error left by each punch would add up over many
        // plays.
        Assert.Equal(rest, target.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f), target.Transform.LocalScale);
        Assert.Equal(new Vector3(0f, 0f, 0f), target.Transform.LocalEulerDegrees);
    }

    [Theory]
    [InlineData("played again")]
    [InlineData("stopped")]
    [InlineData("switched off")]
    [InlineData("player destroyed")]
    [InlineData("target destroyed")]
    [InlineData("target destroyed with the player")]
    public void APunchCutShortLeavesItsTargetAtRestAndNoFault(string cut)
    {
        using var host = new HeadlessFrameHost(delta: 0.02f);
        var holder = host.Create("holder");
        var target = host.Create("portrait", holder.Transform);
        var rest = new Vector3(4.1f, 2.3f, 0f);
        target.Transform.LocalPosition = rest;
        // As a child of the target, the player is destroyed along with it. Otherwise both hang
        // under the holder and can go separately.
        var player = host.Create<FeedbackPlayer>("strike", cut == "target destroyed with the player" ? target.Transform : holder.Transform);
        player.Punch = new TransformPunch { Target = target.Transform, Offset = new Vector3(0f, -8f, 0f), Scale = 0.1f, Duration = 0.3f };
        host.Step();
        player.Play();
        // At 0.08 of 0.3 seconds the target is well away from rest, so each cut has something to
        // put back.
        host.Step(4);
        Assert.NotEqual(rest, target.Transform.LocalPosition);

        switch (cut)
        {
            // The later plays begin while the target is displaced. If a play took that position
            // for its rest, the target would end up shifted.
            case "played again":
                player.Play();
                host.Step(3);
                player.Play();
                host.Step(30);
                Assert.Equal(3, player.PlayCount);
                break;
            case "stopped":
                player.Stop();
                break;
            case "switched off":
                // A frame passes while the owner is off, so the punch is interrupted and not
                // merely toggled within one frame.
                player.Owner.SwitchedOn = false;
                host.Step();
                player.Owner.SwitchedOn = true;
                break;
            case "player destroyed":
                player.Owner.DestroyNow();
                break;
            // Both target cases come here. They differ in whether the player survives and has to
            // go on without its target.
            default:
                target.DestroyNow();
                break;
        }

        // These 0.4 seconds are longer than a whole punch, so a leftover one would have moved the
        // target or faulted by now.
        host.Step(20);

        Assert.Empty(host.Faults);
        if (!target.IsDestroyed)
        {
            Assert.Equal(rest, target.Transform.LocalPosition);
            Assert.Equal(Vector3.One, target.Transform.LocalScale);
        }
    }

    [Fact]
    public void APunchKeepsAMoveThatSomethingElseMadeDuringIt()
    {
        using var host = new HeadlessFrameHost(delta: 0.02f);
        var target = host.Create("portrait");
        var player = host.Create<FeedbackPlayer>("strike");
        player.Punch = new TransformPunch { Target = target.Transform, Offset = new Vector3(5f, 0f, 0f), Duration = 0.2f };
        host.Step();
        player.Play();
        host.Step(3);

        // Adds to the position in mid-punch, across the punch's own direction. At the end X must
        // be back at 0 and Y must keep the 30, which rules out restoring a position saved at the
        // start.
        target.Transform.LocalPosition += new Vector3(0f, 30f, 0f);
        host.Step(20);

        Assert.Equal(new Vector3(0f, 30f, 0f), target.Transform.LocalPosition);
    }
}
