namespace Glyphward.Platform.Tween;

/// <summary>How a rotation tween gets from where it starts to the angles it is given.</summary>
public enum TurnMode
{
    /// <summary>The shortest way to the rotation of the given Euler angles.</summary>
    Shortest,

    /// <summary>Each Euler angle runs numerically from its start (0 to 360) to the given value, so 360 is a full turn.</summary>
    Beyond360,

    /// <summary>The given Euler angles are turned on top of the start rotation, about the parent's (or world) axes.</summary>
    WorldAxisAdd,
}
