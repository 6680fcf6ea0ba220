/*
 * Steps particle effects at 0.1 seconds a frame to separate two states: `IsPlaying`, while
 * emission goes on, and `HasParticles`, while emitted particles live.
 */
using Glyphward.Platform.Particles;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

public class ParticleTests
{
    [Fact]
    public void StoppingEndsTheEmissionAndTheParticlesOutLiveOnForTheirLifetime()
    {
        using var host = new HeadlessFrameHost(0.1f);
        var particles = host.Create<ParticleEffect>("Sparks");
        particles.Looping = true;
        particles.Lifetime = 0.5f;
        particles.Play();
        host.Step(3);

        particles.Stop();
        var emitting = particles.IsPlaying;
        // After 0.4 seconds the last particles, which live 0.5, are still out; two more frames
        // bring it to 0.6 and they are gone.
        host.Step(4);
        var shown = particles.HasParticles;
        host.Step(2);

        Assert.False(emitting);
        Assert.True(shown);
        Assert.False(particles.IsAlive);
        Assert.Equal((1, 1), (particles.PlayCount, particles.StopCount));
    }

    [Fact]
    public void ClearingTakesTheParticlesAwayAtOnceAndAPlayEmitsForItsDurationThenFades()
    {
        using var host = new HeadlessFrameHost(0.1f);
        var particles = host.Create<ParticleEffect>("Burst");
        particles.Duration = 0.3f;
        particles.Lifetime = 0.2f;
        particles.Play();
        // At 0.4 seconds emission has ended at 0.3, but the last particles live until about 0.5.
        host.Step(4);
        var fading = particles.HasParticles && !particles.IsPlaying;

        particles.Clear();

        Assert.True(fading);
        Assert.False(particles.HasParticles);
        particles.Play();
        // Clearing an effect that is playing does not stop it, and it still reports particles.
        particles.Clear();
        Assert.True(particles.IsPlaying && particles.HasParticles);
        particles.Owner.SwitchedOn = false;
        Assert.False(particles.IsAlive);
    }
}
