using Talvern;
using Talvern.Autogen;
using Talvern.Config;

namespace ecs;

/// <summary>Item counters and their configs.</summary>
public static class InventoryItem_Extensions
{
    /// <summary>The config record of the counter's item, from the game's store; "Invalid config: {0}" when it has none.</summary>
    public static ConfBase GetConfig(this ItemCounter counter) => Store().Get<ConfBase>(counter.ProtoId);

    /// <summary>The config record of the counter's item, or null when the store has none of that id.</summary>
    public static ConfBase? FindConfig(this ItemCounter counter) => Store().Find<ConfBase>(counter.ProtoId);

    private static Configs Store() => G.Instance?.Configs ?? throw new InvalidOperationException("There is no config store to look items up in.");
}
