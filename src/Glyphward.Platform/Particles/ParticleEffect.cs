using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Particles;

/// <summary>
/// A burst of particles on a scene object. This stand-in draws nothing: it keeps what the game asks of a particle
/// system. A play emits for <see cref="Duration"/> (or until stopped when looping); each particle lives
/// <see cref="Lifetime"/> seconds, so the last ones outlive the emission by that long. Stopping ends the emission
/// only; clearing takes away the particles alive now. Each call works on this system alone, never on others
/// placed under its object.
/// </summary>
public sealed class ParticleEffect : SceneComponent
{
    private float _emitLeft;
    private float _particlesLeft;

    /// <summary>Seconds one play emits.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds a particle lives after it is emitted.</summary>
    public float Lifetime { get; set; } = 0.5f;

    /// <summary>Whether a play goes on emitting until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>Whether the effect plays each time it becomes active.</summary>
    public bool PlayWhenActivated { get; set; }

    public int PlayCount { get; private set; }

    /// <summary>How often the emission was stopped.</summary>
    public int StopCount { get; private set; }

    /// <summary>How often the live particles were cleared.</summary>
    public int ClearCount { get; private set; }

    /// <summary>Whether the system is emitting.</summary>
    public bool IsPlaying => _emitLeft > 0f || (Looping && _emitLeft < 0f);

    /// <summary>Whether emitted particles are still to be seen.</summary>
    public bool HasParticles => _particlesLeft > 0f || IsPlaying;

    /// <summary>Whether anything of the system is left: emission or live particles.</summary>
    public bool IsAlive => IsPlaying || HasParticles;

    /// <summary>Starts a play from the beginning.</summary>
    public void Play()
    {
        PlayCount++;
        _emitLeft = Looping ? -1f : MathF.Max(Duration, float.Epsilon);
        _particlesLeft = MathF.Max(_particlesLeft, Lifetime);
    }

    /// <summary>Ends the emission; the particles already out live on to the end of their lifetime.</summary>
    public void Stop()
    {
        StopCount++;
        if (IsPlaying)
        {
            _particlesLeft = MathF.Max(_particlesLeft, Lifetime);
        }

        _emitLeft = 0f;
    }

    /// <summary>Takes away the particles alive now; an emission under way goes on.</summary>
    public void Clear()
    {
        ClearCount++;
        _particlesLeft = 0f;
    }

    protected override void OnActivated()
    {
        if (PlayWhenActivated)
        {
            Play();
        }
    }

    protected override void OnDeactivated()
    {
        _emitLeft = 0f;
        _particlesLeft = 0f;
    }

    protected override void OnFrame()
    {
        var delta = Runtime.Clock.DeltaTime;
        if (_emitLeft > 0f)
        {
            _emitLeft = MathF.Max(0f, _emitLeft - delta);
            if (_emitLeft <= 0f)
            {
                _particlesLeft = Lifetime;
            }

            return;
        }

        if (_particlesLeft > 0f && !IsPlaying)
        {
            _particlesLeft = MathF.Max(0f, _particlesLeft - delta);
        }
    }
}
