using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Geometry;

namespace Glyphward.Testing.Platform.Imaging;

/// <summary>
/// A saved window picture read in the game's own terms: points of the virtual screen (pixels, top left, y down)
/// or of screen space (pixels from the bottom left, y up) are found where the letterbox put them in the window.
/// </summary>
public sealed class Screenshot
{
    private Screenshot(PngImage image, VirtualScreen screen)
    {
        Image = image;
        Screen = screen;
        Box = screen.Fit(image.Width, image.Height);
    }

    public PngImage Image { get; }

    public VirtualScreen Screen { get; }

    /// <summary>Where the virtual screen lies in the window.</summary>
    public Letterbox Box { get; }

    public static Screenshot Load(string path, VirtualScreen screen) => new(PngImage.Load(path), screen);

    /// <summary>The window pixel showing a virtual-screen pixel.</summary>
    public Rgba AtPixel(Vector2 pixel)
    {
        var w = Box.VirtualToWindow(pixel);
        return Image[Math.Clamp((int)w.X, 0, Image.Width - 1), Math.Clamp((int)w.Y, 0, Image.Height - 1)];
    }

    /// <summary>The window pixel showing a screen-space point.</summary>
    public Rgba AtScreen(Vector2 screen) => AtPixel(new Vector2(screen.X, Screen.Height - screen.Y));

    /// <summary>The window pixels inside a screen-space box, row by row from the top.</summary>
    public bool[,] Mask(Box2 screenBox, Func<Rgba, bool> test) => Grid(screenBox, test);

    /// <summary>A value of each window pixel inside a screen-space box, row by row from the top.</summary>
    public T[,] Grid<T>(Box2 screenBox, Func<Rgba, T> value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var topLeft = Box.VirtualToWindow(new Vector2(screenBox.X, Screen.Height - screenBox.YMax));
        var bottomRight = Box.VirtualToWindow(new Vector2(screenBox.XMax, Screen.Height - screenBox.Y));
        var x0 = Math.Max(0, (int)topLeft.X);
        var y0 = Math.Max(0, (int)topLeft.Y);
        var x1 = Math.Min(Image.Width, (int)MathF.Ceiling(bottomRight.X));
        var y1 = Math.Min(Image.Height, (int)MathF.Ceiling(bottomRight.Y));
        var grid = new T[Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)];
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                grid[x - x0, y - y0] = value(Image[x, y]);
            }
        }

        return grid;
    }

    /// <summary>How many pixels of a mask are set.</summary>
    public static int Count(bool[,] mask)
    {
        var n = 0;
        foreach (var set in mask)
        {
            n += set ? 1 : 0;
        }

        return n;
    }

    /// <summary>The share of set pixels two masks of one size have in common: 1 for the same shape, 0 for shapes apart.</summary>
    public static float Overlap(bool[,] a, bool[,] b)
    {
        int both = 0, either = 0;
        for (var y = 0; y < Math.Min(a.GetLength(1), b.GetLength(1)); y++)
        {
            for (var x = 0; x < Math.Min(a.GetLength(0), b.GetLength(0)); x++)
            {
                both += a[x, y] && b[x, y] ? 1 : 0;
                either += a[x, y] || b[x, y] ? 1 : 0;
            }
        }

        return either == 0 ? 1f : (float)both / either;
    }
}
