using Talvern.Autogen;

namespace ecs;

/// <summary>
/// On a rune that stands on a cell: the item view showing it and the pictures it was drawn from. The view systems
/// add it when the rune lands on a cell and take it away when the rune goes to the pool.
/// </summary>
public struct RuneView
{
    public ConfRuneView Config;
    public ISlotMachineItemView? Item;
    private bool _isDisabled;

    public readonly bool IsDisabled => _isDisabled;

    /// <summary>Freezes the item's looks: state changes pushed through this component are ignored from now on.</summary>
    public void Disable() => _isDisabled = true;
}
