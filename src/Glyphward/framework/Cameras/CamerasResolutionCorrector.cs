using Glyphward.Platform.Engine.Cameras;

namespace Omrel.Core;

/// <summary>
/// On the rig's main camera: sets up every camera corrector under the main camera's parent when it is created and
/// applies them each time it is enabled (every frame too in debug mode).
/// </summary>
public sealed class CamerasResolutionCorrector : SceneComponent
{
    private BaseCameraCorrector[] _correctors = [];

    /// <summary>The design resolution (width, height).</summary>
    public Vector2 DefaultResolution { get; set; } = new(360f, 640f);

    /// <summary>0 keeps the design's horizontal view, 1 the authored vertical view; between mixes them (clamped to [0, 1]).</summary>
    public float WidthOrHeight { get; set; }

    /// <summary>Whether the correctors are applied again every frame.</summary>
    public bool Debug { get; set; }

    /// <summary>The correctors found, in the order they were found.</summary>
    public IReadOnlyList<BaseCameraCorrector> Correctors => _correctors;

    /// <summary>Applies every corrector now.</summary>
    public void SyncFieldOfView()
    {
        foreach (var corrector in _correctors)
        {
            corrector.SyncCameraProperty(WidthOrHeight);
        }
    }

    protected override void OnCreated()
    {
        var camera = Owner.Get<SceneCamera>() ?? throw new NullReferenceException("The object '" + Owner.Name + "' carries no camera.");
        var parent = Transform.Parent ?? throw new NullReferenceException("The camera '" + Owner.Name + "' has no parent to find camera correctors under.");
        var found = new List<BaseCameraCorrector>();
        parent.Owner.GetAllInSubtree(found, includeInactive: true);
        _correctors = [.. found];
        foreach (var corrector in _correctors)
        {
            corrector.Init(camera, DefaultResolution);
        }
    }

    protected override void OnActivated() => SyncFieldOfView();

    protected override void OnFrame()
    {
        if (Debug)
        {
            SyncFieldOfView();
        }
    }
}
