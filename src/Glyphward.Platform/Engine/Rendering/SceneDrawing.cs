using System.Numerics;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Engine.Rendering;

/// <summary>
/// Makes the frame's picture at the drawing stage: the scene's sprites and shapes seen by the main camera (by
/// sorting layer, then sorting order, then farthest first), the debug lines, then every canvas. The result is
/// <see cref="Current"/>; the window backend only replays it, so the picture is the same with or without one.
/// </summary>
public sealed class SceneDrawing
{
    private const int EllipseSegments = 40;
    private const float DebugLineWidth = 2f;

    private readonly EngineRuntime _runtime;
    private readonly List<Visual> _visuals = [];
    private readonly List<string> _sortingLayers = [Visual.DefaultSortingLayer];
    private SortKey[] _sorted = new SortKey[64];

    internal SceneDrawing(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>The last frame's picture.</summary>
    public DrawList Current { get; } = new();

    /// <summary>The colour behind everything.</summary>
    public Color ClearColor { get; set; } = Color.FromBytes(8, 7, 14);

    /// <summary>The sorting layers from back to front; visuals on a layer not listed come last.</summary>
    public IList<string> SortingLayers => _sortingLayers;

    /// <summary>Makes the picture now (the drawing stage does this every frame).</summary>
    public void Build()
    {
        var list = Current;
        list.Clear();
        list.ClearColor = ClearColor;
        var camera = _runtime.Cameras.Main;
        if (camera is not null)
        {
            DrawVisuals(list, camera);
            DrawDebugLines(list, camera);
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
        foreach (var visual in _visuals)
        {
            if (!visual.IsActive)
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

    // A world point in virtual-screen pixels (top left, y down); false behind a perspective camera.
    private bool ProjectWorld(SceneCamera camera, Vector3 world, out Vector2 pixel)
    {
        var s = camera.WorldToScreen(world);
        pixel = new Vector2(s.X, _runtime.Screen.Height - s.Y);
        return camera.Orthographic || s.Z > 0f;
    }

    private readonly record struct SortKey(Visual Visual, int Layer, int Order, float Depth)
    {
        public bool Before(in SortKey other) =>
            Layer != other.Layer ? Layer < other.Layer : Order != other.Order ? Order < other.Order : Depth > other.Depth;
    }
}
