using Glyphward.Platform.Engine.Cameras;

namespace Talvern.Battle;

/// <summary>
/// The render rig's template, at "UI/RenderObjectCamera": an orthographic camera of half height 1 looking along +z
/// at its child "View" ten units ahead, the whole rig far below the scenes the main camera shows and drawn on a
/// layer of its own, "RenderObject".
/// </summary>
public static class RenderObjectCameraTemplate
{
    public const string Path = "UI/RenderObjectCamera";
    public const string LayerName = "RenderObject";
    public const int Layer = 30;

    /// <summary>Where the rig stands: out of sight of every other camera.</summary>
    public static readonly Vector3 Place = new(0f, -10000f, 0f);

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        LayerNames.Define(LayerName, Layer);
        resources.RegisterTemplate(Path, Build);
    }

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("RenderObjectCamera");
        root.Transform.LocalPosition = Place;
        root.Layer = Layer;
        var camera = root.Add<SceneCamera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1f;
        camera.NearClip = 0.1f;
        camera.FarClip = 50f;
        var view = new SceneObject(RenderObjectCamera.ViewName, root.Transform);
        view.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        view.Layer = Layer;
        root.Add<RenderObjectCamera>();
        return root;
    }
}
