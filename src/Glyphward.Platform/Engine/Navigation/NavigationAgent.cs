using System.Numerics;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Navigation;

/// <summary>
/// Walks its object along paths of the runtime's navigation surface: at the navigation stage of each frame an
/// active agent with a path speeds up (by <see cref="Acceleration"/>) to <see cref="Speed"/>, heads for the next
/// corner, slows near the end when <see cref="BrakesAtEnd"/>, and turns to face where it goes when
/// <see cref="UpdatesRotation"/>. It drops the path once it is within <see cref="StoppingDistance"/> of the end.
/// </summary>
public sealed class NavigationAgent : SceneComponent
{
    private NavigationPath _path = new();
    private int _nextCorner;
    private float _currentSpeed;

    /// <summary>Top speed in world units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>World units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second the agent turns at.</summary>
    public float AngularSpeed { get; set; } = 120f;

    public float Radius { get; set; } = 0.5f;

    /// <summary>How near the end of its path the agent stops.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Whether the agent slows down to stop at the end of its path.</summary>
    public bool BrakesAtEnd { get; set; } = true;

    /// <summary>Whether the agent turns its object to face where it walks.</summary>
    public bool UpdatesRotation { get; set; } = true;

    /// <summary>Whether the agent has a path it is following.</summary>
    public bool HasPath => _path.IsValid;

    /// <summary>The end of the current path; the agent's position when it has none.</summary>
    public Vector3 Destination
    {
        get => HasPath ? _path.Corners[^1] : Transform.WorldPosition;
        set
        {
            var path = new NavigationPath();
            if (FindPath(value, path))
            {
                Follow(path);
            }
        }
    }

    /// <summary>The length left along the path; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }

            var at = Transform.WorldPosition;
            var total = 0f;
            for (var i = _nextCorner; i < _path.Corners.Count; i++)
            {
                total += Vector3.Distance(at, _path.Corners[i]);
                at = _path.Corners[i];
            }

            return total;
        }
    }

    /// <summary>Where the agent is heading and how fast, in world units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Whether the agent is active and stands on the walkable surface.</summary>
    public bool IsOnMesh => IsActive && Runtime.Navigation.Mesh.IsOnMesh(Transform.WorldPosition);

    /// <summary>Computes a path from the agent to <paramref name="target"/> into <paramref name="path"/>; false when there is none.</summary>
    public bool FindPath(Vector3 target, NavigationPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var found = Runtime.Navigation.Mesh.TryFindPath(Transform.WorldPosition, target, path.CornerList);
        if (!found)
        {
            path.Clear();
        }

        return found;
    }

    /// <summary>Follows a copy of <paramref name="path"/>; false (and no path) when it is not valid.</summary>
    public bool Follow(NavigationPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        _path.CornerList.Clear();
        if (!path.IsValid)
        {
            return false;
        }

        _path.CornerList.AddRange(path.Corners);
        _nextCorner = 1;
        return true;
    }

    /// <summary>Drops the path; the agent stops.</summary>
    public void ClearPath()
    {
        _path.Clear();
        _currentSpeed = 0f;
        Velocity = Vector3.Zero;
    }

    internal void Advance(float dt)
    {
        if (!HasPath || dt <= 0f)
        {
            return;
        }

        var remaining = RemainingDistance;
        if (remaining <= StoppingDistance || remaining < 1e-5f)
        {
            ClearPath();
            return;
        }

        _currentSpeed = MathF.Min(Speed, _currentSpeed + Acceleration * dt);
        if (BrakesAtEnd && Acceleration > 0f)
        {
            // The speed from which the agent can still stop in the distance left.
            _currentSpeed = MathF.Min(_currentSpeed, MathF.Max(MathF.Sqrt(2f * Acceleration * (remaining - StoppingDistance)), Acceleration * dt));
        }

        // Never past the point where the agent is to stop.
        var step = MathF.Min(_currentSpeed * dt, remaining - StoppingDistance);
        var position = Transform.WorldPosition;
        var heading = Vector3.Zero;
        while (step > 0f && _nextCorner < _path.Corners.Count)
        {
            var corner = _path.Corners[_nextCorner];
            var toCorner = corner - position;
            var distance = toCorner.Length();
            if (distance > 1e-6f)
            {
                heading = toCorner / distance;
            }

            if (distance <= step)
            {
                position = corner;
                step -= distance;
                _nextCorner++;
            }
            else
            {
                position += heading * step;
                step = 0f;
            }
        }

        Velocity = heading * _currentSpeed;
        Transform.WorldPosition = position;
        if (UpdatesRotation && heading != Vector3.Zero)
        {
            var flat = new Vector3(heading.X, 0f, heading.Z);
            if (flat.LengthSquared() > 1e-8f)
            {
                var want = Rotations.Look(flat);
                var angle = Rotations.AngleBetween(Transform.WorldRotation, want);
                var t = angle <= 1e-4f ? 1f : MathF.Min(1f, AngularSpeed * dt / angle);
                Transform.WorldRotation = Quaternion.Slerp(Transform.WorldRotation, want, t);
            }
        }

        if (_nextCorner >= _path.Corners.Count || RemainingDistance <= StoppingDistance)
        {
            ClearPath();
        }
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map)
    {
        var path = new NavigationPath();
        path.CornerList.AddRange(((NavigationAgent)source)._path.Corners);
        _path = path;
    }

    protected override void OnActivated() => Runtime.Navigation.Add(this);

    protected override void OnDeactivated()
    {
        Runtime.Navigation.Remove(this);
        _currentSpeed = 0f;
        Velocity = Vector3.Zero;
    }
}
