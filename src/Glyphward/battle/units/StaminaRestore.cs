namespace ecs;

/// <summary>Stamina regained per second, and the fraction of a point carried from frame to frame.</summary>
public struct StaminaRestore
{
    public float per_sec;
    public float tmp_accum;
}
