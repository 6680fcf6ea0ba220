using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>Item counters and their configs.</summary>
public static class InventoryItem_Extensions
{
    /// <summary>The config record of the counter's item, from the game's store; "Invalid config: {0}" when it has none.</summary>
    public static ConfBase GetConfig(this ItemCounter counter) =>
        (G.Instance?.Configs ?? throw new InvalidOperationException("There is no config store to look items up in.")).Get<ConfBase>(counter.ProtoId);
}
