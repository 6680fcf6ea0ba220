using System.Globalization;
using Omrel.Core;
using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>The rewards of a task row: one item cell per reward, its icon and its count, or "New" for a hero.</summary>
public sealed partial class RewardsSection : SceneComponent
{
    public const string NewHeroText = "New";

    private List<UIItem> _items = [];

    /// <summary>The cells made, in reward order.</summary>
    public IReadOnlyList<UIItem> Items => _items;

    [TemplateParts]
    public partial void Setup(Transform rewardItemsContainer, UIItem rewardItemTemplate);

    /// <summary>Replaces the cells with one per reward; a reward whose prototype has no config fails as the config store does.</summary>
    public void SetItems(IEnumerable<ConfReward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        ClearPreviousItems();
        var configs = MetaViews.Services.Configs();
        foreach (var reward in rewards)
        {
            var cell = Assets.Create(_rewardItemTemplate, _rewardItemsContainer);
            cell.Owner.SwitchedOn = true;
            _items.Add(cell);
            Fill(cell, configs.Get<ConfBase>(reward.protoId), reward.amount);
        }
    }

    /// <summary>Destroys the cells made before.</summary>
    public void ClearPreviousItems() => _items.DestroyAll();

    /// <summary>
    /// Shows a reward's prototype in a cell: a hero's portrait and "New", a stock item's or a consumable's icon and
    /// the amount; any other record leaves the cell as its template made it.
    /// </summary>
    public static void Fill(UIItem cell, ConfBase proto, long amount)
    {
        ArgumentNullException.ThrowIfNull(cell);
        switch (proto)
        {
            case ConfHero hero:
                cell.SetIcon(hero.iconPath);
                cell.SetText(NewHeroText);
                break;
            case ConfStock stock:
                cell.SetIcon(stock.icon);
                cell.SetText(amount.ToString(CultureInfo.InvariantCulture));
                break;
            case ConfConsumable consumable:
                cell.SetIcon(consumable.icon);
                cell.SetText(amount.ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map) => _items = [];
}
