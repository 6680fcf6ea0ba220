using System.Numerics;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Rendering;

/// <summary>
/// A solid made of flat-coloured triangles, in its own space. A triangle's front is the side from which its
/// corners a, b, c run so that (b − a) × (c − a) points at the viewer; only fronts are drawn.
/// </summary>
public sealed class Mesh : ISharedAsset
{
    private readonly Vector3[] _vertices;
    private readonly int[] _triangles;
    private readonly Color[] _colors;

    /// <param name="triangles">Three vertex indices per triangle.</param>
    /// <param name="colors">One colour per triangle.</param>
    public Mesh(string name, Vector3[] vertices, int[] triangles, Color[] colors)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        ArgumentNullException.ThrowIfNull(colors);
        if (triangles.Length % 3 != 0 || colors.Length != triangles.Length / 3)
        {
            throw new ArgumentException("The mesh " + name + " needs three indices and one colour per triangle.", nameof(triangles));
        }

        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(triangles), index, "The mesh " + name + " names a vertex it hasn't.");
            }
        }

        Name = name;
        _vertices = [.. vertices];
        _triangles = [.. triangles];
        _colors = [.. colors];
        if (_vertices.Length > 0)
        {
            var min = _vertices[0];
            var max = _vertices[0];
            foreach (var v in _vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }

            Bounds = AxisBox.FromMinMax(min, max);
        }
    }

    public string Name { get; }

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public ReadOnlySpan<int> Triangles => _triangles;

    public ReadOnlySpan<Color> Colors => _colors;

    public int TriangleCount => _colors.Length;

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public AxisBox Bounds { get; }

    public override string ToString() => "mesh " + Name + " (" + TriangleCount + " triangles)";
}
