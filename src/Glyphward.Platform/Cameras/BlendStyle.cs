namespace Glyphward.Platform.Cameras;

/// <summary>How a blend between two cameras runs over its time.</summary>
public enum BlendStyle
{
    /// <summary>No blend: the new camera shows at once.</summary>
    Cut,

    Linear,

    EaseIn,

    EaseOut,

    EaseInOut,

    /// <summary>Shaped by the definition's own curve.</summary>
    Custom,
}
