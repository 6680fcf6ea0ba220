namespace Glyphward.Platform.Engine.UI;

/// <summary>Where content sits in a rectangle: one of nine places.</summary>
public enum UiAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>Fractions for an alignment.</summary>
public static class UiAlignmentExtensions
{
    /// <summary>0 at the left, 0.5 in the middle, 1 at the right.</summary>
    public static float Horizontal(this UiAlignment alignment) => (int)alignment % 3 * 0.5f;

    /// <summary>0 at the bottom, 0.5 in the middle, 1 at the top.</summary>
    public static float Vertical(this UiAlignment alignment) => 1f - (int)alignment / 3 * 0.5f;
}
