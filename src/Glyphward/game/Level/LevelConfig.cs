using Talvern.Autogen;

namespace ecs;

/// <summary>The level entity's config record.</summary>
public struct LevelConfig
{
    public ConfLevel Conf;
}
