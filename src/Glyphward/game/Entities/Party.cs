using Talvern.Autogen;

namespace ecs;

/// <summary>A unit's side flags; the wave-progress entity of a side carries one too.</summary>
public partial struct Party
{
    public EnumParty type;
}
