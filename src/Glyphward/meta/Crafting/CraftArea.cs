using System.Globalization;
using Glyphward.Platform.Engine.UI.Layout;
using Glyphward.Platform.Localisation;
using Omrel.Core;
using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>
/// The panel in which the consumable selected in the craft section is crafted: its icon, name, description and
/// craft time, one cell per stock ingredient (held against needed), the craft button and, while a job of the item
/// runs, the time left, a fill and the number of jobs queued. The section ticks it every frame; the button and the
/// progress follow the inventory and the crafting queue at each tick, the ingredient cells only at a selection and
/// after a craft.
/// </summary>
/// <remarks>
/// An ingredient listed twice counts with the sum of its amounts: the button asks for both, and a click takes
/// everything or, when the stock no longer covers it, nothing.
/// </remarks>
public sealed partial class CraftArea : SceneComponent
{
    /// <summary>The localisation parameter the timer and duration labels show their times in.</summary>
    public const string ValueParameter = "VALUE";

    private ConfConsumable? _selectedItem;
    private LocalizationParameters? _timerParamsManager;
    private LocalizationParameters? _durationParamsManager;

    // What the progress block shows now, so that a tick rewrites its texts only when they change.
    private double _shownSeconds = double.NaN;
    private int _shownCount = -1;

    /// <summary>The parts the template holds.</summary>
    [TemplateParts]
    public partial void Setup(UiImage itemIcon, UiText title, UiText description, CraftReceiptItem receiptItemTemplate, UiText timerText, UiText capText, UiRect progressTransform, UiImage progressImage, UiText craftDurationText, UiButton craftButton, UiRowLayout receiptsContainer);

    /// <summary>The crafting queue the area orders into.</summary>
    public static Craft Craft => MetaViews.Services.Crafting();

    /// <summary>The selected consumable; none until the first selection.</summary>
    public ConfConsumable? SelectedItem => _selectedItem;

    public UiImage ItemIcon => _itemIcon;

    public UiText Title => _title;

    public UiText Description => _description;

    public UiText TimerText => _timerText;

    public UiText CapText => _capText;

    public UiText CraftDurationText => _craftDurationText;

    public UiButton CraftButton => _craftButton;

    public UiImage ProgressImage => _progressImage;

    /// <summary>Whether the progress block shows.</summary>
    public bool ProgressShown => _progressTransform.Owner.SwitchedOn;

    public Transform ReceiptsContainer => _receiptsContainer.Transform;

    /// <summary>The ingredient cells, in receipt order.</summary>
    public IEnumerable<CraftReceiptItem> ReceiptItems
    {
        get
        {
            foreach (var child in _receiptsContainer.Transform.Children)
            {
                if (child.Owner.Get<CraftReceiptItem>() is { } cell)
                {
                    yield return cell;
                }
            }
        }
    }

    /// <summary>The minutes and seconds of a duration, rounded up to the whole second: 59.2 is "1:00", 3600 "60:00".</summary>
    public static string FormatSecondsToTime(float seconds)
    {
        var whole = Math.Ceiling(seconds);
        var minutes = Math.Floor(whole / 60d);
        var rest = whole % 60d;
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, rest);
    }

    public void SelectItem(ConfConsumable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        _selectedItem = item;
        OnItemChanged();
    }

    /// <summary>Shows the selected item afresh: its texts and icon, its ingredient cells, the button and the progress.</summary>
    public void OnItemChanged()
    {
        var item = _selectedItem ?? throw new InvalidOperationException("The craft area has no item selected.");
        _itemIcon.LoadByPath(item.icon);
        _title.Text = MetaText.Translate(item.name);
        _description.Text = MetaText.Translate(item.description);
        _durationParamsManager?.SetParameterValue(ValueParameter, FormatSecondsToTime(item.receipt.time), localizeValue: false);
        FillReceiptsContainer(item);
        _craftButton.Interactable = CanCraftItem(item);
        _shownSeconds = double.NaN;
        _shownCount = -1;
        SyncCraftProgressView();
    }

    /// <summary>One cell per stock entry of the receipt, in its order, in place of those shown before.</summary>
    public void FillReceiptsContainer(ConfConsumable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        _receiptsContainer.Transform.DestroyChildren();
        var configs = MetaViews.Services.Configs();
        var inventory = MetaViews.Services.Inventory;
        var entries = item.receipt.items;
        for (var i = 0; i < entries.Count; i++)
        {
            if (configs.Get<ConfBase>(entries[i].protoId) is not ConfStock stock)
            {
                continue;
            }

            var cell = Assets.Create(_receiptItemTemplate, _receiptsContainer.Transform);
            cell.Icon.LoadByPath(stock.icon);
            var have = inventory.GetItemAmount(stock.id);
            var wrapped = have < NeedOf(entries, stock.id) ? "<color=red>" + Decimal(have) + "</color>" : "<color=green>" + Decimal(have) + "</color>";
            cell.Text.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", wrapped, entries[i].amount);
        }
    }

    /// <summary>Whether the player holds every stock ingredient of the receipt, an ingredient listed twice counted with both amounts.</summary>
    public bool CanCraftItem(ConfConsumable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var configs = MetaViews.Services.Configs();
        var entries = item.receipt.items;
        for (var i = 0; i < entries.Count; i++)
        {
            var id = entries[i].protoId;
            if (configs.Get<ConfBase>(id) is not ConfStock || ListedBefore(entries, i))
            {
                continue;
            }

            if (!HasItemAmount(id, NeedOf(entries, id)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the player holds at least <paramref name="targetAmount"/> of the item.</summary>
    public bool HasItemAmount(uint itemId, uint targetAmount) => HasItemAmount(itemId, (ulong)targetAmount);

    /// <summary>
    /// The craft button: when the receipt can still be paid, every stock ingredient is taken and a job of the item
    /// is queued; otherwise nothing is taken. Then the cells, the button and the progress are brought up to date.
    /// </summary>
    public void OnCraftButtonClick()
    {
        if (_selectedItem is not { } item)
        {
            return;
        }

        // The check resolves every entry first, so a receipt naming no record fails before anything is taken.
        if (CanCraftItem(item))
        {
            var configs = MetaViews.Services.Configs();
            var inventory = MetaViews.Services.Inventory;
            foreach (var entry in item.receipt.items)
            {
                if (configs.Get<ConfBase>(entry.protoId) is ConfStock stock)
                {
                    inventory.RemoveItemAmount(stock.id, entry.amount);
                }
            }

            Craft.Add(item.id, item.receipt.time);
            FillReceiptsContainer(item);
        }

        _craftButton.Interactable = CanCraftItem(item);
        SyncCraftProgressView();
    }

    /// <summary>Shows the progress block while a job of the selected item runs: time left, fill and jobs queued.</summary>
    public void SyncCraftProgressView()
    {
        if (_selectedItem is not { } item)
        {
            return;
        }

        if (Craft.TryGetJob(item.id, out var crafter) && crafter!.GetActiveJob() is { } job)
        {
            _progressTransform.Owner.SwitchedOn = true;
            var left = job.GetTimeLeft();
            var seconds = Math.Ceiling(left);
            if (seconds != _shownSeconds)
            {
                _shownSeconds = seconds;
                _timerParamsManager?.SetParameterValue(ValueParameter, FormatSecondsToTime(left), localizeValue: false);
            }

            _progressImage.FillAmount = job.NormalizedProgress;
            var count = crafter.GetPlannedJobsCount() + 1;
            if (count != _shownCount)
            {
                _shownCount = count;
                _capText.Text = Decimal(count);
            }

            return;
        }

        _progressTransform.Owner.SwitchedOn = false;
    }

    public void SyncCraftButtonState()
    {
        if (_selectedItem is { } item)
        {
            _craftButton.Interactable = CanCraftItem(item);
        }
    }

    /// <summary>The section's frame tick: the progress, then the button; nothing while no item is selected.</summary>
    public void Tick(float deltaTime)
    {
        if (_selectedItem is not { } item)
        {
            return;
        }

        SyncCraftProgressView();
        _craftButton.Interactable = CanCraftItem(item);
    }

    protected override void OnCreated()
    {
        _craftButton.AddListener(OnCraftButtonClick);
        _timerParamsManager = _timerText.Owner.Get<LocalizationParameters>();
        _durationParamsManager = _craftDurationText.Owner.Get<LocalizationParameters>();
    }

    private static string Decimal<T>(T value)
        where T : IFormattable => string.Format(CultureInfo.InvariantCulture, "{0}", value);

    private static bool ListedBefore(List<ConfItemAmount> entries, int index)
    {
        var id = entries[index].protoId;
        for (var i = 0; i < index; i++)
        {
            if (entries[i].protoId == id)
            {
                return true;
            }
        }

        return false;
    }

    // The sum of the amounts of every entry naming the item; 64-bit, so that no sum wraps round.
    private static ulong NeedOf(List<ConfItemAmount> entries, uint id)
    {
        ulong need = 0;
        foreach (var entry in entries)
        {
            if (entry.protoId == id)
            {
                need += entry.amount;
            }
        }

        return need;
    }

    private static bool HasItemAmount(uint itemId, ulong targetAmount) => MetaViews.Services.Inventory.GetItemAmount(itemId) >= targetAmount;
}
