using Talvern.Autogen;

namespace ecs;

/// <summary>Request: the wave-progress entity of a side.</summary>
public struct FindWavesDataRequest
{
    public EnumParty Party;
    public Entity Result;
}
