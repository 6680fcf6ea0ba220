namespace Omrel.Core;

/// <summary>The outline of the gem on a rune badge.</summary>
public enum RuneShape
{
    Circle,
    Triangle,
    Diamond,
    Square,
    Pentagon,
    Hexagon,
    Star,
    Drop,
}
