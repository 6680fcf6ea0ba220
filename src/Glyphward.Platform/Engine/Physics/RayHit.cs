using System.Numerics;
using Glyphward.Platform.Engine.Physics;

namespace Glyphward.Platform.Engine.Physics;

/// <summary>Where a ray met a collider: the point, the surface's outward normal there and the distance along the ray.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
