/*
 * Builds the camera rig in code as an object tree that CameraManager.Init later creates an
 * instance of by its path. Build adds the main camera, the virtual cameras and the shake first,
 * then hands them to the CameraController on the root. Nothing is shown or blended here; that
 * starts with CameraController.Init.
 */
using Glyphward.Platform.Cameras;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Feedbacks;
using Talvern.Autogen;

namespace Omrel.Core;

/// <summary>
/// The camera rig's template, registered at "Main/CameraController": the main camera (with its blender and
/// resolution corrector, also the UI's camera), one virtual camera for each camera type, each keeping its distance
/// from the watched point, and the rig's shake.
/// </summary>
public static class CameraRigTemplate
{
    public const string Path = "Main/CameraController";

    /// <summary>Registers the template, built the first time it is loaded.</summary>
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(Path, Build);
    }

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("CameraController");

        var mainObject = new SceneObject("Main Camera", root.Transform);
        var main = mainObject.Add<SceneCamera>();
        main.IsMain = true;
        var blender = mainObject.Add<CameraBlender>();
        blender.DefaultBlend = new BlendDefinition(BlendStyle.EaseInOut, 1f);
        // Keys must equal the camera objects' names, which Item takes from the enum. Pairs have a
        // direction: PLAY to START has no entry, so GetBlendTime returns 0 for it.
        blender.CustomBlends = new BlendTable()
            .Add("START", "PLAY", new BlendDefinition(BlendStyle.EaseInOut, 1.2f))
            .Add("PLAY", "FINISH", new BlendDefinition(BlendStyle.EaseInOut, 1f))
            .Add("FINISH", "START", BlendDefinition.Cut);
        mainObject.Add<CamerasResolutionCorrector>();

        // Order matters: CameraController.Init shows the first item, here START.
        CameraItem[] items =
        [
            Item(root, EnumCameraType.START, pitch: 30f, distance: 16f),
            Item(root, EnumCameraType.PLAY, pitch: 45f, distance: 12f),
            Item(root, EnumCameraType.FINISH, pitch: 25f, distance: 18f),
        ];

        var feedbacks = new SceneObject("Feedbacks", root.Transform);
        var shake = feedbacks.Add<FeedbackPlayer>();
        shake.Shake = new CameraShake { Amplitude = 0.25f, Duration = 0.3f, Frequency = 22f };
        // CameraManager.Init searches the rig's subtree for this component and throws without it.
        feedbacks.Add<CameraFeedbacks>().ShakePlayer = shake;

        var controller = root.Add<CameraController>();
        controller.Cameras = items;
        // A separate array holding the same items, so replacing an entry in one list leaves the
        // other alone.
        controller.SwitchCameras = [.. items];
        controller.UiCamera = main;
        controller.TargetFollowerUpdateMethod = UpdatePhase.LateFrame;
        return root;
    }

    private static CameraItem Item(SceneObject root, EnumCameraType type, float pitch, float distance)
    {
        var obj = new SceneObject(type.ToString(), root.Transform);
        obj.Transform.LocalEulerDegrees = new Vector3(pitch, 0f, 0f);
        var camera = obj.Add<VirtualCamera>();
        camera.FieldOfView = 50f;
        camera.Damping = 0.4f;
        // CameraDistanceCorrector scales this distance and throws without a framing body: at a
        // design ratio 1.25 times the camera's aspect, 12 becomes 15.
        obj.Add<FramingBody>().CameraDistance = distance;
        obj.Add<CameraDistanceCorrector>();
        return new CameraItem { type = type, camera = camera, switchable = true };
    }
}
