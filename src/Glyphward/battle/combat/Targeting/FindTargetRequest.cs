using Talvern.Autogen;

namespace ecs;

/// <summary>A target request of the scripts that no system answers: it stays open until its poster stops.</summary>
public struct FindTargetRequest
{
    public Entity inflictor;
    public EnumParty party;
    public Entity found_target;
}
