/*
 * Builds element trees for UI tests and compares the geometry that comes out of them. Canvas makes
 * the root; Rect, Image and Button each build on the one before, so a button is a single scene
 * object carrying rect, image and button. Bounds reduces drawn vertices to a box that Near can
 * compare.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Engine.UI.Widgets;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Testing.Platform.UI;

/// <summary>Small builders for UI test scenes: a canvas (360 x 640 units on the 720 x 1280 screen) and elements on it.</summary>
public static class UiScene
{
    public static UiCanvas Canvas(HeadlessFrameHost host, string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = host.Create<UiCanvas>(name);
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element under <paramref name="parent"/>, centred on it, of the given size and offset.</summary>
    public static UiRect Rect(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var rect = UiRect.Of(new SceneObject(name, parent));
        rect.SizeOffset = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// A null color means white; a color that is passed, even a fully transparent one, is kept.
    /// </summary>
    public static UiImage Image(string name, Transform parent, Vector2 size, Vector2 position = default, Color? color = null)
    {
        var image = Rect(name, parent, size, position).Owner.Add<UiImage>();
        image.Color = color ?? Color.White;
        return image;
    }

    public static UiButton Button(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        // The button goes on the image's own object, not on a child, so both share one rect.
        var image = Image(name, parent, size, position);
        return image.Owner.Add<UiButton>();
    }

    /// <summary>Two decimals are plenty for canvas units.</summary>
    public static void Near(Box2 expected, Box2 actual, float tolerance = 0.01f)
    {
        // Origin and size are checked separately, so a right edge may be off by twice the
        // tolerance: 0.01 in X plus 0.01 in Width.
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance &&
            MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            "expected " + expected + " but got " + actual);
    }

    /// <summary>
    /// Measures straight-line distance, not each axis: 0.008 off in both X and Y is about 0.0113
    /// and fails at the default.
    /// </summary>
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, "expected " + expected + " but got " + actual);

    /// <summary>The box around the vertices' positions.</summary>
    public static Box2 Bounds(ReadOnlySpan<DrawVertex> vertices)
    {
        // Inverted extremes let the first vertex set both corners; an empty span leaves them
        // inverted.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }

        return Box2.FromMinMax(min, max);
    }
}
