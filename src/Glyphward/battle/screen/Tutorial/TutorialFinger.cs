using System.Numerics;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;

namespace Talvern.Battle;

/// <summary>
/// The tutorials' pointing hand: it glides towards its target's world position, covering the share
/// <c>_lerpMoveSpeed</c> × the frame's time of the distance left each frame (all of it once that reaches 1).
/// </summary>
public sealed class TutorialFinger : SceneComponent
{
    private float _lerpMoveSpeed = 6f;
    private UiRect? _rect;
    private Transform? _target;

    public float LerpMoveSpeed
    {
        get => _lerpMoveSpeed;
        set => _lerpMoveSpeed = value;
    }

    /// <summary>The finger's own rectangle, fetched on first use.</summary>
    public UiRect Rect => _rect ??= UiRect.Of(Owner);

    /// <summary>The transform followed, or null; a destroyed one counts as none.</summary>
    public Transform? Target => _target is { IsDestroyed: false } ? _target : null;

    /// <summary>Follows <paramref name="target"/> from now on; with <paramref name="instant"/> the finger is put on it at once.</summary>
    public void SetTarget(Transform? target, bool instant)
    {
        _target = target;
        if (instant && Target is { } t)
        {
            SetPosition(t.WorldPosition);
        }
    }

    public void SetPosition(Vector3 position) => Rect.Transform.WorldPosition = position;

    public Transform GetTransform() => Transform;

    protected override void OnFrame()
    {
        if (Target is not { } target)
        {
            return;
        }

        var t = Math.Clamp(_lerpMoveSpeed * Runtime.Clock.DeltaTime, 0f, 1f);
        var current = Rect.Transform.WorldPosition;
        SetPosition(current + (target.WorldPosition - current) * t);
    }
}
