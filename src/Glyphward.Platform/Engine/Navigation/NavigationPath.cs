using System.Numerics;

namespace Glyphward.Platform.Engine.Navigation;

/// <summary>A path an agent can follow: its corners from start to end.</summary>
public sealed class NavigationPath
{
    private readonly List<Vector3> _corners = [];

    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Whether the path leads somewhere (it has at least a start and an end).</summary>
    public bool IsValid => _corners.Count >= 2;

    public void Clear() => _corners.Clear();

    internal List<Vector3> CornerList => _corners;
}
