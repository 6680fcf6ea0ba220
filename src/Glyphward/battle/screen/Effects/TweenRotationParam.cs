namespace Talvern.Battle;

/// <summary>A step of an effect's turning: Euler angles in degrees, over a time, in a way of turning.</summary>
public struct TweenRotationParam
{
    public Vector3 rotation;
    public float time;
    public TurnMode mode;
}
