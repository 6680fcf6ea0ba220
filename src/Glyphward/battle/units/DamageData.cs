using Talvern.Autogen;

namespace ecs;

/// <summary>One hit: the damage to take off the receiver's health, whether it was critical, and its kind.</summary>
public sealed class DamageData
{
    public float value;
    public bool isCritical;
    public EnumDamageType type;
}
