namespace Talvern.Metagame;

/// <summary>A consumable cell with a craft mark, tinted by the craft's state; the mark starts hidden.</summary>
public sealed class ConsumableCraftItem : ConsumableUIItem
{
    public static readonly Color RunningColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    private UiImage _craftInfo = null!;

    /// <summary>The mark; the template's.</summary>
    public void SetupCraftInfo(UiImage craftInfo) => _craftInfo = craftInfo;

    public UiImage CraftInfo => _craftInfo;

    public void HideCraftInfo() => _craftInfo.Owner.SwitchedOn = false;

    public void ShowCraftInfo(CraftState state)
    {
        _craftInfo.Owner.SwitchedOn = true;
        _craftInfo.Color = state switch
        {
            CraftState.RUNNING => RunningColor,
            CraftState.DONE => new Color(0f, 1f, 0f, 1f),
            _ => Color.White,
        };
    }

    protected override void OnAwake() => HideCraftInfo();
}
