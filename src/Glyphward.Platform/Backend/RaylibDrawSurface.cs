/*
 * Passes the engine's drawing calls on to Raylib, in the virtual screen's coordinates. DesktopHost
 * owns the font and calls the draw callback between BeginTextureMode and EndTextureMode, so the
 * output lands in its render target.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Raylib_cs;
using Color = Glyphward.Platform.Engine.Color;

namespace Glyphward.Platform.Backend;

/// <summary>Draws into the virtual screen's render target with the loaded font.</summary>
internal sealed class RaylibDrawSurface(VirtualScreen screen, Font font) : IDrawSurface
{
    // Spacing between glyphs, as a share of the text size.
    private const float Spacing = 0.02f;

    public VirtualScreen Screen { get; } = screen;

    public void Clear(Color color) => Raylib.ClearBackground(color.ToRaylib());

    public void FillRect(float x, float y, float width, float height, Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(x, y, width, height), color.ToRaylib());

    /// <summary>
    /// Raylib takes whole pixels here: the position is cut toward zero and the size rounded up, so
    /// x 10.7 with width 5.2 covers 10 to 16.
    /// </summary>
    public void FillRectGradient(float x, float y, float width, float height, Color top, Color bottom) =>
        Raylib.DrawRectangleGradientV((int)x, (int)y, (int)MathF.Ceiling(width), (int)MathF.Ceiling(height), top.ToRaylib(), bottom.ToRaylib());

    /// <summary>
    /// Fewer than 3 sides draw a triangle.
    /// </summary>
    public void FillPolygon(Vector2 centre, int sides, float radius, float rotationDegrees, Color color) =>
        Raylib.DrawPoly(centre, Math.Max(3, sides), radius, rotationDegrees, color.ToRaylib());

    public void DrawText(string text, Vector2 position, float size, Color color) =>
        Raylib.DrawTextEx(font, text, position, size, size * Spacing, color.ToRaylib());

    /// <summary>
    /// Must use the same spacing as DrawText, or layouts won't match the drawn text.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => Raylib.MeasureTextEx(font, text, size, size * Spacing);
}
