using System.Numerics;

namespace Glyphward.Platform.Engine;

/// <summary>
/// Immediate drawing into the virtual screen, origin at the top left, y down, in virtual pixels. The window
/// backend implements it; game code draws through it and never sees the graphics library.
/// </summary>
public interface IDrawSurface
{
    /// <summary>The virtual screen being drawn.</summary>
    VirtualScreen Screen { get; }

    void Clear(Color color);

    void FillRect(float x, float y, float width, float height, Color color);

    /// <summary>A rectangle shaded from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    void FillRectGradient(float x, float y, float width, float height, Color top, Color bottom);

    /// <summary>A regular polygon (a circle for large side counts), rotated by degrees.</summary>
    void FillPolygon(Vector2 centre, int sides, float radius, float rotationDegrees, Color color);

    /// <summary>Text with its top-left corner at <paramref name="position"/>, <paramref name="size"/> pixels tall.</summary>
    void DrawText(string text, Vector2 position, float size, Color color);

    /// <summary>The size of <paramref name="text"/> as <see cref="DrawText"/> would draw it.</summary>
    Vector2 MeasureText(string text, float size);
}
