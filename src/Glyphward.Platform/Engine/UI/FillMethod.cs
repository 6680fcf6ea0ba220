namespace Glyphward.Platform.Engine.UI;

/// <summary>Which part of an image its fill amount keeps.</summary>
public enum FillMethod
{
    /// <summary>The whole image shows whatever the fill amount.</summary>
    None,

    /// <summary>A share of the width, from the left (or the right).</summary>
    Horizontal,

    /// <summary>A share of the height, from the bottom (or the top).</summary>
    Vertical,

    /// <summary>A share of a full turn around the centre, like a clock hand sweeping.</summary>
    Radial,
}
