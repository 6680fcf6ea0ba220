using Glyphward.Platform.Engine.UI.Pointer;

namespace Talvern.Battle;

/// <summary>
/// The tutorials' pointing hand: it glides towards its target's world position, covering the share
/// <c>_lerpMoveSpeed</c> × the frame's time of the distance left each frame (all of it once that reaches 1).
/// </summary>
/// <remarks>
/// <para>The look: the fingertip is the bottom middle of the finger's rectangle. Over a UI target the rectangle
/// stands off the finger's position so that the tip rests on the middle of the target's top edge and the hand stays
/// clear of the label in the target's middle; over any other target the tip is the position.</para>
/// <para>The hand belongs to the screen it points into: while something else is drawn over its target (a window or
/// a section opened over that screen), or the target is out of sight, the hand hides, and it shows again once the
/// player is back. A target made anew in its own place (a list filled again) is followed.</para>
/// </remarks>
public sealed class TutorialFinger : SceneComponent
{
    private readonly List<UiHit> _hits = [];
    private float _lerpMoveSpeed = 6f;
    private UiRect? _rect;
    private UiGroup? _group;
    private Transform? _target;
    private Transform? _targetParent;
    private string _targetName = string.Empty;
    private int _targetPlace;

    public float LerpMoveSpeed
    {
        get => _lerpMoveSpeed;
        set => _lerpMoveSpeed = value;
    }

    /// <summary>The finger's own rectangle, fetched on first use.</summary>
    public UiRect Rect => _rect ??= UiRect.Of(Owner);

    /// <summary>The transform followed, or null; a destroyed one counts as none.</summary>
    public Transform? Target => _target is { IsDestroyed: false } ? _target : null;

    /// <summary>Whether the hand is drawn: it hides while its target is covered, out of sight or gone.</summary>
    public bool IsShown => _group is not { Alpha: 0f };

    /// <summary>Follows <paramref name="target"/> from now on; with <paramref name="instant"/> the finger is put on it at once.</summary>
    public void SetTarget(Transform? target, bool instant)
    {
        _target = target;
        _targetParent = target?.Parent;
        _targetName = target?.Owner.Name ?? string.Empty;
        _targetPlace = target is null ? 0 : PlaceAmongLive(target);
        if (instant && Target is { } t)
        {
            SetPosition(t.WorldPosition);
            RaiseOver(t);
        }
    }

    public void SetPosition(Vector3 position) => Rect.Transform.WorldPosition = position;

    public Transform GetTransform() => Transform;

    protected override void OnFrame()
    {
        if (_target is { IsDestroyed: true })
        {
            _target = FindRemade();
        }

        if (_target is null)
        {
            return;
        }

        if (_target.IsDestroyed)
        {
            Show(false);
            return;
        }

        var t = Math.Clamp(_lerpMoveSpeed * Runtime.Clock.DeltaTime, 0f, 1f);
        var current = Rect.Transform.WorldPosition;
        SetPosition(current + ((_target.WorldPosition - current) * t));
        RaiseOver(_target);
        Show(InSight(_target));
    }

    // Stands the hand's rectangle off its position by the way from the target's position to the middle of its top
    // edge (none for a target that isn't a UI element): the pivot moves, the position stays.
    private void RaiseOver(Transform target)
    {
        var way = Vector3.Zero;
        if (target.Owner.Get<UiRect>() is { } rect)
        {
            var box = rect.LocalBox;
            way = Rect.Transform.WorldVectorToLocal(target.LocalVectorToWorld(new Vector3(box.X + (box.Width * 0.5f), box.YMax, 0f)));
        }

        var size = Rect.Size;
        Rect.Pivot = new Vector2(
            size.X > 0f ? 0.5f - (way.X / size.X) : 0.5f,
            size.Y > 0f ? -way.Y / size.Y : 0f);
    }

    private void Show(bool shown)
    {
        if (shown == IsShown)
        {
            return;
        }

        _group ??= Owner.GetOrCreate<UiGroup>();
        _group.Alpha = shown ? 1f : 0f;
    }

    // A UI target is in sight when what is drawn topmost at its middle belongs to it (it, a part of it, or what
    // it stands on); clear graphics, such as a dialogue's tap catcher, hide nothing. Other targets always are.
    private bool InSight(Transform target)
    {
        if (target.Owner.Get<UiRect>() is not { } rect)
        {
            return true;
        }

        var ui = Runtime.Ui;
        if (!target.Owner.ActiveInTree || !ui.TryGetScreenBox(rect, out var box))
        {
            return false;
        }

        ui.Raycast(box.Center, _hits);
        foreach (var hit in _hits)
        {
            if (hit.Graphic.Color.A <= 0.01f)
            {
                continue;
            }

            var at = hit.Graphic.Transform;
            return IsWithin(at, target) || IsWithin(target, at);
        }

        return false;
    }

    private static bool IsWithin(Transform inner, Transform outer)
    {
        for (var t = inner; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, outer))
            {
                return true;
            }
        }

        return false;
    }

    // The live child of the target's parent with its name at its place among the live children, if one stands there now.
    private Transform? FindRemade()
    {
        if (_targetParent is not { IsDestroyed: false } parent)
        {
            return _target;
        }

        var place = 0;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.ChildAt(i);
            if (child.IsDestroyed || child.Owner.Name != _targetName)
            {
                continue;
            }

            if (place++ == _targetPlace)
            {
                return child;
            }
        }

        return _target;
    }

    private static int PlaceAmongLive(Transform target)
    {
        if (target.Parent is not { } parent)
        {
            return 0;
        }

        var place = 0;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.ChildAt(i);
            if (ReferenceEquals(child, target))
            {
                return place;
            }

            if (!child.IsDestroyed && child.Owner.Name == target.Owner.Name)
            {
                place++;
            }
        }

        return place;
    }
}
