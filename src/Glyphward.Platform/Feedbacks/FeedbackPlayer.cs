using System.Numerics;
using Glyphward.Platform.Cameras;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Feedbacks;

/// <summary>
/// Plays a prepared feedback (a hit, a flash, a shake) and counts the plays. With a <see cref="Shake"/> it moves
/// the main camera for the shake's time: through the camera's <see cref="CameraBlender"/> when it has one, else by
/// moving the camera's object and putting it back at the end. With a <see cref="Punch"/> it pushes its target out
/// of place and back; the target ends where it was whenever the play ends (run out, started over, stopped, or the
/// player switched off or destroyed).
/// </summary>
public sealed class FeedbackPlayer : SceneComponent
{
    private float _left;
    private float _elapsed;
    private Transform? _moved;
    private Vector3 _applied;

    // The punch under way: its target, where the target rests, and what was last written to it.
    private Transform? _punched;
    private Vector3 _restPosition;
    private Vector3 _restScale;
    private Vector3 _setPosition;
    private Vector3 _setScale;

    /// <summary>Seconds one play lasts, when it has no shake to say so.</summary>
    public float Duration { get; set; }

    /// <summary>The camera shake this feedback plays, or none.</summary>
    public CameraShake? Shake { get; set; }

    /// <summary>The push of an object this feedback plays, or none.</summary>
    public TransformPunch? Punch { get; set; }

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

    /// <summary>Ends the play under way; the camera and a pushed object go back to where they were.</summary>
    public void Stop()
    {
        _left = 0f;
        EndShake();
        EndPunch();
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
        if (_left <= 0f)
        {
            EndShake();
            EndPunch();
            return;
        }

        MovePunch();
        if (Shake is null)
        {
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
        EndPunch();
    }

    private void StartPlay()
    {
        PlayCount++;
        EndShake();
        EndPunch();
        _elapsed = 0f;
        _left = MathF.Max(Duration, MathF.Max(Shake?.Duration ?? 0f, Punch?.Duration ?? 0f));
        Played?.Invoke();
    }

    private void MovePunch()
    {
        if (Punch is not { } punch)
        {
            return;
        }

        if (_elapsed >= punch.Duration)
        {
            EndPunch();
            return;
        }

        if (_punched is null)
        {
            var target = punch.Target ?? Transform;
            if (target.IsDestroyed)
            {
                return;
            }

            _punched = target;
            _restPosition = _setPosition = target.LocalPosition;
            _restScale = _setScale = target.LocalScale;
        }
        else if (_punched.IsDestroyed)
        {
            _punched = null;
            return;
        }

        FollowOtherMoves();
        var amount = punch.Evaluate(_elapsed / punch.Duration);
        _setPosition = _restPosition + punch.Offset * amount;
        _setScale = _restScale * (1f + punch.Scale * amount);
        _punched.LocalPosition = _setPosition;
        _punched.LocalScale = _setScale;
    }

    // Puts the target back where it rests: exactly, since the rest values were kept rather than the push undone.
    private void EndPunch()
    {
        if (_punched is null)
        {
            return;
        }

        if (!_punched.IsDestroyed)
        {
            FollowOtherMoves();
            _punched.LocalPosition = _restPosition;
            _punched.LocalScale = _restScale;
        }

        _punched = null;
    }

    // Something else moved the target during the push (a layout shifting it): its rest place moves along.
    private void FollowOtherMoves()
    {
        var position = _punched!.LocalPosition;
        if (position != _setPosition)
        {
            _restPosition += position - _setPosition;
            _setPosition = position;
        }

        var scale = _punched.LocalScale;
        if (scale != _setScale)
        {
            var grown = SafeRatio(_setScale, _restScale);
            _restScale = SafeRatio(scale, grown);
            _setScale = scale;
        }
    }

    private static Vector3 SafeRatio(Vector3 a, Vector3 b) =>
        new(b.X == 0f ? a.X : a.X / b.X, b.Y == 0f ? a.Y : a.Y / b.Y, b.Z == 0f ? a.Z : a.Z / b.Z);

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
