using System.Numerics;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Engine.Rendering;

/// <summary>
/// Makes the frame's pictures at the drawing stage: first what every camera with a target texture sees, into that
/// texture's picture; then the screen's: the scene seen by the main camera (by sorting layer, then sorting order,
/// then farthest first), the debug lines, then every canvas. A camera draws only objects on the layers of its
/// culling mask. The screen's picture is <see cref="Current"/>; the window backend only replays the pictures, so
/// they are the same with or without one.
/// </summary>
public sealed class SceneDrawing
{
    private const int EllipseSegments = 40;
    private const float DebugLineWidth = 2f;

    private readonly EngineRuntime _runtime;
    private readonly List<Visual> _visuals = [];
    private readonly List<string> _sortingLayers = [Visual.DefaultSortingLayer];
    private readonly List<RenderTexture> _textures = [];
    private SortKey[] _sorted = new SortKey[64];
    private Facet[] _facets = new Facet[64];

    // Where the camera being drawn lands: the screen, or a texture of that size.
    private RenderTexture? _target;

    internal SceneDrawing(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>The last frame's picture.</summary>
    public DrawList Current { get; } = new();

    /// <summary>The target textures drawn into at the last drawing stage, in the order their cameras became active.</summary>
    public IReadOnlyList<RenderTexture> Textures => _textures;

    /// <summary>The colour behind everything.</summary>
    public Color ClearColor { get; set; } = Color.FromBytes(8, 7, 14);

    /// <summary>The sorting layers from back to front; visuals on a layer not listed come last.</summary>
    public IList<string> SortingLayers => _sortingLayers;

    /// <summary>Makes the picture now (the drawing stage does this every frame).</summary>
    public void Build()
    {
        _textures.Clear();
        var cameras = _runtime.Cameras.Active;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is { IsCreated: true } texture && !_textures.Contains(texture))
            {
                _textures.Add(texture);
                var picture = texture.Picture;
                picture.Clear();
                picture.ClearColor = camera.BackgroundColor;
                _target = texture;
                DrawVisuals(picture, camera);
                _target = null;
            }
        }

        var list = Current;
        list.Clear();
        list.ClearColor = ClearColor;
        var main = _runtime.Cameras.Main;
        if (main is not null && main.TargetTexture is null)
        {
            DrawVisuals(list, main);
            DrawDebugLines(list, main);
        }

        _runtime.Ui.Refresh();
        _runtime.Ui.Paint(list);
    }

    internal void Register(Visual visual) => _visuals.Add(visual);

    internal void Unregister(Visual visual) => _visuals.Remove(visual);

    private void DrawVisuals(DrawList list, SceneCamera camera)
    {
        var count = 0;
        var view = camera.Transform;
        var eye = view.WorldPosition;
        var forward = view.Forward;
        var mask = camera.CullingMask;
        foreach (var visual in _visuals)
        {
            if (!visual.IsActive || !mask.Contains(visual.Owner.Layer))
            {
                continue;
            }

            if (count == _sorted.Length)
            {
                Array.Resize(ref _sorted, _sorted.Length * 2);
            }

            var layer = _sortingLayers.IndexOf(visual.SortingLayer);
            var key = new SortKey(visual, layer < 0 ? _sortingLayers.Count : layer, visual.SortingOrder, Vector3.Dot(visual.Transform.WorldPosition - eye, forward));
            var at = count++;
            while (at > 0 && key.Before(_sorted[at - 1]))
            {
                _sorted[at] = _sorted[at - 1];
                at--;
            }

            _sorted[at] = key;
        }

        for (var i = 0; i < count; i++)
        {
            switch (_sorted[i].Visual)
            {
                case SpriteVisual sprite:
                    DrawSprite(list, camera, sprite);
                    break;
                case ShapeVisual shape:
                    DrawShape(list, camera, shape);
                    break;
                case MeshVisual mesh:
                    DrawMesh(list, camera, mesh);
                    break;
            }

            _sorted[i] = default;
        }
    }

    private void DrawSprite(DrawList list, SceneCamera camera, SpriteVisual visual)
    {
        if (visual.Sprite is not { } sprite || visual.Color.A <= 0f)
        {
            return;
        }

        var size = sprite.WorldSize;
        var min = -sprite.Pivot * size;
        var max = min + size;
        var m = visual.Transform.WorldMatrix;
        if (!Project(camera, m, new Vector2(min.X, max.Y), out var tl) || !Project(camera, m, min, out var bl) ||
            !Project(camera, m, new Vector2(max.X, min.Y), out var br) || !Project(camera, m, max, out var tr))
        {
            return;
        }

        var c = Rgba8.From(visual.Color);
        list.AddQuad(sprite, Box2.Everything, false, DrawEffect.None,
            new DrawVertex(tl, new Vector2(0f, 0f), c), new DrawVertex(bl, new Vector2(0f, 1f), c),
            new DrawVertex(br, new Vector2(1f, 1f), c), new DrawVertex(tr, new Vector2(1f, 0f), c));
    }

    private void DrawShape(DrawList list, SceneCamera camera, ShapeVisual shape)
    {
        if (shape.Color.A <= 0f)
        {
            return;
        }

        var m = shape.Transform.WorldMatrix;
        var c = Rgba8.From(shape.Color);
        var half = shape.Size * 0.5f;
        if (shape.Shape == ShapeKind.Rectangle)
        {
            if (Project(camera, m, new Vector2(-half.X, half.Y), out var tl) && Project(camera, m, -half, out var bl) &&
                Project(camera, m, new Vector2(half.X, -half.Y), out var br) && Project(camera, m, half, out var tr))
            {
                list.AddQuad(null, Box2.Everything, false, DrawEffect.None, new(tl, Vector2.Zero, c), new(bl, Vector2.Zero, c), new(br, Vector2.Zero, c), new(tr, Vector2.Zero, c));
            }

            return;
        }

        var sides = shape.Shape == ShapeKind.Ellipse ? EllipseSegments : shape.Sides;
        if (!Project(camera, m, Vector2.Zero, out var centre))
        {
            return;
        }

        // Polygons start at the top, like a gem standing on a corner or an edge.
        Vector2 Corner(int k)
        {
            var a = MathF.PI * 0.5f + k * 2f * MathF.PI / sides;
            return new Vector2(MathF.Cos(a) * half.X, MathF.Sin(a) * half.Y);
        }

        if (!Project(camera, m, Corner(0), out var previous))
        {
            return;
        }

        for (var k = 1; k <= sides; k++)
        {
            if (!Project(camera, m, Corner(k), out var next))
            {
                return;
            }

            list.AddTriangle(null, Box2.Everything, false, DrawEffect.None, new(centre, Vector2.Zero, c), new(previous, Vector2.Zero, c), new(next, Vector2.Zero, c));
            previous = next;
        }
    }

    // Front faces only, farthest first, each shaded by how squarely it faces a light above the viewer's left shoulder.
    private void DrawMesh(DrawList list, SceneCamera camera, MeshVisual visual)
    {
        if (visual.Mesh is not { TriangleCount: > 0 } mesh || visual.Color.A <= 0f)
        {
            return;
        }

        var m = visual.Transform.WorldMatrix;
        var view = camera.Transform;
        var eye = view.WorldPosition;
        var forward = view.Forward;
        var light = Vector3.Normalize(-forward + view.Up * 0.8f - view.Right * 0.5f);
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var colors = mesh.Colors;
        if (_facets.Length < mesh.TriangleCount)
        {
            Array.Resize(ref _facets, Math.Max(mesh.TriangleCount, _facets.Length * 2));
        }

        var count = 0;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = Vector3.Transform(vertices[triangles[t * 3]], m);
            var b = Vector3.Transform(vertices[triangles[t * 3 + 1]], m);
            var c = Vector3.Transform(vertices[triangles[t * 3 + 2]], m);
            var normal = Vector3.Cross(b - a, c - a);
            var toFace = camera.Orthographic ? forward : a - eye;
            if (normal.LengthSquared() <= 1e-12f || Vector3.Dot(normal, toFace) >= 0f)
            {
                continue;
            }

            if (!ProjectWorld(camera, a, out var pa) || !ProjectWorld(camera, b, out var pb) || !ProjectWorld(camera, c, out var pc))
            {
                continue;
            }

            var shade = 0.45f + 0.55f * MathF.Max(0f, Vector3.Dot(Vector3.Normalize(normal), light));
            var tint = visual.Color;
            var own = colors[t];
            var color = Rgba8.From(new Color(own.R * tint.R * shade, own.G * tint.G * shade, own.B * tint.B * shade, own.A * tint.A));
            _facets[count++] = new Facet(Vector3.Dot((a + b + c) / 3f - eye, forward), pa, pb, pc, color);
        }

        var drawn = _facets.AsSpan(0, count);
        drawn.Sort(static (x, y) => y.Depth.CompareTo(x.Depth));
        foreach (ref readonly var f in drawn)
        {
            list.AddTriangle(null, Box2.Everything, false, DrawEffect.None, new(f.A, Vector2.Zero, f.Color), new(f.B, Vector2.Zero, f.Color), new(f.C, Vector2.Zero, f.Color));
        }
    }

    private void DrawDebugLines(DrawList list, SceneCamera camera)
    {
        foreach (var line in _runtime.DebugLines.Current)
        {
            if (ProjectWorld(camera, line.From, out var a) && ProjectWorld(camera, line.To, out var b))
            {
                list.AddLine(a, b, DebugLineWidth, Rgba8.From(line.Color), Box2.Everything, false);
            }
        }
    }

    private bool Project(SceneCamera camera, in Matrix4x4 world, Vector2 local, out Vector2 pixel) =>
        ProjectWorld(camera, Vector3.Transform(new Vector3(local, 0f), world), out pixel);

    // A world point in pixels of the target (top left, y down): the virtual screen, or the texture being drawn;
    // false behind a perspective camera.
    private bool ProjectWorld(SceneCamera camera, Vector3 world, out Vector2 pixel)
    {
        if (_target is { } texture)
        {
            var v = camera.WorldToViewport(world);
            pixel = new Vector2(v.X * texture.Width, (1f - v.Y) * texture.Height);
            return camera.Orthographic || v.Z > 0f;
        }

        var s = camera.WorldToScreen(world);
        pixel = new Vector2(s.X, _runtime.Screen.Height - s.Y);
        return camera.Orthographic || s.Z > 0f;
    }

    private readonly record struct Facet(float Depth, Vector2 A, Vector2 B, Vector2 C, Rgba8 Color);

    private readonly record struct SortKey(Visual Visual, int Layer, int Order, float Depth)
    {
        public bool Before(in SortKey other) =>
            Layer != other.Layer ? Layer < other.Layer : Order != other.Order ? Order < other.Order : Depth > other.Depth;
    }
}
