using Talvern.Config;

namespace ecs;

/// <summary>What the MENU world's systems get injected.</summary>
public sealed class MenuSharedData
{
    public Configs configs = null!;
}
