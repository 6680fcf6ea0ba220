using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.UI.Art;

namespace Omrel.Core;

/// <summary>The game's own models, made in code: solids drawn with flat-shaded facets.</summary>
public static class GameModels
{
    private const int GemSides = 8;

    /// <summary>
    /// A cut gem one unit across and 1.2 units tall, standing on its point: a flat table on top, a ring of crown
    /// facets and a pointed pavilion, facets alternating a little in shade so the cut catches the light as it turns.
    /// </summary>
    public static Mesh Gem(Color color)
    {
        var vertices = new List<Vector3> { new(0f, 0.45f, 0f), new(0f, -0.75f, 0f) };
        for (var i = 0; i < GemSides; i++)
        {
            var a = i * MathF.Tau / GemSides;
            vertices.Add(new Vector3(MathF.Cos(a) * 0.3f, 0.45f, MathF.Sin(a) * 0.3f));
        }

        for (var i = 0; i < GemSides; i++)
        {
            var a = (i + 0.5f) * MathF.Tau / GemSides;
            vertices.Add(new Vector3(MathF.Cos(a) * 0.5f, 0.15f, MathF.Sin(a) * 0.5f));
        }

        var table = 0;
        var point = 1;
        int Top(int i) => 2 + ((i % GemSides) + GemSides) % GemSides;
        int Girdle(int i) => 2 + GemSides + ((i % GemSides) + GemSides) % GemSides;
        var bright = SpriteArt.Mix(color, Color.White, 0.35f);
        var deep = SpriteArt.Mix(color, Color.Black, 0.25f);
        var triangles = new List<(int A, int B, int C, Color Color)>();
        for (var i = 0; i < GemSides; i++)
        {
            triangles.Add((table, Top(i), Top(i + 1), bright));
            triangles.Add((Top(i), Girdle(i), Top(i + 1), i % 2 == 0 ? color : bright));
            triangles.Add((Top(i), Girdle(i - 1), Girdle(i), i % 2 == 0 ? bright : color));
            triangles.Add((Girdle(i), point, Girdle(i - 1), i % 2 == 0 ? deep : color));
        }

        return Solid("gem", [.. vertices], triangles);
    }

    /// <summary>A model template of <paramref name="mesh"/> that turns about its up axis once every <paramref name="turnSeconds"/> seconds.</summary>
    public static SceneObject TurningModel(string name, Mesh mesh, float turnSeconds = 4f)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var root = SceneObject.CreateTemplate(name);
        var body = new SceneObject("Body", root.Transform);
        body.Add<MeshVisual>().Mesh = mesh;
        var turn = body.Add<ModelTurn>();
        turn.Seconds = turnSeconds;
        return root;
    }

    // Winds every triangle to face away from the solid's middle, so only the outside is drawn.
    private static Mesh Solid(string name, Vector3[] vertices, List<(int A, int B, int C, Color Color)> triangles)
    {
        var middle = Vector3.Zero;
        foreach (var v in vertices)
        {
            middle += v;
        }

        middle /= vertices.Length;
        var indices = new int[triangles.Count * 3];
        var colors = new Color[triangles.Count];
        for (var t = 0; t < triangles.Count; t++)
        {
            var (a, b, c, color) = triangles[t];
            var normal = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            var outward = Vector3.Dot(normal, (vertices[a] + vertices[b] + vertices[c]) / 3f - middle) >= 0f;
            (indices[t * 3], indices[t * 3 + 1], indices[t * 3 + 2]) = outward ? (a, b, c) : (a, c, b);
            colors[t] = color;
        }

        return new Mesh(name, vertices, indices, colors);
    }
}
