using System.Collections;
using System.Globalization;
using Glyphward.Platform.Cameras;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Routines;
using Talvern.Autogen;

namespace Omrel.Core;

/// <summary>
/// The camera rig: a fixed set of virtual cameras, each of a camera type, one shown at a time, blended by the
/// main camera's <see cref="CameraBlender"/>. Every camera follows and looks at the rig's
/// <see cref="CameraTargetFollower"/>, so giving the follower a target makes a smooth glide.
/// </summary>
public sealed class CameraController : SceneComponent
{
    private SceneCamera? _main;
    private CameraItem[] _cameras = [];
    private CameraBlender? _brain;
    private List<SceneCamera> _mainChildCameras = [];
    private TargetGroup? _targetGroup;
    private CameraTargetFollower? _targetFollower;
    private CameraItem[] _switchCameras = [];
    private int _activeSwitchCamera;

    public event Action? OnCameraChanged;

    public event Action? OnCameraBlendEnded;

    /// <summary>The engine's main camera, found by <see cref="Init"/>.</summary>
    public SceneCamera Main => _main ?? throw new NullReferenceException("MainCamera is null");

    /// <summary>The camera shown now.</summary>
    public CameraItem? ActiveCamera { get; private set; }

    /// <summary>The point the cameras watch, made by <see cref="Init"/>.</summary>
    public CameraTargetFollower TargetFollower => _targetFollower ?? throw new NullReferenceException("The camera rig has no target follower: Init hasn't run.");

    /// <summary>The rig's cameras (a resource setting); the first shows after <see cref="Init"/>, lookups by type take the first match.</summary>
    public CameraItem[] Cameras
    {
        get => _cameras;
        set => _cameras = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The camera the UI canvas uses (a resource setting).</summary>
    public SceneCamera? UiCamera { get; set; }

    /// <summary>When the target follower moves (a resource setting).</summary>
    public UpdatePhase TargetFollowerUpdateMethod { get; set; }

    /// <summary>When the target group recomputes (a resource setting).</summary>
    public UpdatePhase GroupTargetUpdateMethod { get; set; } = UpdatePhase.LateFrame;

    /// <summary>Whether the follower moves in real time (a resource setting).</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The cameras the switch operations cycle through (a resource setting).</summary>
    public CameraItem[] SwitchCameras
    {
        get => _switchCameras;
        set => _switchCameras = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Finds the main camera and its blender, checks the cameras, gives the UI canvas its camera, listens for camera
    /// changes, makes the target follower, points every camera at it and shows the first camera. A second call
    /// does it all again: another listener, another follower.
    /// </summary>
    public void Init()
    {
        _main = Runtime.Cameras.Main ?? throw new NullReferenceException("MainCamera is null");
        _main.Owner.GetAllInSubtree(_mainChildCameras);
        _brain = _main.Owner.Get<CameraBlender>();
        foreach (var item in _cameras)
        {
            if (item?.camera is null)
            {
                throw new NullReferenceException();
            }
        }

        UI.Canvas.Camera = UiCamera;
        var brain = _brain ?? throw new NullReferenceException("The main camera has no camera blender.");
        brain.CameraActivated += OnCameraActivated;
        _targetFollower = CameraTargetFollower.CreateTarget();
        _targetFollower.SetUpdateMethod(TargetFollowerUpdateMethod, IgnoreTimeScale);
        SetFollowTarget(_targetFollower.Transform, true);
        SetLookTarget(_targetFollower.Transform, true);
        if (_cameras.Length > 0)
        {
            SetActive(_cameras[0]);
        }
    }

    /// <summary>Shows <paramref name="item"/>'s camera and no other.</summary>
    public void SetActive(CameraItem item)
    {
        DeactivateAll();
        if (item?.camera is null)
        {
            throw new NullReferenceException("There is no camera to show.");
        }

        item.camera.Owner.SwitchedOn = true;
        ActiveCamera = item;
    }

    /// <summary>
    /// Shows the first camera of <paramref name="type"/> and no other. Every camera goes off first: with none of
    /// that type the error names the type, no camera is shown and <see cref="ActiveCamera"/> still names the last one.
    /// </summary>
    public void SetActive(EnumCameraType type)
    {
        DeactivateAll();
        var item = FindCameraByType(type) ?? throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Cant find camera with type {0}", type));
        item.camera!.Owner.SwitchedOn = true;
        ActiveCamera = item;
    }

    /// <summary>Gives the follower a single target; <paramref name="instant"/> jumps onto it and makes the shown camera cut.</summary>
    public void SetTarget(Transform? target, bool instant = CameraManager.DEFAULT_CAMERA_INSTANT_TARGET_SET, NullableVector3? overwrites = null)
    {
        TargetFollower.SetTarget(target, instant, overwrites);
        if (instant)
        {
            (ActiveCamera?.camera ?? throw new NullReferenceException("No camera is shown.")).PreviousStateIsValid = false;
        }
    }

    /// <summary>Gives the follower the centre of a group of targets; <paramref name="instant"/> jumps onto it but never makes the camera cut.</summary>
    public void SetTarget(Transform[] targets, CameraGroupTargetParameters[]? parameters = null, bool instant = CameraManager.DEFAULT_CAMERA_INSTANT_TARGET_SET, NullableVector3? overwrites = null)
    {
        var group = GetTargetGroup(targets, parameters);
        _targetGroup = group;
        group.Recompute();
        TargetFollower.SetTarget(group.Transform, instant, overwrites);
    }

    /// <summary>
    /// The rig's target group (made on first use under the rig) holding <paramref name="targets"/>, each with its
    /// parameters (weight 1 and radius 1 without any); fewer parameters than targets fail, leaving blank entries.
    /// </summary>
    public TargetGroup GetTargetGroup(Transform[] targets, CameraGroupTargetParameters[]? parameters = null)
    {
        ArgumentNullException.ThrowIfNull(targets);
        if (_targetGroup is null)
        {
            _targetGroup = new SceneObject("TargetGroup", Transform).Add<TargetGroup>();
            _targetGroup.UpdatePhase = GroupTargetUpdateMethod;
        }

        var group = _targetGroup;
        var entries = new GroupTarget[targets.Length];
        group.Targets = entries;
        if (parameters is null)
        {
            parameters = new CameraGroupTargetParameters[targets.Length];
            for (var i = 0; i < parameters.Length; i++)
            {
                parameters[i] = new CameraGroupTargetParameters();
            }
        }
        else if (parameters.Length < targets.Length)
        {
            throw new InvalidOperationException("Parameters array length less then elements count");
        }

        for (var i = 0; i < targets.Length; i++)
        {
            entries[i] = new GroupTarget(targets[i], parameters[i].Weight, parameters[i].Radius);
        }

        return group;
    }

    /// <summary>Points every camera's follow target at <paramref name="target"/> on the next frame; <paramref name="reenable"/> switches them off until then.</summary>
    public void SetFollowTarget(Transform target, bool reenable = true) => RunRoutine(Cycle(target, reenable, look: false));

    public void SetFollowTarget(Transform[] targets, CameraGroupTargetParameters[]? parameters = null, bool reenable = true)
    {
        _targetGroup = GetTargetGroup(targets, parameters);
        SetFollowTarget(_targetGroup.Transform, reenable);
    }

    /// <summary>Points every camera's look-at target at <paramref name="target"/> on the next frame; <paramref name="reenable"/> switches them off until then.</summary>
    public void SetLookTarget(Transform target, bool reenable = true) => RunRoutine(Cycle(target, reenable, look: true));

    public void SetLookTarget(Transform[] targets, CameraGroupTargetParameters[]? parameters = null, bool reenable = true)
    {
        _targetGroup = GetTargetGroup(targets, parameters);
        SetLookTarget(_targetGroup.Transform, reenable);
    }

    /// <summary>The seconds of the blend from the first camera of <paramref name="from"/> to the first of <paramref name="to"/>, by the main camera's blend table (0 for a pair it has no entry for).</summary>
    public float GetBlendTime(EnumCameraType from, EnumCameraType to)
    {
        var fromCamera = FindCameraByType(from)?.camera ?? throw new NullReferenceException("No camera of type " + from + ".");
        var toCamera = FindCameraByType(to)?.camera ?? throw new NullReferenceException("No camera of type " + to + ".");
        var table = Main.Owner.Get<CameraBlender>()?.CustomBlends ?? throw new NullReferenceException("The main camera has no blend table.");
        return table.GetBlend(fromCamera.Owner.Name, toCamera.Owner.Name, BlendDefinition.Cut).BlendTime;
    }

    /// <summary>Puts the follower at the origin; its rotation stays.</summary>
    public void ResetCameraPosition() => ResetCameraPosition(Vector3.Zero);

    public void ResetCameraPosition(Vector3 pos) => TargetFollower.Transform.WorldPosition = pos;

    /// <summary>The first camera of <paramref name="type"/>, or none.</summary>
    public CameraItem? FindCameraByType(EnumCameraType type)
    {
        foreach (var item in _cameras)
        {
            if (item.type == type)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>Shows the next switch camera, from the last back to the first.</summary>
    public void ChangeSwitchCamera()
    {
        _activeSwitchCamera = _activeSwitchCamera + 1 >= _switchCameras.Length ? 0 : _activeSwitchCamera + 1;
        SetActive(_switchCameras[_activeSwitchCamera]);
    }

    /// <summary>Shows the switch camera at <paramref name="index"/>; an index outside the list changes nothing and fails.</summary>
    public void SetSwitchCamera(int index)
    {
        if (index < 0 || index >= _switchCameras.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "There is no switch camera at that index.");
        }

        _activeSwitchCamera = index;
        SetActive(_switchCameras[index]);
    }

    /// <summary>Kept from the rig's design; called by nothing.</summary>
    public void InitSwitchCameras()
    {
    }

    /// <summary>Kept from the rig's design; called by nothing.</summary>
    public void SwitchCamerasTick()
    {
    }

    // Every camera under the main one shares its projection.
    protected override void OnFrame()
    {
        if (_main is null || _mainChildCameras.Count == 0)
        {
            return;
        }

        var main = _main;
        foreach (var camera in _mainChildCameras)
        {
            if (camera.IsDestroyed)
            {
                continue;
            }

            camera.Orthographic = main.Orthographic;
            camera.OrthographicSize = main.OrthographicSize;
            camera.FieldOfView = main.FieldOfView;
        }
    }

    private void DeactivateAll()
    {
        foreach (var item in _cameras)
        {
            item.camera!.Owner.SwitchedOn = false;
        }
    }

    private void OnCameraActivated(VirtualCamera incoming, VirtualCamera? outgoing)
    {
        OnCameraChanged?.Invoke();
        var blend = _brain?.ActiveBlend;
        RunRoutine(RaiseBlendEnded(blend?.Duration ?? 0f));
    }

    private IEnumerator RaiseBlendEnded(float seconds)
    {
        yield return Wait.UnscaledSeconds(seconds);
        OnCameraBlendEnded?.Invoke();
    }

    private IEnumerator Cycle(Transform target, bool reenable, bool look)
    {
        if (reenable)
        {
            foreach (var item in _cameras)
            {
                item.camera!.Enabled = false;
            }
        }

        yield return null;
        foreach (var item in _cameras)
        {
            var camera = item.camera!;
            if (look)
            {
                camera.LookAt = target;
            }
            else
            {
                camera.Follow = target;
            }

            if (reenable)
            {
                camera.Enabled = true;
            }
        }
    }
}
