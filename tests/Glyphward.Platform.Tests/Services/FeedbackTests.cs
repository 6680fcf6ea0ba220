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
        for (var i = 0; i < 5; i++)
        {
            host.Step();
            offsets.Add(Vector3.Distance(camera.Transform.WorldPosition, new Vector3(0, 5, -10)));
        }

        Assert.True(player.IsPlaying);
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
        host.Step(2);

        Assert.Equal((true, true), midway);
        Assert.Equal((false, false), (hit.IsPlaying, burst.IsPlaying));
        Assert.Equal((2, 2, 1), (hit.PlayCount, heard, burst.PlayCount));
        burst.Looping = true;
        burst.Play();
        host.Step(50);
        Assert.True(burst.IsPlaying);
        burst.Stop();
        Assert.False(burst.IsPlaying);
    }
}
