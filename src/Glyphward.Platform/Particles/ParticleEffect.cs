using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Particles;

/// <summary>
/// A burst of particles on a scene object. This stand-in draws nothing: it keeps the play state and counts the
/// plays, which is what the game asks of it.
/// </summary>
public sealed class ParticleEffect : SceneComponent
{
    private float _left;

    /// <summary>Seconds one play lasts.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Whether a play goes on until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>Whether the effect plays each time it becomes active.</summary>
    public bool PlayWhenActivated { get; set; }

    public int PlayCount { get; private set; }

    public bool IsPlaying => _left > 0f || (Looping && _left < 0f);

    /// <summary>Starts a play from the beginning.</summary>
    public void Play()
    {
        PlayCount++;
        _left = Looping ? -1f : MathF.Max(Duration, float.Epsilon);
    }

    public void Stop() => _left = 0f;

    protected override void OnActivated()
    {
        if (PlayWhenActivated)
        {
            Play();
        }
    }

    protected override void OnDeactivated() => _left = 0f;

    protected override void OnFrame()
    {
        if (_left > 0f)
        {
            _left = MathF.Max(0f, _left - Runtime.Clock.DeltaTime);
        }
    }
}
