using Talvern.Autogen;

namespace ecs;

/// <summary>Data of a place in a scene where an entity of a prototype appears; the precache reads its prototype.</summary>
public sealed class SpawnPoint : SceneComponent
{
    /// <summary>The string id of a <see cref="ProtoEntity"/> record.</summary>
    public string proto = "";

    /// <summary>No code reads it.</summary>
    public string last_proto = "";

    /// <summary>No code reads it.</summary>
    public TriggerZoneId trigger_zone;

    /// <summary>No code reads it.</summary>
    public EnumParty party;
}
