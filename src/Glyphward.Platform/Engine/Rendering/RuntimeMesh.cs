using System.Numerics;

namespace Glyphward.Platform.Engine.Rendering;

/// <summary>
/// A mesh built by code: vertex positions, triangles (three vertex indices each), and per vertex optionally texture
/// coordinates, colours, normals and tangents (w the handedness, ±1). It is drawn with
/// <see cref="SceneDrawing.DrawMesh"/>; nothing keeps a copy, so a change shows at the next draw.
/// </summary>
public sealed class RuntimeMesh
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];

    public Vector3[] Vertices
    {
        get => _vertices;
        set => _vertices = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Vertex indices, three per triangle; setting them checks every index against the vertices.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0)
            {
                throw new ArgumentException("Triangles take three indices each; " + value.Length + " were given.", nameof(value));
            }

            foreach (var index in value)
            {
                if ((uint)index >= (uint)_vertices.Length)
                {
                    throw new ArgumentOutOfRangeException(nameof(value), index, "A triangle names a vertex the mesh doesn't have (" + _vertices.Length + " vertices).");
                }
            }

            _triangles = value;
        }
    }

    public Vector2[] Uvs { get; set; } = [];

    public Color[] Colors { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    public Vector4[] Tangents { get; set; } = [];

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Per-vertex normals: the unit sum of the faces around each vertex, weighted by their areas.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (var i = 0; i < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            var length = normals[i].Length();
            normals[i] = length > 1e-12f ? normals[i] / length : Vector3.Zero;
        }

        Normals = normals;
    }
}
