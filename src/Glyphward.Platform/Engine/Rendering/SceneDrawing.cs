using System.Numerics;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Engine.Rendering;

/// <summary>
/// Makes the frame's pictures at the drawing stage: first what every camera with a target texture sees, into that
/// texture's picture; then the screen's: the scene seen by the main camera (by sorting layer, then sorting order,
/// then farthest first; sprites that draw inside masks cut to their mask), the meshes drawn for this frame (farthest
/// first), the debug lines, then every canvas. A camera draws only objects on the layers of its culling mask. The screen's picture is <see cref="Current"/>; the window backend only replays the pictures, so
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
    private MeshDraw[] _meshes = new MeshDraw[16];
    private int _meshCount;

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
            DrawMeshes(list, main);
            DrawDebugLines(list, main);
        }

        _runtime.Ui.Refresh();
        _runtime.Ui.Paint(list);
    }

    /// <summary>
    /// Draws the mesh in this frame's picture only, placed by <paramref name="world"/> (local to world, row vectors)
    /// and shaded by <paramref name="effect"/> in <paramref name="color"/>. The mesh is read when the picture is made.
    /// </summary>
    public void DrawMesh(RuntimeMesh mesh, MeshEffect effect, in Matrix4x4 world, Color color)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(effect);
        if (_meshCount == _meshes.Length)
        {
            Array.Resize(ref _meshes, _meshes.Length * 2);
        }

        _meshes[_meshCount++] = new MeshDraw(mesh, effect, world, color, 0f);
    }

    /// <summary>How many meshes wait to be drawn in this frame.</summary>
    public int MeshDrawCount => _meshCount;

    /// <summary>At the start of a frame, forgets the meshes drawn in the last one.</summary>
    internal void BeginFrame()
    {
        Array.Clear(_meshes, 0, _meshCount);
        _meshCount = 0;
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
                case SpriteVisual { MaskInteraction: MaskInteraction.VisibleInsideMask } masked:
                    if (FindMaskBox(camera, masked, out var box))
                    {
                        DrawSprite(list, camera, masked, box, true);
                    }

                    break;
                case SpriteVisual sprite:
                    DrawSprite(list, camera, sprite, Box2.Everything, false);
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

    // The screen box of the first active mask acting on the visual; false when none does.
    private bool FindMaskBox(SceneCamera camera, SpriteVisual visual, out Box2 box)
    {
        foreach (var candidate in _visuals)
        {
            if (candidate is SpriteMask { IsActive: true, Sprite: { } sprite } mask && mask.Covers(visual.SortingLayer, visual.SortingOrder))
            {
                var size = sprite.WorldSize;
                var min = -sprite.Pivot * size;
                var max = min + size;
                var m = mask.Transform.WorldMatrix;
                if (Project(camera, m, min, out var a) && Project(camera, m, max, out var b) &&
                    Project(camera, m, new Vector2(min.X, max.Y), out var c) && Project(camera, m, new Vector2(max.X, min.Y), out var d))
                {
                    box = Box2.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
                    return true;
                }
            }
        }

        box = default;
        return false;
    }

    private void DrawMeshes(DrawList list, SceneCamera camera)
    {
        if (_meshCount == 0)
        {
            return;
        }

        var view = camera.Transform;
        var eye = view.WorldPosition;
        var forward = view.Forward;
        for (var i = 0; i < _meshCount; i++)
        {
            ref var draw = ref _meshes[i];
            draw = draw with { Depth = Vector3.Dot(draw.World.Translation - eye, forward) };
        }

        // Farthest first; insertion keeps submissions at one depth in their order.
        for (var i = 1; i < _meshCount; i++)
        {
            var held = _meshes[i];
            var at = i;
            while (at > 0 && _meshes[at - 1].Depth < held.Depth)
            {
                _meshes[at] = _meshes[at - 1];
                at--;
            }

            _meshes[at] = held;
        }

        for (var i = 0; i < _meshCount; i++)
        {
            DrawQueuedMesh(list, camera, _meshes[i]);
        }
    }

    private void DrawQueuedMesh(DrawList list, SceneCamera camera, in MeshDraw draw)
    {
        var mesh = draw.Mesh;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var c = Rgba8.From(draw.Color);
        if (c.A == 0)
        {
            return;
        }

        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            if (ProjectWorld(camera, Vector3.Transform(vertices[triangles[i]], draw.World), out var a) &&
                ProjectWorld(camera, Vector3.Transform(vertices[triangles[i + 1]], draw.World), out var b) &&
                ProjectWorld(camera, Vector3.Transform(vertices[triangles[i + 2]], draw.World), out var d))
            {
                list.AddTriangle(null, Box2.Everything, false, DrawEffect.None, new(a, Vector2.Zero, c), new(b, Vector2.Zero, c), new(d, Vector2.Zero, c));
            }
        }
    }

    private void DrawSprite(DrawList list, SceneCamera camera, SpriteVisual visual, in Box2 clip, bool clipped)
    {
        var tint = visual.Tinted(visual.Color);
        if (visual.Sprite is not { } sprite || tint.A <= 0f)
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

        var c = Rgba8.From(tint);
        list.AddQuad(sprite, clip, clipped, DrawEffect.None,
            new DrawVertex(tl, new Vector2(0f, 0f), c), new DrawVertex(bl, new Vector2(0f, 1f), c),
            new DrawVertex(br, new Vector2(1f, 1f), c), new DrawVertex(tr, new Vector2(1f, 0f), c));
    }

    private void DrawShape(DrawList list, SceneCamera camera, ShapeVisual shape)
    {
        var tint = shape.Tinted(shape.Color);
        if (tint.A <= 0f)
        {
            return;
        }

        var m = shape.Transform.WorldMatrix;
        var c = Rgba8.From(tint);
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
        var tint = visual.Tinted(visual.Color);
        if (visual.Mesh is not { TriangleCount: > 0 } mesh || tint.A <= 0f)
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

    private readonly record struct MeshDraw(RuntimeMesh Mesh, MeshEffect Effect, Matrix4x4 World, Color Color, float Depth);

    private readonly record struct Facet(float Depth, Vector2 A, Vector2 B, Vector2 C, Rgba8 Color);

    private readonly record struct SortKey(Visual Visual, int Layer, int Order, float Depth)
    {
        public bool Before(in SortKey other) =>
            Layer != other.Layer ? Layer < other.Layer : Order != other.Order ? Order < other.Order : Depth > other.Depth;
    }
}
