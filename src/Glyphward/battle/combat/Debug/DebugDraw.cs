using Glyphward.Platform.Engine.Rendering;

namespace ecs;

/// <summary>
/// Shapes drawn for debugging: circles as debug lines, and solid spheres, cubes and flat discs as meshes drawn for
/// the current frame in one flat colour each. The meshes are built once, on first use.
/// </summary>
public static partial class DebugDraw
{
    /// <summary>The name of the effect the solid shapes are drawn with.</summary>
    public const string EffectName = "Game/DebugDraw";

    /// <summary>The plane a solid disc lies in.</summary>
    public enum Plane
    {
        XY = 0,
        XZ = 1,
        YZ = 2,
    }

    /// <summary>The mesh the solid disc of <paramref name="plane"/> is drawn with (radius 1 about the origin).</summary>
    public static RuntimeMesh CircleMesh(Plane plane) => Shared.circleMeshes[(int)plane];

    /// <summary>The sphere mesh (radius 1).</summary>
    public static RuntimeMesh SphereMesh => Shared.solidSphere;

    /// <summary>The cube mesh (-1 to 1 on every axis).</summary>
    public static RuntimeMesh CubeMesh => Shared.solidCube;

    /// <summary>A circle of 18 lines in the horizontal plane through <paramref name="position"/>, shown for <paramref name="duration"/> seconds.</summary>
    public static void DrawCircle(Vector3 position, float radius, Color color, float duration)
    {
        var lines = EngineRuntime.Current.DebugLines;
        var previous = Vector3.Zero;
        for (var step = 0; step <= 18; step++)
        {
            var a = step * 20 * 0.017453292f;
            var (sin, cos) = MathF.SinCos(a);
            var point = new Vector3(position.X + radius * cos, position.Y, position.Z + radius * sin);
            if (step > 0)
            {
                lines.Add(point, previous, color, duration);
            }

            previous = point;
        }
    }

    /// <summary>A flat disc of <paramref name="radius"/> in <paramref name="plane"/> about <paramref name="position"/>; a plane outside the three fails.</summary>
    public static void DrawSolidCircle(Vector3 position, Plane plane, float radius, Color color) =>
        Draw(Shared.circleMeshes[(int)plane], Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(position), color);

    /// <summary>A solid sphere about <paramref name="position"/>; its radius is half of <paramref name="radius"/>.</summary>
    public static void DrawSphere(Vector3 position, float radius, Color color) =>
        Draw(Shared.solidSphere, Matrix4x4.CreateScale(radius * 0.5f) * Matrix4x4.CreateTranslation(position), color);

    /// <summary>A solid cube about <paramref name="position"/>, turned by <paramref name="rotation"/>, its edge 2 × <paramref name="size"/>.</summary>
    public static void DrawCube(Vector3 position, Quaternion rotation, float size, Color color) =>
        Draw(Shared.solidCube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);

    private static void Draw(RuntimeMesh mesh, in Matrix4x4 matrix, Color color) =>
        EngineRuntime.Current.Drawing.DrawMesh(mesh, Shared.material, matrix, color);

    // Made on first use, in this order.
    private static class Shared
    {
        public static readonly MeshEffect material = MeshEffects.Define(EffectName, MeshShading.FlatColour);
        public static readonly MeshCreator creator = new();
        public static readonly RuntimeMesh[] circleMeshes = new RuntimeMesh[3];
        public static readonly RuntimeMesh solidSphere = creator.CreateSphere(3);
        public static readonly RuntimeMesh solidCube = creator.CreateCube(0);

        static Shared()
        {
            circleMeshes[0] = creator.CreateCircle(Plane.XY);
            circleMeshes[1] = creator.CreateCircle(Plane.XZ);
            circleMeshes[2] = creator.CreateCircle(Plane.YZ);
        }
    }
}
