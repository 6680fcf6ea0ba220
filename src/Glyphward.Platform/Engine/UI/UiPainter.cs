using System.Numerics;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Rendering;

namespace Glyphward.Platform.Engine.UI;

/// <summary>
/// The state of a walk over a canvas: where the element being visited lands on the screen, its opacity, its clip.
/// Graphics turn their local rectangles into quads through it.
/// </summary>
internal sealed class UiPainter
{
    private SceneCamera? _camera;
    private float _screenHeight;

    public DrawList List = null!;

    /// <summary>From the element's space to virtual-screen pixels (flat canvases) or to the world (world canvases).</summary>
    public Matrix4x4 Matrix;

    public float Alpha = 1f;

    public Box2 Clip = Box2.Everything;

    public bool Clipped;

    public bool Interactable = true;

    /// <summary>The disabled look of the widgets above the element, which their content takes on (white when none is off).</summary>
    public Color ContentTint = Color.White;

    public bool BlocksRaycasts = true;

    /// <summary>
    /// Steps into an element (the root keeps the canvas's matrix) and returns what the walk had before, for
    /// <see cref="Leave"/> to put back.
    /// </summary>
    public WalkState Enter(in Matrix4x4 local, bool root)
    {
        var before = new WalkState(Matrix, Alpha, Clip, Clipped, Interactable, ContentTint, BlocksRaycasts);
        if (!root)
        {
            Matrix = local * Matrix;
        }

        return before;
    }

    /// <summary>Narrows the clip to the box as it lands on the screen, for everything below the element.</summary>
    public void ClipTo(in Box2 box)
    {
        Clip = Clip.Intersect(ScreenBounds(box));
        Clipped = true;
    }

    /// <summary>Steps back out of an element: the walk's state is again what it was before <see cref="Enter"/>.</summary>
    public void Leave(in WalkState before)
    {
        Matrix = before.Matrix;
        Alpha = before.Alpha;
        Clip = before.Clip;
        Clipped = before.Clipped;
        Interactable = before.Interactable;
        ContentTint = before.ContentTint;
        BlocksRaycasts = before.BlocksRaycasts;
    }

    public void BeginCanvas(in Matrix4x4 root, SceneCamera? camera, float screenHeight)
    {
        Matrix = root;
        _camera = camera;
        _screenHeight = screenHeight;
        Alpha = 1f;
        Clip = Box2.Everything;
        Clipped = false;
        Interactable = true;
        ContentTint = Color.White;
        BlocksRaycasts = true;
    }

    /// <summary>A point of the element's space in virtual-screen pixels (top left, y down).</summary>
    public Vector2 Project(Vector2 local)
    {
        if (_camera is null)
        {
            return Vector2.Transform(local, Matrix);
        }

        var world = Vector3.Transform(new Vector3(local, 0f), Matrix);
        var screen = _camera.WorldToScreen(world);
        return new Vector2(screen.X, _screenHeight - screen.Y);
    }

    /// <summary>The four corners of a local box on the screen: top left, bottom left, bottom right, top right.</summary>
    public void ProjectBox(in Box2 box, out Vector2 topLeft, out Vector2 bottomLeft, out Vector2 bottomRight, out Vector2 topRight)
    {
        topLeft = Project(new Vector2(box.X, box.YMax));
        bottomLeft = Project(new Vector2(box.X, box.Y));
        bottomRight = Project(new Vector2(box.XMax, box.Y));
        topRight = Project(new Vector2(box.XMax, box.YMax));
    }

    /// <summary>The screen box around a local box (what a mask clips to).</summary>
    public Box2 ScreenBounds(in Box2 box)
    {
        ProjectBox(box, out var a, out var b, out var c, out var d);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Box2.FromMinMax(min, max);
    }

    /// <summary>Whether a screen pixel falls inside a local box as it lands on the screen (turned or not).</summary>
    public bool Hits(in Box2 box, Vector2 pixel)
    {
        if (box.Width <= 0f || box.Height <= 0f)
        {
            return false;
        }

        ProjectBox(box, out var a, out var b, out var c, out var d);
        return InTriangle(pixel, a, b, c) || InTriangle(pixel, a, c, d);
    }

    public void Quad(object? texture, DrawEffect effect, in Box2 box, in UvBox uv, Rgba8 color)
    {
        ProjectBox(box, out var tl, out var bl, out var br, out var tr);
        List.AddQuad(texture, Clip, Clipped, effect,
            new DrawVertex(tl, new Vector2(uv.U0, uv.VTop), color),
            new DrawVertex(bl, new Vector2(uv.U0, uv.VBottom), color),
            new DrawVertex(br, new Vector2(uv.U1, uv.VBottom), color),
            new DrawVertex(tr, new Vector2(uv.U1, uv.VTop), color));
    }

    /// <summary>A quad cut down to <paramref name="limit"/> (local), its texture part cut to match.</summary>
    public void ClippedQuad(object? texture, DrawEffect effect, in Box2 box, in UvBox uv, in Box2 limit, Rgba8 color)
    {
        var cut = box.Intersect(limit);
        if (cut.Width <= 0f || cut.Height <= 0f)
        {
            return;
        }

        if (cut == box)
        {
            Quad(texture, effect, box, uv, color);
            return;
        }

        var x0 = (cut.X - box.X) / box.Width;
        var x1 = (cut.XMax - box.X) / box.Width;
        var y0 = (cut.Y - box.Y) / box.Height;
        var y1 = (cut.YMax - box.Y) / box.Height;
        Quad(texture, effect, cut, uv.Sub(x0, y0, x1, y1), color);
    }

    /// <summary>A triangle of local points, its texture coordinates taken from where they lie in <paramref name="box"/>.</summary>
    public void Triangle(object? texture, DrawEffect effect, in Box2 box, in UvBox uv, Vector2 a, Vector2 b, Vector2 c, Rgba8 color) =>
        List.AddTriangle(texture, Clip, Clipped, effect, Vertex(box, uv, a, color), Vertex(box, uv, b, color), Vertex(box, uv, c, color));

    private DrawVertex Vertex(in Box2 box, in UvBox uv, Vector2 p, Rgba8 color)
    {
        var fx = box.Width > 0f ? (p.X - box.X) / box.Width : 0f;
        var fy = box.Height > 0f ? (p.Y - box.Y) / box.Height : 0f;
        var u = uv.U0 + (uv.U1 - uv.U0) * fx;
        var v = uv.VBottom + (uv.VTop - uv.VBottom) * fy;
        return new DrawVertex(Project(p), new Vector2(u, v), color);
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // A triangle pressed flat (a picture scaled to nothing on an axis) covers no point; the sign test
        // below would take every point on its line, or every point at all when it is a single point.
        if (Cross(a, b, c) == 0f)
        {
            return false;
        }

        var d1 = Cross(p, a, b);
        var d2 = Cross(p, b, c);
        var d3 = Cross(p, c, a);
        var negative = d1 < 0f || d2 < 0f || d3 < 0f;
        var positive = d1 > 0f || d2 > 0f || d3 > 0f;
        return !(negative && positive);
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
}

/// <summary>What a walk over a canvas carries down from an element to its children.</summary>
internal readonly record struct WalkState(Matrix4x4 Matrix, float Alpha, Box2 Clip, bool Clipped, bool Interactable, Color ContentTint, bool BlocksRaycasts);
