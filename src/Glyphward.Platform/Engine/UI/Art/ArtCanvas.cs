using System.Numerics;

namespace Glyphward.Platform.Engine.UI.Art;

/// <summary>
/// A small painting surface for generated pictures: shapes given by their signed distance (negative inside, in
/// pixels) are laid over each other with smooth one-pixel edges. Pixel centres sit at half coordinates, y down.
/// </summary>
public sealed class ArtCanvas
{
    private readonly float[] _rgba; // premultiplied

    public ArtCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Lays a shape of one colour over what is there.</summary>
    public void Fill(Func<Vector2, float> distance, Color color) => Fill(distance, _ => color);

    /// <summary>Lays a shape over what is there, its colour chosen per pixel.</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, Color> color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Coverage(distance(p));
                if (coverage <= 0f)
                {
                    continue;
                }

                var c = color(p);
                var a = c.A * coverage;
                var i = (y * Width + x) * 4;
                var keep = 1f - a;
                _rgba[i] = c.R * a + _rgba[i] * keep;
                _rgba[i + 1] = c.G * a + _rgba[i + 1] * keep;
                _rgba[i + 2] = c.B * a + _rgba[i + 2] * keep;
                _rgba[i + 3] = a + _rgba[i + 3] * keep;
            }
        }
    }

    /// <summary>The picture as straight (not premultiplied) RGBA bytes, top row first.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var a = _rgba[i + 3];
            if (a <= 0f)
            {
                continue;
            }

            bytes[i] = ToByte(_rgba[i] / a);
            bytes[i + 1] = ToByte(_rgba[i + 1] / a);
            bytes[i + 2] = ToByte(_rgba[i + 2] / a);
            bytes[i + 3] = ToByte(a);
        }

        return bytes;
    }

    /// <summary>How much of a pixel a shape covers, from the shape's distance at the pixel's centre.</summary>
    public static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>Distance to a rectangle with rounded corners.</summary>
    public static float RoundedBox(Vector2 p, Vector2 center, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Distance to a circle.</summary>
    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    /// <summary>Distance to a closed polygon (any winding).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        var d = Vector2.DistanceSquared(p, points[0]);
        var sign = 1f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            var w = p - points[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= points[i].Y;
            var c2 = p.Y < points[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(d);
    }

    /// <summary>The corners of a regular polygon or a star, the first pointing up.</summary>
    public static Vector2[] RegularPoints(Vector2 center, float radius, int corners, float innerRadius = 0f, float turnDegrees = 0f)
    {
        var star = innerRadius > 0f;
        var count = star ? corners * 2 : corners;
        var points = new Vector2[count];
        for (var k = 0; k < count; k++)
        {
            var a = (turnDegrees - 90f) * MathF.PI / 180f + k * 2f * MathF.PI / count;
            var r = star && k % 2 == 1 ? innerRadius : radius;
            points[k] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }

        return points;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
