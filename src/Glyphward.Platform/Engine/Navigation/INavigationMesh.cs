using System.Numerics;

namespace Glyphward.Platform.Engine.Navigation;

/// <summary>Where navigation agents may walk and how they get from one point to another.</summary>
public interface INavigationMesh
{
    /// <summary>Fills <paramref name="corners"/> with the path's corners from <paramref name="from"/> to <paramref name="to"/>; false when no path exists.</summary>
    bool TryFindPath(Vector3 from, Vector3 to, List<Vector3> corners);

    /// <summary>Whether <paramref name="point"/> lies on the walkable surface.</summary>
    bool IsOnMesh(Vector3 point);
}
