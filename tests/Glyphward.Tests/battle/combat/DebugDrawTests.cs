/*
 * Checks the debug drawing helpers at two levels: the geometry they build and what they queue for
 * the renderer. Mesh tests inspect vertices, indices and winding without a host, while the line
 * and solid shape tests need a HeadlessFrameHost, whose runtime holds the queued draws. Positions
 * that come from trigonometry are compared through AssertNear, as exact float equality would be
 * too strict.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Tests.Battle;

public class DebugDrawTests
{
    [Fact]
    public void ACircleIsEighteenLinesClosingAtZeroDegrees()
    {
        using var host = new HeadlessFrameHost();

        DebugDraw.DrawCircle(new Vector3(0f, 2f, 0f), 1f, Color.White, 3f);

        var lines = host.Runtime.DebugLines.Current;
        Assert.Equal(18, lines.Count);
        // Eighteen lines make steps of 20 degrees in the XZ plane at the centre's height. Each
        // runs from its angle back to the one before, so the first goes from 20 to 0 and the last
        // from 360 to 340. They expire on the unscaled clock, 3 seconds on.
        var (sin20, cos20) = MathF.SinCos(20f * MathF.PI / 180f);
        AssertNear(new Vector3(cos20, 2f, sin20), lines[0].From);
        AssertNear(new Vector3(1f, 2f, 0f), lines[0].To);
        AssertNear(new Vector3(1f, 2f, 0f), lines[^1].From);
        AssertNear(new Vector3(cos20, 2f, -sin20), lines[^1].To);
        Assert.All(lines, l => Assert.Equal(host.Runtime.Clock.UnscaledTimeExact + 3f, l.Until, 4));
    }

    // subdivisions: vertices, triangles.
    [Theory]
    [InlineData(0, 24, 12)]
    [InlineData(1, 54, 48)]
    [InlineData(2, 150, 192)]
    public void ACubesFacesKeepTheirOwnVerticesAndEachSplitQuartersEveryTriangle(int subdivisions, int vertices, int triangles)
    {
        // A face split n times has (2^n + 1)² vertices: 4, 9 and 25, or 24, 54 and 150 over six
        // faces. Midpoints are thus shared within a face but not across edges. Triangles grow
        // fourfold, 12, 48, 192.
        var mesh = new DebugDraw.MeshCreator().CreateCube(subdivisions);

        Assert.Equal((vertices, triangles * 3), (mesh.VertexCount, mesh.Triangles.Length));
        Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
        Assert.All(mesh.Colors, c => Assert.Equal(Color.White, c));
        Assert.All(mesh.Vertices, v => Assert.Equal(1f, MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)))));
        Assert.All(mesh.Tangents, t => Assert.True(MathF.Abs(t.W) == 1f));
    }

    [Fact]
    public void TheCubesTrianglesFaceOutwards()
    {
        var mesh = new DebugDraw.MeshCreator().CreateCube(0);
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[i]];
            var b = mesh.Vertices[mesh.Triangles[i + 1]];
            var c = mesh.Vertices[mesh.Triangles[i + 2]];
            // The cube is centred on the origin, so a triangle's centre also points outwards and a
            // positive dot product proves the winding.
            var centre = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), centre) > 0f, "triangle " + (i / 3));
        }
    }

    [Fact]
    public void TheSphereIsTheSubdividedCubeOnTheUnitSphere()
    {
        var sphere = DebugDraw.SphereMesh;

        // 768 is 12 × 4³, a cube split three times.
        Assert.Equal(768, sphere.TriangleCount);
        Assert.All(sphere.Vertices, v => Assert.Equal(1f, v.Length(), 4));
        Assert.All(sphere.Normals, n => Assert.Equal(1f, n.Length(), 4));
        Assert.Equal(24, DebugDraw.CubeMesh.VertexCount);
    }

    [Theory]
    [InlineData(DebugDraw.Plane.XY, 1f, 0f, 0f)]
    [InlineData(DebugDraw.Plane.XZ, 1f, 0f, 0f)]
    [InlineData(DebugDraw.Plane.YZ, 0f, 0f, 1f)]
    public void ADiscIsAClosedFanOfFortyAroundTheOrigin(DebugDraw.Plane plane, float x, float y, float z)
    {
        var disc = DebugDraw.CircleMesh(plane);

        Assert.Equal((41, 40), (disc.VertexCount, disc.TriangleCount));
        // Vertex 0 is the hub and the rim follows in 9 degree steps, so vertex 11 lies ten steps,
        // or 90 degrees, past vertex 1. The last triangle returns to vertex 1 and closes the disc.
        AssertNear(new Vector3(x, y, z), disc.Vertices[11]);
        Assert.Equal([0, 40, 1], disc.Triangles[^3..]);
        Assert.Equal(new Vector2(0.5f, 0.5f), disc.Uvs[0]);
        Assert.Equal(disc.Uvs[11].X, disc.Uvs[11].Y);
        Assert.Empty(disc.Colors);
    }

    [Fact]
    public void SolidShapesAreDrawnForTheFrameOnlyWithTheirScaleAndAPlaneOutsideTheThreeFails()
    {
        using var host = new HeadlessFrameHost();

        DebugDraw.DrawSphere(new Vector3(1f, 0f, 0f), 2f, Color.White);
        DebugDraw.DrawCube(Vector3.Zero, Quaternion.Identity, 0.5f, Color.Black);
        DebugDraw.DrawSolidCircle(Vector3.Zero, DebugDraw.Plane.XZ, 3f, Color.White);
        // Must be read before Step, which empties the queue.
        var queued = host.Runtime.Drawing.MeshDrawCount;
        host.Step();

        Assert.Equal(3, queued);
        Assert.Equal(0, host.Runtime.Drawing.MeshDrawCount);
        Assert.Equal(MeshShading.FlatColour, MeshEffects.Find(DebugDraw.EffectName).Shading);
        Assert.Throws<IndexOutOfRangeException>(() => DebugDraw.DrawSolidCircle(Vector3.Zero, (DebugDraw.Plane)3, 1f, Color.White));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, expected + " vs " + actual);
}
