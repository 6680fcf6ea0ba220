using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Cameras;

/// <summary>
/// Sits on the main camera and makes it show the virtual cameras: once per frame, after every component's late
/// hook, it updates the live virtual cameras and puts the main camera where the one shown is (see
/// <see cref="VirtualCamera.ShownIn"/>). When the shown camera changes it blends from the old view to the new one
/// over the blend <see cref="CustomBlends"/> gives for the pair (by the cameras' object names), else
/// <see cref="DefaultBlend"/>, and raises <see cref="CameraActivated"/>.
/// </summary>
public sealed class CameraBlender : SceneComponent
{
    private Action? _drive;
    private SceneCamera? _camera;
    private VirtualCamera? _shown;
    private CameraBlend? _blend;
    private bool _hasPose;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private float _fieldOfView;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _fromFieldOfView;

    /// <summary>The blend used when the table has none for a pair.</summary>
    public BlendDefinition DefaultBlend { get; set; } = new(BlendStyle.EaseInOut, 2f);

    /// <summary>Blends for particular pairs of cameras; none uses the default for every pair.</summary>
    public BlendTable? CustomBlends { get; set; }

    /// <summary>Whether blends run in real time (true) or in game time.</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Added to the main camera's position after the views are blended (camera shakes use it).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The virtual camera shown now, or none.</summary>
    public VirtualCamera? ShownCamera => _shown;

    /// <summary>The blend under way, or none.</summary>
    public CameraBlend? ActiveBlend => _blend;

    /// <summary>Raised when another virtual camera starts to show: the new one, then the one before (none at first).</summary>
    public event Action<VirtualCamera, VirtualCamera?>? CameraActivated;

    protected override void OnActivated()
    {
        _camera = Owner.Get<SceneCamera>();
        _drive ??= Drive;
        Runtime.Loop.Hook(FrameStage.LateFrame, _drive);
    }

    protected override void OnDeactivated()
    {
        if (_drive is not null)
        {
            Runtime.Loop.Unhook(FrameStage.LateFrame, _drive);
        }
    }

    private void Drive()
    {
        if (!IsActive)
        {
            return;
        }

        var clock = Runtime.Clock;
        var delta = IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime;
        var live = VirtualCamera.LiveIn(Runtime);
        for (var i = 0; i < live.Count; i++)
        {
            live[i].UpdateState(delta);
        }

        var shown = live.Count == 0 ? null : live[^1];
        if (!ReferenceEquals(shown, _shown))
        {
            Switch(shown);
        }
        else if (_blend is not null)
        {
            _blend.TimeInBlend += delta;
            if (_blend.TimeInBlend >= _blend.Duration)
            {
                _blend = null;
            }
        }

        if (_shown is null || _shown.IsDestroyed)
        {
            return;
        }

        var t = _shown.Transform;
        _position = t.WorldPosition;
        _rotation = t.WorldRotation;
        _fieldOfView = _shown.FieldOfView;
        if (_blend is not null)
        {
            var w = _blend.Weight;
            _position = Vector3.Lerp(_fromPosition, _position, w);
            _rotation = Quaternion.Slerp(_fromRotation, _rotation, w);
            _fieldOfView = _fromFieldOfView + (_fieldOfView - _fromFieldOfView) * w;
        }

        _hasPose = true;
        var own = Transform;
        own.WorldPosition = _position + Offset;
        own.WorldRotation = _rotation;
        if (_camera is { IsDestroyed: false })
        {
            _camera.FieldOfView = _fieldOfView;
        }
    }

    private void Switch(VirtualCamera? incoming)
    {
        var outgoing = _shown;
        _shown = incoming;
        _blend = null;
        if (incoming is null)
        {
            return;
        }

        if (outgoing is not null)
        {
            var fromName = outgoing.IsDestroyed ? string.Empty : outgoing.Owner.Name;
            var definition = CustomBlends?.GetBlend(fromName, incoming.Owner.Name, DefaultBlend) ?? DefaultBlend;
            if (definition.BlendTime > 0f)
            {
                // From what shows now, which is a blend itself when one was under way.
                (_fromPosition, _fromRotation, _fromFieldOfView) = _hasPose
                    ? (_position, _rotation, _fieldOfView)
                    : (Transform.WorldPosition - Offset, Transform.WorldRotation, _camera?.FieldOfView ?? incoming.FieldOfView);
                _blend = new CameraBlend(outgoing.IsDestroyed ? null : outgoing, incoming, definition);
            }
        }

        try
        {
            CameraActivated?.Invoke(incoming, outgoing);
        }
        catch (Exception e)
        {
            Runtime.Loop.ReportFault(e, "the camera-activated notice of '" + Owner.Name + "'");
        }
    }
}
