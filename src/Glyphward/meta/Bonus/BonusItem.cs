using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>One row of the bonus inventory: a title and a row of collection pips.</summary>
public sealed partial class BonusItem : SceneComponent
{
    private readonly List<BonusCollectionItem> _items = [];

    [TemplateParts]
    public partial void Setup(UiText title, Transform collection, BonusCollectionItem collectionItem);

    public IReadOnlyList<BonusCollectionItem> Items => _items;

    public string Title => _title.Text;

    /// <summary>Makes <paramref name="count"/> pips with that sprite, after those already there.</summary>
    public void InitCollection(string path, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var pip = Assets.Create(_collectionItem, _collection);
            pip.Owner.SwitchedOn = true;
            pip.SetIcon(path);
            _items.Add(pip);
        }
    }

    public void SetTitle(string text) => _title.Text = text;

    /// <summary>Pip i shows exactly when i &lt; <paramref name="count"/>.</summary>
    public void SetCollection(int count)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            if (i < count)
            {
                _items[i].Activate();
            }
            else
            {
                _items[i].Deactivate();
            }
        }
    }

    // The copy's pips are its own.
    protected override void OnCopied(SceneComponent source, InstanceMap map) => _items.Clear();
}
