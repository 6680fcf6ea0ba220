using Talvern.Items;
using Talvern.Roster;
using Talvern.Timing;

namespace Talvern.Persistence;

/// <summary>The holders of the player's inventory, heroes, times and crafting, made once for the whole process.</summary>
public static class Save
{
    private static readonly Lock Gate = new();
    private static ICraftingQueue _crafting = new KeptCrafting();
    private static bool _craftingFilled;

    public static Inventory Inventory { get; } = new();

    public static Heroes Heroes { get; } = new();

    public static GlobalTime GlobalTime { get; } = new();

    /// <summary>The crafting queue: a <see cref="KeptCrafting"/> until the meta game's crafting takes the place.</summary>
    public static ICraftingQueue Crafting
    {
        get
        {
            lock (Gate)
            {
                return _crafting;
            }
        }
    }

    /// <summary>
    /// Puts the meta game's crafting queue in its place, once, before the save state loads (the game root
    /// registers whatever is there when it loads).
    /// </summary>
    public static void FillCrafting(ICraftingQueue crafting)
    {
        ArgumentNullException.ThrowIfNull(crafting);
        lock (Gate)
        {
            if (_craftingFilled)
            {
                throw new InvalidOperationException("The crafting queue's place is already filled.");
            }

            _crafting = crafting;
            _craftingFilled = true;
        }
    }
}
