using Talvern.Autogen;

namespace Talvern.Persistence;

/// <summary>
/// The crafting queue's place until the meta game's crafting fills it: it crafts nothing, and writes back the
/// crafting record it loaded, so a save made meanwhile loses nothing of it.
/// </summary>
public sealed class KeptCrafting : ICraftingQueue
{
    private readonly List<DataCraftingItem> _items = [];

    public void Tick()
    {
    }

    public void Load(DataGame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _items.Clear();
        _items.AddRange(state.crafting.items);
    }

    public void Save(DataGame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.crafting.items = [.. _items];
    }
}
