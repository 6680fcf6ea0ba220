using Glyphward.Platform.Cameras;
using Glyphward.Platform.Engine.Cameras;
using Talvern.Autogen;

namespace Omrel.Core;

// The facade over the camera rig made from "Main/CameraController".
public static class CameraManager
{
    /// <summary>The rig's main camera; a null-reference error until the rig has set one.</summary>
    public static SceneCamera Main => MainCamera.Current;

    /// <summary>The default of every <c>instant</c> argument: targets change by gliding.</summary>
    public const bool DEFAULT_CAMERA_INSTANT_TARGET_SET = false;

    private static readonly RuntimeLocal<Rig> _rig = new();

    /// <summary>Raised when another camera starts to show.</summary>
    public static event Action? OnCameraChanged
    {
        add => State.Changed += value;
        remove => State.Changed -= value;
    }

    /// <summary>Raised once a camera change's blend has run its time (real time).</summary>
    public static event Action? OnCameraBlendEnded
    {
        add => State.BlendEnded += value;
        remove => State.BlendEnded -= value;
    }

    /// <summary>The rig's camera feedbacks.</summary>
    public static CameraFeedbacks Feedbacks
    {
        get => State.Feedbacks ?? throw NotLoaded();
        set => State.Feedbacks = value;
    }

    private static Rig State => _rig.GetOrCreate(EngineRuntime.Current, static () => new Rig());

    private static CameraController Controller => State.Controller ?? throw NotLoaded();

    /// <summary>
    /// Makes the rig once (kept across scene loads), runs its set-up (again on a repeated call), re-raises its
    /// events once however often this runs, and finds its feedbacks. The main camera is the rig's from now on.
    /// </summary>
    public static void Init()
    {
        var rig = State;
        rig.Controller ??= Assets.CreateImmortal<CameraController>(CameraRigTemplate.Path);
        var controller = rig.Controller;
        controller.Init();
        SetMain(controller.Main);
        controller.OnCameraChanged -= rig.RaiseChanged;
        controller.OnCameraChanged += rig.RaiseChanged;
        controller.OnCameraBlendEnded -= rig.RaiseBlendEnded;
        controller.OnCameraBlendEnded += rig.RaiseBlendEnded;
        rig.Feedbacks = controller.Owner.GetInSubtree<CameraFeedbacks>() ?? throw new NullReferenceException("Camera feedbacks is null");
    }

    /// <summary>Sets the main camera (the rig does, when it loads); null forgets it.</summary>
    public static void SetMain(SceneCamera? camera) => MainCamera.Set(camera);

    /// <summary>Shows the first camera of <paramref name="type"/>.</summary>
    public static void Activate(EnumCameraType type) => Controller.SetActive(type);

    /// <summary>Points every camera's follow target at <paramref name="target"/> from the next frame.</summary>
    public static void SetFollowTarget(Transform target, bool reenable = false) => Controller.SetFollowTarget(target, reenable);

    public static void SetFollowTarget(Transform[] targetsTransforms, CameraGroupTargetParameters[]? parameters = null, bool reenable = false) =>
        Controller.SetFollowTarget(targetsTransforms, parameters, reenable);

    /// <summary>Points every camera's look-at target at <paramref name="target"/> from the next frame.</summary>
    public static void SetLookTarget(Transform target, bool reenable = false) => Controller.SetLookTarget(target, reenable);

    public static void SetLookTarget(Transform[] targetsTransforms, CameraGroupTargetParameters[]? parameters = null, bool reenable = false) =>
        Controller.SetLookTarget(targetsTransforms, parameters, reenable);

    /// <summary>Gives the watched point a new target: a glide, or with <paramref name="instant"/> a jump and a cut; none only stops the glide.</summary>
    public static void SetTarget(Transform? target, bool instant = DEFAULT_CAMERA_INSTANT_TARGET_SET, NullableVector3? overwrites = null) =>
        Controller.SetTarget(target, instant, overwrites);

    /// <summary>Gives the watched point the centre of several targets; <paramref name="instant"/> jumps but never cuts.</summary>
    public static void SetTarget(Transform[] targetsTransforms, bool instant = DEFAULT_CAMERA_INSTANT_TARGET_SET, CameraGroupTargetParameters[]? parameters = null, NullableVector3? overwrites = null) =>
        Controller.SetTarget(targetsTransforms, parameters, instant, overwrites);

    /// <summary>What the watched point follows, or none.</summary>
    public static Transform? GetTarget() => Controller.TargetFollower.GetTarget();

    /// <summary>The target group the watched point follows; none when its target is no group, a null-reference error when it has no target.</summary>
    public static TargetGroup? GetTargetGroup() =>
        (GetTarget() ?? throw new NullReferenceException("The camera target follower has no target.")).Owner.Get<TargetGroup>();

    public static CameraItem? GetActiveCamera() => Controller.ActiveCamera;

    public static CameraItem? FindCameraByType(EnumCameraType type) => Controller.FindCameraByType(type);

    /// <summary>The seconds the blend between the two camera types takes.</summary>
    public static float GetBlendTime(EnumCameraType from, EnumCameraType to) => Controller.GetBlendTime(from, to);

    /// <summary>Puts the watched point at the origin; its rotation stays.</summary>
    public static void ResetCameraPosition() => Controller.ResetCameraPosition();

    public static void ResetCameraPosition(Vector3 pos) => Controller.ResetCameraPosition(pos);

    private static NullReferenceException NotLoaded() => new("The camera rig isn't loaded: CameraManager.Init comes first.");

    private sealed class Rig
    {
        public CameraController? Controller;
        public CameraFeedbacks? Feedbacks;
        public Action? Changed;
        public Action? BlendEnded;

        public void RaiseChanged() => Changed?.Invoke();

        public void RaiseBlendEnded() => BlendEnded?.Invoke();
    }
}
