using Talvern.Config;

namespace ecs;

/// <summary>What the LEVEL world's systems get injected: the level to play and the config store.</summary>
public sealed class LevelSharedData
{
    /// <summary>Nothing sets it; it stays 0.</summary>
    public uint locationId;

    /// <summary>The numeric id of the level's <c>ConfLevel</c>.</summary>
    public uint levelId;

    public Configs configs = null!;
}
