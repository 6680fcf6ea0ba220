namespace Talvern.Persistence;

/// <summary>The crafting queue as the save and the frame tick see it; the meta game's crafting fills <see cref="Save.Crafting"/> with one.</summary>
public interface ICraftingQueue : IPersistent
{
    /// <summary>Advances the queue; once per frame.</summary>
    void Tick();
}
