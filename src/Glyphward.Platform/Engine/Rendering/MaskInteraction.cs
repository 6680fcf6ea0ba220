namespace Glyphward.Platform.Engine.Rendering;

/// <summary>How a sprite meets the sprite masks that act on it.</summary>
public enum MaskInteraction
{
    /// <summary>Masks don't touch it.</summary>
    None,

    /// <summary>It shows only inside a mask that acts on it (and not at all without one).</summary>
    VisibleInsideMask,
}
