using System.Globalization;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Logs;

namespace Talvern.Metagame;

/// <summary>
/// The collapsible block of the level start window listing every consumable of the game with the amount held.
/// Opened, it unfolds into the craft area for the cell the player taps (the first one at first); closed, it ignores
/// taps. Each frame it ticks the craft area and rewrites the counts that changed.
/// </summary>
/// <remarks>
/// Opening a section without cells selects nothing. An alias that names no cell, selected while open, clears the
/// marks and leaves the craft area on its item; it is logged.
/// </remarks>
public sealed partial class ConsumablesCraftSection : SceneComponent
{
    public const string AllItemsConfig = "@Items/all";
    public const int ClosedTitleFontSize = 40;
    public const int OpenTitleFontSize = 50;
    public const float ClosedCraftSectionY = -600f;

    private bool _isOpened;
    private float _defaultBackgroundScale;
    private float _defaultClosedViewPositionY;
    private float _defaultTitleFontSize;
    private readonly List<ConsumableUIItem> _items = [];

    /// <summary>The parts the template holds.</summary>
    [TemplateParts]
    public partial void Setup(UiRect consumablesContainer, ConsumableUIItem consumableItemTemplate, UiButton openStateButton, UiButton closeStateButton, UiText title, UiImage backgroundImage, UiImage backgroundImage2, UiRect closedViewTransform, float openTime, UiRect craftSectionTransform, CraftArea craftArea);

    public bool IsOpened => _isOpened;

    public CraftArea CraftArea => _craftArea;

    /// <summary>The cells, in creation order.</summary>
    public IReadOnlyList<ConsumableUIItem> Items => _items;

    public UiButton OpenStateButton => _openStateButton;

    public UiButton CloseStateButton => _closeStateButton;

    public UiText TitleText => _title;

    public UiImage BackgroundImage => _backgroundImage;

    public UiImage BackgroundImage2 => _backgroundImage2;

    public UiRect ClosedView => _closedViewTransform;

    public UiRect CraftSectionTransform => _craftSectionTransform;

    public Transform ConsumablesContainer => _consumablesContainer.Transform;

    public float OpenTime => _openTime;

    /// <summary>One cell per consumable of "@Items/all", in its order, added to those made before.</summary>
    public void InitConsumables()
    {
        var services = MetaViews.Services;
        var configs = services.Configs();
        foreach (var id in configs.Get<ConfAllItems>(AllItemsConfig).items)
        {
            if (configs.Get<ConfBase>(id) is not ConfConsumable consumable)
            {
                continue;
            }

            var cell = Assets.Create(_consumableItemTemplate, _consumablesContainer.Transform);
            cell.SetConf(consumable);
            cell.SetIcon(consumable.icon);
            cell.Count = services.Inventory.GetItemAmount(consumable.id);
            cell.SetText(Decimal(cell.Count));
            cell.OnClicked += () => OnItemSelected(cell);
            _items.Add(cell);
        }
    }

    /// <summary>As <see cref="InitConsumables"/>.</summary>
    public void Init() => InitConsumables();

    /// <summary>Rewrites the count of each cell whose consumable's amount changed.</summary>
    public void SyncConsumablesAmount()
    {
        var inventory = MetaViews.Services.Inventory;
        foreach (var cell in _items)
        {
            var amount = inventory.GetItemAmount(cell.Consumable!.id);
            if (amount != cell.Count)
            {
                cell.Count = amount;
                cell.SetText(Decimal(amount));
            }
        }
    }

    /// <summary>While open: marks that cell only and shows its consumable in the craft area; closed, nothing.</summary>
    public void OnItemSelected(ConsumableUIItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_isOpened)
        {
            return;
        }

        foreach (var cell in _items)
        {
            cell.Select(ReferenceEquals(cell, item));
        }

        _craftArea.SelectItem(item.Consumable!);
    }

    public void UnselectItems()
    {
        foreach (var cell in _items)
        {
            cell.Select(false);
        }
    }

    /// <summary>Both state buttons: opens a closed section and closes an open one.</summary>
    public void ToggleState()
    {
        _isOpened = !_isOpened;
        if (_isOpened)
        {
            Open();
        }
        else
        {
            Close();
        }
    }

    /// <summary>Unfolds the section and selects the first cell (none when there is none).</summary>
    public void Open()
    {
        Animate(1f, Color.White, 0f, ClosedTitleFontSize, OpenTitleFontSize, Vector3.One, Vector3.Zero, 0f);
        if (_items.Count > 0)
        {
            OnItemSelected(_items.First());
        }
    }

    /// <summary>Folds the section back and clears the marks; the craft area keeps its item.</summary>
    public void Close()
    {
        Animate(_defaultBackgroundScale, Color.White.WithAlpha(0f), _defaultClosedViewPositionY, OpenTitleFontSize, ClosedTitleFontSize, Vector3.Zero, Vector3.One, ClosedCraftSectionY);
        UnselectItems();
    }

    /// <summary>The ids of every cell's consumable, in cell order.</summary>
    public uint[] GetItems()
    {
        var ids = new uint[_items.Count];
        for (var i = 0; i < ids.Length; i++)
        {
            ids[i] = _items[i].Consumable!.id;
        }

        return ids;
    }

    /// <summary>The first cell whose consumable has the string id <paramref name="alias"/>, or none.</summary>
    public ConsumableUIItem? GetCraftItem(string alias)
    {
        foreach (var cell in _items)
        {
            if (string.Equals(cell.Consumable!.strid, alias, StringComparison.Ordinal))
            {
                return cell;
            }
        }

        return null;
    }

    /// <summary>Selects the cell of <paramref name="alias"/> as a tap would.</summary>
    public void SelectItem(string alias)
    {
        if (GetCraftItem(alias) is { } cell)
        {
            OnItemSelected(cell);
            return;
        }

        if (_isOpened)
        {
            UnselectItems();
            Log.Error(string.Format(CultureInfo.InvariantCulture, "ConsumablesCraftSection.SelectItem: no consumable cell has the alias '{0}'.", alias));
        }
    }

    public Transform GetTransform() => Transform;

    protected override void OnCreated()
    {
        _defaultBackgroundScale = _backgroundImage.Transform.LocalScale.Y;
        _defaultClosedViewPositionY = _closedViewTransform.AnchoredPosition.Y;
        _defaultTitleFontSize = _title.FontSize;
        _openStateButton.AddListener(ToggleState);
        _closeStateButton.AddListener(ToggleState);
    }

    protected override void OnFrame()
    {
        _craftArea.Tick(Runtime.Clock.DeltaTime);
        SyncConsumablesAmount();
    }

    private static string Decimal(uint value) => string.Format(CultureInfo.InvariantCulture, "{0}", value);

    private static ValueMotion<float> ScaleY(TweenRunner tweens, Transform transform, float to, float seconds) =>
        tweens.Value(() => transform.LocalScale.Y, y => transform.LocalScale = transform.LocalScale with { Y = y }, to, seconds).Target(transform);

    // The nine tweens of a fold or an unfold, started together; the sequence isn't kept, so a toggle runs over the one before.
    private void Animate(float backgroundScale, Color backgroundColor, float closedViewY, int fontFrom, int fontTo, Vector3 closeButtonScale, Vector3 openButtonScale, float craftSectionY)
    {
        var tweens = Runtime.Tweens;
        var time = _openTime;
        var title = _title;
        tweens.Sequence()
            .Join(ScaleY(tweens, _backgroundImage.Transform, backgroundScale, time))
            .Join(ScaleY(tweens, _backgroundImage2.Transform, backgroundScale, time))
            .Join(tweens.Tint(_backgroundImage, backgroundColor, time))
            .Join(tweens.Tint(_backgroundImage2, backgroundColor, time))
            .Join(tweens.MoveAnchoredY(_closedViewTransform, closedViewY, time))
            .Join(tweens.Drive(fontFrom, fontTo, time, size => title.FontSize = size).Target(title))
            .Join(tweens.Scale(_closeStateButton.Transform, closeButtonScale, time))
            .Join(tweens.Scale(_openStateButton.Transform, openButtonScale, time))
            .Join(tweens.MoveAnchoredY(_craftSectionTransform, craftSectionY, time));
    }
}
