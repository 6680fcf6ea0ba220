using Talvern.Autogen;
using Talvern.Persistence;

namespace Talvern.Framework;

/// <summary>Operations over config records.</summary>
public static partial class ConfigsExtensions
{
    /// <summary>The amount of the consumable the player holds.</summary>
    public static uint GetSaveAmount(this ConfConsumable config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return Save.Inventory.GetItemAmount(config.id);
    }

    /// <summary>Adds to the amount the player holds and returns the new amount.</summary>
    public static uint AddSaveAmount(this ConfConsumable config, uint amount)
    {
        ArgumentNullException.ThrowIfNull(config);
        return Save.Inventory.AddItemAmount(config.id, amount);
    }

    /// <summary>Takes from the amount the player holds and returns the new amount.</summary>
    public static uint RemoveSaveAmount(this ConfConsumable config, uint amount)
    {
        ArgumentNullException.ThrowIfNull(config);
        return Save.Inventory.RemoveItemAmount(config.id, amount);
    }
}
