using Talvern.Autogen;

namespace ecs;

/// <summary>Request: one random unit whose party differs from <see cref="party"/>, or the null entity when there is none.</summary>
public struct FindRandomTargetInLayoutRequest
{
    public Entity inflictor;
    public EnumParty party;
    public Entity found_target;
}
