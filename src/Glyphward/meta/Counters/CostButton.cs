using System.Globalization;
using Omrel.Core;
using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>
/// A button showing a price in one stock item against the amount held ("&lt;sprite=0&gt; 100/250", the price green
/// when it can be paid and red when not), paying it on a click when it can and reporting whether it did.
/// </summary>
/// <remarks>A negative price is refused: it would always look affordable, and taking it would wrap the stock around.</remarks>
public abstract class CostButton : SceneComponent
{
    private UiText _costText = null!;
    private UiButton? _button;
    private ConfStock? _stock;
    private int _cost;

    /// <summary>Raised after every click: true when the click paid the price.</summary>
    public event Action<bool>? OnClicked;

    /// <summary>The price label; the template's.</summary>
    public void Setup(UiText costText) => _costText = costText;

    public UiText CostText => _costText;

    /// <summary>The button on the component's own object.</summary>
    public UiButton Button => _button ??= Owner.Get<UiButton>() ?? throw new InvalidOperationException("The cost button '" + Owner.Name + "' has no button.");

    public ConfStock? Stock => _stock;

    public int Cost => _cost;

    public void SetDisabled(bool disabled) => Button.Interactable = !disabled;

    public void SetText(string text) => _costText.Text = text;

    /// <summary>The price's item and amount; the label's sprites come from the item's text sprites. The label isn't rewritten.</summary>
    public void SetCost(uint itemId, int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        var stock = MetaViews.Services.Configs().Get<ConfStock>(itemId);
        _costText.SpriteAsset = Assets.Load<TextSpriteAsset>(stock.tmp_icon);
        _stock = stock;
        _cost = amount;
    }

    /// <summary>As <see cref="SetCost(uint, int)"/> with a pair of item id and amount.</summary>
    public virtual void SetCost((uint ItemId, int Amount) price) => SetCost(price.ItemId, price.Amount);

    /// <summary>Rewrites the label: the price, green or red, against the amount held.</summary>
    public void UpdateCounter()
    {
        var owned = Owned();
        var cost = string.Format(CultureInfo.InvariantCulture, IsAffordable() ? "<color=green>{0}</color>" : "<color=red>{0}</color>", _cost);
        _costText.Text = string.Format(CultureInfo.InvariantCulture, "<sprite=0> {0}/{1}", cost, owned);
    }

    /// <summary>The click: pays the price when it can (the matching counter then counts down) and reports whether it did.</summary>
    public void OnButtonClick()
    {
        var paid = IsAffordable();
        if (paid && _stock is { } stock)
        {
            MetaViews.Services.Inventory.RemoveItemAmount(stock.id, (uint)_cost);
            RefreshCounters();
        }

        OnClicked?.Invoke(paid);
    }

    /// <summary>Whether the player holds at least the price; never for a button without a price or with a negative one.</summary>
    protected bool IsAffordable() => _stock is not null && _cost >= 0 && (long)Owned() >= _cost;

    /// <summary>Refreshes the counter of the window that shows the paid item, with animation.</summary>
    protected abstract void RefreshCounters();

    protected override void OnCreated() => Button.AddListener(OnButtonClick);

    protected override void OnCopied(SceneComponent source, InstanceMap map)
    {
        _stock = null;
        _button = null;
    }

    private uint Owned() => _stock is null ? 0 : MetaViews.Services.Inventory.GetItemAmount(_stock.id);
}
