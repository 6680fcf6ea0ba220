using System.Numerics;
using Glyphward.Platform.Cameras;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Feedbacks;

/// <summary>
/// Plays a prepared feedback (a hit, a flash, a shake) and counts the plays. With a <see cref="Shake"/> it moves
/// the main camera for the shake's time: through the camera's <see cref="CameraBlender"/> when it has one, else by
/// moving the camera's object and putting it back at the end.
/// </summary>
public sealed class FeedbackPlayer : SceneComponent
{
    private float _left;
    private float _elapsed;
    private Transform? _moved;
    private Vector3 _applied;

    /// <summary>Seconds one play lasts, when it has no shake to say so.</summary>
    public float Duration { get; set; }

    /// <summary>The camera shake this feedback plays, or none.</summary>
    public CameraShake? Shake { get; set; }

    /// <summary>How often the feedback was played.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Whether a play is still under way.</summary>
    public bool IsPlaying => _left > 0f;

    /// <summary>Where and how strongly the last play was asked for: the player's own position and 1 unless given.</summary>
    public Vector3 LastPosition { get; private set; }

    public float LastIntensity { get; private set; } = 1f;

    /// <summary>Raised at every play.</summary>
    public event Action? Played;

    /// <summary>Plays the feedback at <paramref name="position"/> with a strength of <paramref name="intensity"/> (1 is full).</summary>
    public void Play(Vector3 position, float intensity)
    {
        LastPosition = position;
        LastIntensity = intensity;
        StartPlay();
    }

    /// <summary>Plays the feedback from its start (a play under way starts over).</summary>
    public void Play()
    {
        LastPosition = Transform.WorldPosition;
        LastIntensity = 1f;
        StartPlay();
    }

    /// <summary>Ends the play under way; the camera goes back to where it was.</summary>
    public void Stop()
    {
        _left = 0f;
        EndShake();
    }

    protected override void OnLateFrame()
    {
        if (_left <= 0f)
        {
            return;
        }

        var delta = Runtime.Clock.DeltaTime;
        _elapsed += delta;
        _left -= delta;
        if (_left <= 0f || Shake is null)
        {
            if (_left <= 0f)
            {
                EndShake();
            }

            return;
        }

        var camera = Runtime.Cameras.Main;
        if (camera is null)
        {
            return;
        }

        var fade = Shake.Duration <= 0f ? 0f : MathF.Max(0f, 1f - _elapsed / Shake.Duration);
        var phase = _elapsed * Shake.Frequency * MathF.Tau;
        var t = camera.Transform;
        // Two trembles across the view at unlike rates; over √2 so the offset never outgrows the amplitude.
        var offset = (t.Right * MathF.Sin(phase) + t.Up * MathF.Cos(phase * 1.3f)) * (Shake.Amplitude * fade / MathF.Sqrt(2f));
        if (camera.Owner.Get<CameraBlender>() is { IsActive: true } blender)
        {
            blender.Offset = offset;
            _moved = t;
            _applied = Vector3.Zero;
        }
        else
        {
            t.WorldPosition += offset - (_moved == t ? _applied : Vector3.Zero);
            _moved = t;
            _applied = offset;
        }
    }

    protected override void OnDeactivated()
    {
        _left = 0f;
        EndShake();
    }

    private void StartPlay()
    {
        PlayCount++;
        EndShake();
        _elapsed = 0f;
        _left = MathF.Max(Duration, Shake?.Duration ?? 0f);
        Played?.Invoke();
    }

    private void EndShake()
    {
        if (_moved is null)
        {
            return;
        }

        if (!_moved.IsDestroyed)
        {
            if (_moved.Owner.Get<CameraBlender>() is { } blender)
            {
                blender.Offset = Vector3.Zero;
            }

            _moved.WorldPosition -= _applied;
        }

        _moved = null;
        _applied = Vector3.Zero;
    }
}
