using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>
/// Request: the hostile heroes whose span meets the window [<see cref="startPosition"/>, <see cref="startPosition"/>
/// + <see cref="radius"/>] of the line; <see cref="party"/> is the asking side.
/// </summary>
public struct FindTargetsInLayoutRequest
{
    public EnumParty party;
    public float startPosition;

    /// <summary>The window's length (not a half-width).</summary>
    public float radius;
    public HList<LayoutTargetResult> found_targets;
}
