namespace Talvern.Battle;

/// <summary>A step of an effect's path: a viewport point to move to, over a time, shifted by the target's offset when allowed.</summary>
public struct TweenPositionParam
{
    public Vector3 position;
    public float time;
    public bool canAddOffset;
}
