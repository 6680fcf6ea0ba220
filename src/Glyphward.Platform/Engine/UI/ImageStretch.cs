namespace Glyphward.Platform.Engine.UI;

/// <summary>How an image lays its sprite over its rectangle.</summary>
public enum ImageStretch
{
    /// <summary>By its middle when the sprite has a slice border, as a whole otherwise.</summary>
    Auto,

    /// <summary>The whole picture stretched over the rectangle.</summary>
    Whole,

    /// <summary>The middle stretches and the borders keep their size (as <see cref="Auto"/> for sprites without a border).</summary>
    Sliced,
}
