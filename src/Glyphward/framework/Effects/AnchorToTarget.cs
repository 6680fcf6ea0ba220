namespace Omrel.Core;

/// <summary>Keeps a UI element over an object of the 3D scene, as the main camera sees it on the window stack's canvas.</summary>
public sealed partial class AnchorToTarget : SceneComponent
{
    private Transform? _target;
    private UiRect? _rectTransform;

    /// <summary>Sets what the template holds: when to follow, the offset on the canvas and the offset in the target's own orientation.</summary>
    [TemplateParts]
    public partial void Setup(UpdateMode updateMode, Vector3 anchorOffset, Vector3 worldLocalOffset);

    public void SetTarget(Transform? target, bool updateNow)
    {
        _target = target;
        if (updateNow)
        {
            UpdatePosition();
        }
    }

    /// <summary>Places the element over the target (with the offsets); without a target it stays where it is.</summary>
    public void UpdatePosition()
    {
        if (_target is null)
        {
            return;
        }

        var point = _target.WorldPosition + Vector3.Transform(_worldLocalOffset, _target.WorldRotation);
        var onCanvas = UI.Canvas.WorldToCanvasPosition(point);
        _rectTransform ??= UiRect.Of(Owner);
        _rectTransform.AnchoredPosition = new Vector2(onCanvas.X + _anchorOffset.X, onCanvas.Y + _anchorOffset.Y);
    }

    protected override void OnFirstFrame() => _rectTransform ??= UiRect.Of(Owner);

    protected override void OnFrame()
    {
        if (_updateMode == UpdateMode.UPDATE)
        {
            UpdatePosition();
        }
    }

    protected override void OnLateFrame()
    {
        if (_updateMode == UpdateMode.LATE_UPDATE)
        {
            UpdatePosition();
        }
    }

    protected override void OnFixedStep()
    {
        if (_updateMode == UpdateMode.FIXED_UPDATE)
        {
            UpdatePosition();
        }
    }
}
