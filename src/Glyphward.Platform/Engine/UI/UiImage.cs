using System.Numerics;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Tween;

namespace Glyphward.Platform.Engine.UI;

/// <summary>
/// A picture filling its rectangle: a sprite tinted by <see cref="UiGraphic.Color"/>, or the plain colour without
/// one. A sprite with a slice border stretches by its middle so its corners keep their size; a fill shows only
/// part of the picture (a bar, a clock face).
/// </summary>
public sealed class UiImage : UiGraphic, IFillTarget
{
    private const int TrailCopies = 3;

    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>How the sprite is laid over the rectangle.</summary>
    public ImageStretch Stretch { get; set; } = ImageStretch.Auto;

    /// <summary>Which part of the picture <see cref="FillAmount"/> keeps.</summary>
    public FillMethod Fill { get; set; } = FillMethod.None;

    /// <summary>How much of the picture shows, 0 to 1, when <see cref="Fill"/> is set.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fill from the right (horizontal) or the top (vertical) instead of the left or bottom.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Where a radial fill starts, in degrees clockwise from the top.</summary>
    public float FillStartAngle { get; set; }

    /// <summary>Whether a radial fill grows clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keep the sprite's proportions inside the rectangle (whole pictures only), centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The sprite's own size in canvas units (100 by 100 without a sprite).</summary>
    public Vector2 NativeSize => Sprite is null ? new Vector2(100f, 100f) : new Vector2(Sprite.Width, Sprite.Height) * (100f / Sprite.PixelsPerUnit);

    /// <summary>Resizes the rectangle to <see cref="NativeSize"/>.</summary>
    public void SetNativeSize() => Rect.SetSize(NativeSize);

    internal override void Paint(UiPainter painter, Rgba8 color)
    {
        var box = Rect.LocalBox;
        if (box.Width <= 0f || box.Height <= 0f || color.A == 0 || (Fill != FillMethod.None && _fillAmount <= 0f))
        {
            return;
        }

        var sprite = Sprite;
        var uv = UvBox.Whole;
        var material = MaterialIfAny;
        if (material is not null && (material.UvShiftX != 0f || material.UvShiftY != 0f))
        {
            uv = uv.Shift(material.UvShiftX, -material.UvShiftY);
        }

        var sliced = sprite is not null && Stretch != ImageStretch.Whole && sprite.SliceBorder != Vector4.Zero && Fill != FillMethod.Radial;
        if (!sliced && PreserveAspect && sprite is not null)
        {
            box = FitAspect(box, sprite);
        }

        var effect = Effect;
        if (material is not null && material.Outline > 0f && !sliced)
        {
            PaintOutline(painter, material, box, uv, color);
        }

        if (material is not null && material.MotionBlur > 0f && !sliced)
        {
            PaintTrail(painter, material.MotionBlur, effect, box, uv, color);
        }

        if (Fill == FillMethod.Radial)
        {
            PaintRadial(painter, effect, box, uv, color);
            return;
        }

        var limit = FillLimit(box);
        if (sliced)
        {
            PaintSliced(painter, sprite!, effect, box, limit, color);
        }
        else
        {
            painter.ClippedQuad(sprite, effect, box, uv, limit, color);
        }
    }

    private static Box2 FitAspect(Box2 box, Sprite sprite)
    {
        if (sprite.Width <= 0 || sprite.Height <= 0)
        {
            return box;
        }

        var aspect = (float)sprite.Width / sprite.Height;
        var w = box.Width;
        var h = box.Height;
        if (w / h > aspect)
        {
            w = h * aspect;
        }
        else
        {
            h = w / aspect;
        }

        return new Box2(box.X + (box.Width - w) * 0.5f, box.Y + (box.Height - h) * 0.5f, w, h);
    }

    private Box2 FillLimit(Box2 box)
    {
        var f = Fill == FillMethod.None ? 1f : _fillAmount;
        return Fill switch
        {
            FillMethod.Horizontal when FillFromEnd => new Box2(box.XMax - box.Width * f, box.Y, box.Width * f, box.Height),
            FillMethod.Horizontal => new Box2(box.X, box.Y, box.Width * f, box.Height),
            FillMethod.Vertical when FillFromEnd => new Box2(box.X, box.YMax - box.Height * f, box.Width, box.Height * f),
            FillMethod.Vertical => new Box2(box.X, box.Y, box.Width, box.Height * f),
            _ => box,
        };
    }

    // Nine patches: the corners keep their size, the edges stretch one way, the middle both.
    internal static void PaintSliced(UiPainter painter, Sprite sprite, DrawEffect effect, Box2 box, Box2 limit, Rgba8 color)
    {
        var unit = 100f / sprite.PixelsPerUnit;
        var border = sprite.SliceBorder;
        float left = border.X * unit, bottom = border.Y * unit, right = border.Z * unit, top = border.W * unit;

        // A rectangle smaller than the borders shrinks them alike.
        var sx = left + right > box.Width ? box.Width / (left + right) : 1f;
        var sy = bottom + top > box.Height ? box.Height / (bottom + top) : 1f;
        left *= sx;
        right *= sx;
        bottom *= sy;
        top *= sy;

        Span<float> xs = [box.X, box.X + left, box.XMax - right, box.XMax];
        Span<float> ys = [box.Y, box.Y + bottom, box.YMax - top, box.YMax];
        Span<float> us = [0f, border.X / sprite.Width, 1f - border.Z / sprite.Width, 1f];
        Span<float> vs = [1f, 1f - border.Y / sprite.Height, border.W / sprite.Height, 0f];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                var patch = new Box2(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                if (patch.Width <= 0f || patch.Height <= 0f)
                {
                    continue;
                }

                painter.ClippedQuad(sprite, effect, patch, new UvBox(us[i], vs[j + 1], us[i + 1], vs[j]), limit, color);
            }
        }
    }

    private void PaintRadial(UiPainter painter, DrawEffect effect, Box2 box, UvBox uv, Rgba8 color)
    {
        var sweep = 360f * _fillAmount * (FillClockwise ? 1f : -1f);
        var center = box.Center;
        var half = box.Size * 0.5f;

        // Walk the rectangle's outline from the start angle to the end, stopping at every corner passed.
        Span<Vector2> points = stackalloc Vector2[7];
        var count = 0;
        points[count++] = Edge(center, half, FillStartAngle);
        Span<float> corners = stackalloc float[4];
        var cornerAngle = MathF.Atan2(half.X, half.Y) * (180f / MathF.PI);
        corners[0] = cornerAngle;
        corners[1] = 180f - cornerAngle;
        corners[2] = 180f + cornerAngle;
        corners[3] = 360f - cornerAngle;
        var magnitude = MathF.Abs(sweep);
        Span<float> passed = stackalloc float[4];
        var passedCount = 0;
        foreach (var corner in corners)
        {
            var along = FillClockwise ? Wrap(corner - FillStartAngle) : Wrap(FillStartAngle - corner);
            if (along > 0f && along < magnitude)
            {
                passed[passedCount++] = along;
            }
        }

        passed[..passedCount].Sort();
        foreach (var along in passed[..passedCount])
        {
            points[count++] = Edge(center, half, FillStartAngle + (FillClockwise ? along : -along));
        }

        points[count++] = Edge(center, half, FillStartAngle + sweep);
        var texture = Sprite;
        for (var i = 0; i + 1 < count; i++)
        {
            painter.Triangle(texture, effect, box, uv, center, points[i], points[i + 1], color);
        }
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    // Where the ray from the centre at an angle (clockwise from up) leaves the rectangle.
    private static Vector2 Edge(Vector2 center, Vector2 half, float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Sin(r), MathF.Cos(r));
        var tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
        return center + d * MathF.Min(tx, ty);
    }

    // Copies of the shape in the outline colour, nudged out on eight sides, behind the picture.
    private void PaintOutline(UiPainter painter, UiMaterial material, Box2 box, UvBox uv, Rgba8 color)
    {
        var width = (material.OutlineSize > 0f ? material.OutlineSize : 0.02f) * MathF.Min(box.Width, box.Height);
        var tint = material.Outlining;
        var alpha = MathF.Min(1f, material.Outline) * tint.A * (color.A / 255f);
        var outline = Rgba8.From(tint with { A = alpha });
        var effect = new DrawEffect(0f, true, Effect.RepeatUv) { Shake = Effect.Shake };
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4f;
            var offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * width;
            painter.Quad(Sprite, effect, new Box2(box.X + offset.X, box.Y + offset.Y, box.Width, box.Height), uv, outline);
        }
    }

    // Fading copies above the picture, as if it streaked downwards.
    private void PaintTrail(UiPainter painter, float strength, DrawEffect effect, Box2 box, UvBox uv, Rgba8 color)
    {
        var step = box.Height * 0.06f * strength;
        for (var k = TrailCopies; k >= 1; k--)
        {
            var faded = color with { A = (byte)(color.A * 0.35f / k) };
            painter.Quad(Sprite, effect, new Box2(box.X, box.Y + step * k, box.Width, box.Height), uv, faded);
        }
    }
}
