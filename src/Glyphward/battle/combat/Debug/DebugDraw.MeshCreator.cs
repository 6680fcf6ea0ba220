/*
 * Builds the geometry for the solid debug shapes on the CPU and hands each back as a new mesh. A
 * cube starts as six unconnected quads, is refined by splitting triangles at shared edge
 * midpoints, then gets normals, colours and tangents in that order, since tangents read the
 * normals. The sphere takes a finished cube, projects its vertices outward and recomputes both.
 * Cube building works in the creator's own lists, counter and midpoint cache, which each cube
 * replaces at its start, so one instance can build only one at a time. Discs use local arrays and
 * get no colours or tangents.
 */
using Glyphward.Platform.Engine.Rendering;

namespace ecs;

public static partial class DebugDraw
{
    /// <summary>Builds the debug meshes: a cube of six separate faces (subdivided in place), a sphere from it, and flat discs.</summary>
    public sealed class MeshCreator
    {
        /// <summary>
        /// Corners a to d of each face with their texture coordinates. Neighbouring faces repeat
        /// corner positions rather than share vertices, so each face keeps its own normals and
        /// texture seams, even after subdivision.
        /// </summary>
        private static readonly (Vector3 Position, Vector2 Uv)[][] CubeFaces =
        [
            [(new(-1, -1, 1), new(1, 0)), (new(-1, 1, 1), new(1, 1)), (new(1, 1, 1), new(0, 1)), (new(1, -1, 1), new(0, 0))],
            [(new(1, -1, 1), new(1, 0)), (new(1, 1, 1), new(1, 1)), (new(1, 1, -1), new(0, 1)), (new(1, -1, -1), new(0, 0))],
            [(new(1, -1, -1), new(1, 0)), (new(1, 1, -1), new(1, 1)), (new(-1, 1, -1), new(0, 1)), (new(-1, -1, -1), new(0, 0))],
            [(new(-1, -1, -1), new(1, 0)), (new(-1, 1, -1), new(1, 1)), (new(-1, 1, 1), new(0, 1)), (new(-1, -1, 1), new(0, 0))],
            [(new(1, 1, 1), new(0, 0)), (new(1, 1, -1), new(0, 1)), (new(-1, 1, -1), new(1, 1)), (new(-1, 1, 1), new(1, 0))],
            [(new(1, -1, 1), new(1, 0)), (new(1, -1, -1), new(1, 1)), (new(-1, -1, -1), new(0, 1)), (new(-1, -1, 1), new(0, 0))],
        ];

        // The two triangles of each face, as corner numbers a = 0 .. d = 3.
        private static readonly int[][] CubeFaceTriangles =
        [
            [0, 3, 2, 2, 1, 0], [0, 3, 2, 2, 1, 0], [0, 3, 2, 2, 1, 0], [0, 3, 2, 2, 1, 0],
            [0, 1, 2, 2, 3, 0],
            [1, 0, 3, 3, 2, 1],
        ];

        /// <summary>
        /// Parallel lists: entry i of both describes vertex i. Add through addVertex only, or the
        /// index counter no longer matches their length.
        /// </summary>
        public List<Vector3> positions = [];
        public List<Vector2> uvs = [];
        public int index;
        /// <summary>
        /// Midpoint vertex by edge key. The numbers in it hold only for the current lists, so it
        /// must be emptied together with them.
        /// </summary>
        public Dictionary<long, int> middlePointIndexCache = [];

        /// <summary>Appends a vertex; returns its number.</summary>
        public int addVertex(Vector3 p, Vector2 uv)
        {
            positions.Add(p);
            uvs.Add(uv);
            return index++;
        }

        /// <summary>The vertex halfway along the edge (made once per edge).</summary>
        public int getMiddlePoint(int p1, int p2)
        {
            // Smaller number in the high 32 bits, larger in the low, so both directions of an edge
            // give one key: (5, 2) and (2, 5) both become 2 * 2^32 + 5. The two triangles beside
            // an edge thus share its midpoint.
            var key = ((long)Math.Min(p1, p2) << 32) + Math.Max(p1, p2);
            if (middlePointIndexCache.TryGetValue(key, out var found))
            {
                return found;
            }

            var made = addVertex((positions[p1] + positions[p2]) * 0.5f, (uvs[p1] + uvs[p2]) * 0.5f);
            middlePointIndexCache.Add(key, made);
            return made;
        }

        /// <summary>A cube from -1 to 1, each face its own four vertices, each triangle split in four <paramref name="subdivisions"/> times.</summary>
        public RuntimeMesh CreateCube(int subdivisions)
        {
            positions = [];
            uvs = [];
            middlePointIndexCache = [];
            index = 0;
            var triangles = new List<int>();
            for (var face = 0; face < CubeFaces.Length; face++)
            {
                // Corner numbers in the triangle table are relative to the face, so they are
                // offset by its first vertex: face 2 starts at 8, and its corner 3 is vertex 11.
                var first = index;
                foreach (var (position, uv) in CubeFaces[face])
                {
                    addVertex(position, uv);
                }

                foreach (var corner in CubeFaceTriangles[face])
                {
                    triangles.Add(first + corner);
                }
            }

            // Each pass multiplies the triangles by four: 12 at first, 768 after three passes,
            // with 81 vertices on each face. Zero or a negative count leaves the plain cube of 24
            // vertices.
            for (var pass = 0; pass < subdivisions; pass++)
            {
                var split = new List<int>(triangles.Count * 4);
                for (var i = 0; i < triangles.Count; i += 3)
                {
                    int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
                    var ab = getMiddlePoint(a, b);
                    var bc = getMiddlePoint(b, c);
                    var ca = getMiddlePoint(c, a);
                    // Three corner triangles and the middle one, all wound the same way as a, b,
                    // c; reversing any would flip its normal.
                    split.AddRange([a, ab, ca, b, bc, ab, c, ca, bc, ab, bc, ca]);
                }

                triangles = split;
            }

            // Vertices go in first: the triangles refer to them, and the colour array below is
            // sized from the mesh's vertex count.
            var mesh = new RuntimeMesh { Vertices = [.. positions] };
            mesh.Triangles = [.. triangles];
            mesh.Uvs = [.. uvs];
            mesh.RecalculateNormals();
            var colors = new Color[mesh.VertexCount];
            Array.Fill(colors, Color.White);
            mesh.Colors = colors;
            RecalculateTangents(mesh);
            return mesh;
        }

        /// <summary>The subdivided cube with every vertex pushed out to the unit sphere.</summary>
        public RuntimeMesh CreateSphere(int subdivisions)
        {
            var mesh = CreateCube(subdivisions);
            var vertices = mesh.Vertices;
            for (var i = 0; i < vertices.Length; i++)
            {
                var length = vertices[i].Length();
                vertices[i] = length <= 0.00001f ? Vector3.Zero : vertices[i] / length;
            }

            mesh.Vertices = vertices;
            // Moving the vertices made the cube's flat normals stale, and the tangents depend on
            // the new ones.
            mesh.RecalculateNormals();
            RecalculateTangents(mesh);
            return mesh;
        }

        /// <summary>A flat disc of radius 1 about the origin in <paramref name="plane"/>: a closed fan of 40 triangles.</summary>
        public RuntimeMesh CreateCircle(Plane plane)
        {
            // n is the disc's normal and s the direction of its first rim point. Any other plane
            // value gives zero vectors, which collapses the rim onto the centre.
            var (n, s) = plane switch
            {
                Plane.XY => (new Vector3(0, 0, -1), new Vector3(0, 1, 0)),
                Plane.XZ => (new Vector3(0, 1, 0), new Vector3(0, 0, 1)),
                Plane.YZ => (new Vector3(-1, 0, 0), new Vector3(0, -1, 0)),
                _ => (Vector3.Zero, Vector3.Zero),
            };
            var vertices = new Vector3[41];
            var circleUvs = new Vector2[41];
            circleUvs[0] = new Vector2(0.5f, 0.5f);
            for (var i = 0; i < 40; i++)
            {
                var theta = i * 9f * MathF.PI / 180f;
                var (sin, cos) = MathF.SinCos(theta);
                // Turns s about n by theta (Rodrigues' formula). The last term is zero here
                // because n and s are perpendicular. In XY, step 0 gives (0, 1, 0) and step 10, at
                // 90 degrees, gives (1, 0, 0).
                var v = s * cos + Vector3.Cross(n, s) * sin + n * (Vector3.Dot(n, s) * (1f - cos));
                vertices[i + 1] = v;
                var u = (v.X + 1f) * 0.5f;
                circleUvs[i + 1] = new Vector2(u, u);
            }

            var triangles = new int[120];
            // Fills 39 triangles, indices 0 to 116; the fortieth follows separately because it
            // must join rim vertex 40 back to 1.
            for (var k = 1; k < 40; k++)
            {
                triangles[(k - 1) * 3] = 0;
                triangles[(k - 1) * 3 + 1] = k;
                triangles[(k - 1) * 3 + 2] = k + 1;
            }

            triangles[117] = 0;
            triangles[118] = 40;
            triangles[119] = 1;
            var mesh = new RuntimeMesh { Vertices = vertices };
            mesh.Triangles = triangles;
            mesh.Uvs = circleUvs;
            mesh.RecalculateNormals();
            return mesh;
        }

        /// <summary>Per-vertex tangents from the positions, texture coordinates and normals; w tells the handedness.</summary>
        public static void RecalculateTangents(RuntimeMesh mesh)
        {
            ArgumentNullException.ThrowIfNull(mesh);
            var vertices = mesh.Vertices;
            var triangles = mesh.Triangles;
            var meshUvs = mesh.Uvs;
            var normals = mesh.Normals;
            var tan = new Vector3[vertices.Length];
            var bitan = new Vector3[vertices.Length];
            for (var i = 0; i < triangles.Length; i += 3)
            {
                int i1 = triangles[i], i2 = triangles[i + 1], i3 = triangles[i + 2];
                var x1 = vertices[i2] - vertices[i1];
                var x2 = vertices[i3] - vertices[i1];
                var s1 = meshUvs[i2].X - meshUvs[i1].X;
                var s2 = meshUvs[i3].X - meshUvs[i1].X;
                var t1 = meshUvs[i2].Y - meshUvs[i1].Y;
                var t2 = meshUvs[i3].Y - meshUvs[i1].Y;
                // Inverse determinant of the triangle's texture edges, used to solve for the
                // directions in which U and V grow. For the first cube triangle it is 1 / -1,
                // giving sdir (-2, 0, 0) and tdir (0, 2, 0).
                var r = 1f / (s1 * t2 - s2 * t1);
                var sdir = (x1 * t2 - x2 * t1) * r;
                var tdir = (x2 * s1 - x1 * s2) * r;
                // Summed over the triangles that share a vertex, so its tangent blends theirs.
                tan[i1] += sdir;
                tan[i2] += sdir;
                tan[i3] += sdir;
                bitan[i1] += tdir;
                bitan[i2] += tdir;
                bitan[i3] += tdir;
            }

            var tangents = new Vector4[vertices.Length];
            for (var i = 0; i < vertices.Length; i++)
            {
                var normal = normals[i];
                var t = tan[i];
                // Removes the part of the tangent along the normal, leaving it perpendicular once
                // blending or the sphere's curvature has tilted it.
                var g = t - normal * Vector3.Dot(normal, t);
                var length = g.Length();
                var unit = length <= 0.00001f ? Vector3.Zero : g / length;
                // Negative when the texture is mirrored relative to normal and tangent: with
                // normal (0, 0, 1) and the directions above, the cross product is (0, -2, 0), the
                // dot product -4, and w -1.
                var w = Vector3.Dot(Vector3.Cross(normal, t), bitan[i]) < 0f ? -1f : 1f;
                tangents[i] = new Vector4(unit, w);
            }

            mesh.Tangents = tangents;
        }
    }
}
