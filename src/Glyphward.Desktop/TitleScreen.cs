using System.Numerics;
using Glyphward.Platform.Engine;

namespace Glyphward.Desktop;

/// <summary>The screen shown while nothing else is: the game's name over a night-sky backdrop.</summary>
internal sealed class TitleScreen
{
    public const string Title = "Glyphward";

    private static readonly Color SkyTop = Color.FromBytes(40, 24, 74);
    private static readonly Color SkyBottom = Color.FromBytes(10, 8, 22);
    private static readonly Color Glow = Color.FromBytes(120, 80, 200, 60);
    private static readonly Color Gold = Color.FromBytes(242, 193, 78);
    private static readonly Color Shadow = Color.FromBytes(0, 0, 0, 150);

    // One gem per hero colour, as on the rune board.
    private static readonly (Color Color, int Sides, float Rotation)[] Gems =
    [
        (Color.FromBytes(76, 201, 110), 6, 0f),
        (Color.FromBytes(70, 140, 235), 4, 45f),
        (Color.FromBytes(226, 72, 72), 3, -90f),
        (Color.FromBytes(245, 210, 70), 4, 0f),
        (Color.FromBytes(168, 96, 224), 5, -90f),
    ];

    public void Draw(IDrawSurface surface)
    {
        var w = (float)surface.Screen.Width;
        var h = (float)surface.Screen.Height;
        surface.Clear(SkyBottom);
        surface.FillRectGradient(0, 0, w, h, SkyTop, SkyBottom);

        var centre = new Vector2(w / 2f, h * 0.4f);
        surface.FillPolygon(centre, 48, w * 0.42f, 0f, Glow);
        surface.FillPolygon(centre, 48, w * 0.30f, 0f, Glow);

        // Fit the name to four fifths of the width, never larger than a sixth of it in height.
        var unit = surface.MeasureText(Title, 100f);
        var size = MathF.Min(100f * w * 0.8f / unit.X, w / 6f);
        var text = surface.MeasureText(Title, size);
        var at = new Vector2(centre.X - text.X / 2f, centre.Y - text.Y / 2f);
        surface.DrawText(Title, at + new Vector2(size * 0.04f, size * 0.05f), size, Shadow);
        surface.DrawText(Title, at, size, Gold);

        var radius = w * 0.045f;
        var gap = radius * 3.2f;
        var row = centre.Y + text.Y / 2f + radius * 3f;
        for (var i = 0; i < Gems.Length; i++)
        {
            var (color, sides, rotation) = Gems[i];
            var at2 = new Vector2(centre.X + (i - (Gems.Length - 1) / 2f) * gap, row);
            surface.FillPolygon(at2, sides, radius * 1.12f, rotation, Shadow);
            surface.FillPolygon(at2, sides, radius, rotation, color);
        }
    }
}
