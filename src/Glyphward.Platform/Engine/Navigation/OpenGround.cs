using System.Numerics;

namespace Glyphward.Platform.Engine.Navigation;

/// <summary>A navigation surface without obstacles: everywhere is walkable and every path is a straight line.</summary>
public sealed class OpenGround : INavigationMesh
{
    public bool TryFindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        corners.Add(from);
        corners.Add(to);
        return true;
    }

    public bool IsOnMesh(Vector3 point) => float.IsFinite(point.X) && float.IsFinite(point.Y) && float.IsFinite(point.Z);
}
