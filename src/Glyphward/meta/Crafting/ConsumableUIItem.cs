using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>An item cell showing a consumable: a consumable record given to the cell becomes its <see cref="Consumable"/>.</summary>
public class ConsumableUIItem : UIItem
{
    /// <summary>The cell's consumable; the last consumable record it was given.</summary>
    public ConfConsumable? Consumable { get; private set; }

    protected override void OnConfSet()
    {
        if (Config is ConfConsumable consumable)
        {
            Consumable = consumable;
        }
    }
}
