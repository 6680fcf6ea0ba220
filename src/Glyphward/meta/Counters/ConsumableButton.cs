using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>The cost button of the hero upgrade: it pays in souls and counts the top bar's souls down.</summary>
public sealed class ConsumableButton : CostButton
{
    /// <summary>Whether the player can pay the price now.</summary>
    public bool CanBuy() => IsAffordable();

    /// <summary>Sets the price, then makes the button interactable exactly when it can be paid.</summary>
    public override void SetCost((uint ItemId, int Amount) price)
    {
        base.SetCost(price);
        Button.Interactable = CanBuy();
    }

    protected override void RefreshCounters() => UI.GetOrCreate<ConsumablesWindow>().SoulsCounter.UpdateFromSave(skipAnimation: false);
}
