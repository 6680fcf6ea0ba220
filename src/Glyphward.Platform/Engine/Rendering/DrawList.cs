using System.Numerics;
using Glyphward.Platform.Engine.Geometry;

namespace Glyphward.Platform.Engine.Rendering;

/// <summary>
/// One frame's picture as quads, back to front, grouped in batches; the drawing side only replays it. Built
/// headless (tests read it), reused from frame to frame so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawVertex[] _vertices = new DrawVertex[4096];
    private DrawBatch[] _batches = new DrawBatch[256];
    private int _vertexCount;
    private int _batchCount;

    /// <summary>The colour the picture starts from.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    public ReadOnlySpan<DrawBatch> Batches => _batches.AsSpan(0, _batchCount);

    public int QuadCount => _vertexCount / 4;

    public void Clear()
    {
        _vertexCount = 0;
        _batchCount = 0;
    }

    /// <summary>
    /// Adds a quad given corner by corner: top left, bottom left, bottom right, top right as the texture sees them.
    /// It joins the last batch when texture, clip and effect match.
    /// </summary>
    public void AddQuad(object? texture, in Box2 clip, bool clipped, DrawEffect effect, in DrawVertex topLeft, in DrawVertex bottomLeft, in DrawVertex bottomRight, in DrawVertex topRight)
    {
        if (_vertexCount + 4 > _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }

        var at = _vertexCount;
        _vertices[at] = topLeft;
        _vertices[at + 1] = bottomLeft;
        _vertices[at + 2] = bottomRight;
        _vertices[at + 3] = topRight;
        _vertexCount += 4;

        if (_batchCount > 0)
        {
            ref var last = ref _batches[_batchCount - 1];
            if (ReferenceEquals(last.Texture, texture) && last.IsClipped == clipped && (!clipped || last.Clip == clip) && last.Effect == effect)
            {
                last = last with { VertexCount = last.VertexCount + 4 };
                return;
            }
        }

        if (_batchCount == _batches.Length)
        {
            Array.Resize(ref _batches, _batches.Length * 2);
        }

        _batches[_batchCount++] = new DrawBatch(texture, clipped ? clip : Box2.Everything, clipped, effect, at, 4);
    }

    /// <summary>A triangle, as a quad whose last two corners meet.</summary>
    public void AddTriangle(object? texture, in Box2 clip, bool clipped, DrawEffect effect, in DrawVertex a, in DrawVertex b, in DrawVertex c) =>
        AddQuad(texture, clip, clipped, effect, a, b, c, c);

    /// <summary>A plain line of the given width in pixels.</summary>
    public void AddLine(Vector2 from, Vector2 to, float width, Rgba8 color, in Box2 clip, bool clipped)
    {
        var d = to - from;
        var length = d.Length();
        if (length <= 1e-6f)
        {
            return;
        }

        var n = new Vector2(-d.Y, d.X) * (width * 0.5f / length);
        AddQuad(null, clip, clipped, DrawEffect.None, new(from + n, Vector2.Zero, color), new(from - n, Vector2.Zero, color), new(to - n, Vector2.Zero, color), new(to + n, Vector2.Zero, color));
    }
}
