using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Feedbacks;

/// <summary>A shake of the main camera: how far it moves, for how long and how fast it trembles.</summary>
[TemplateData]
public sealed class CameraShake
{
    /// <summary>The largest offset, in world units, at the start; it fades to nothing by the end.</summary>
    public float Amplitude { get; set; } = 0.2f;

    public float Duration { get; set; } = 0.3f;

    /// <summary>Trembles per second.</summary>
    public float Frequency { get; set; } = 25f;
}
