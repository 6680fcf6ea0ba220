using Omrel.Core;
using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>
/// A clickable cell showing one item: its icon, a count text and a selected mark, with the item's config record and
/// a count attached. Kinds of cells hook into its creation (<see cref="OnAwake"/>) and into a change of config
/// (<see cref="OnConfSet"/>). Its object must carry a button.
/// </summary>
public partial class UIItem : SceneComponent
{
    /// <summary>Raised when the cell is clicked.</summary>
    public event Action? OnClicked;

    /// <summary>The item's config record, or none.</summary>
    public ConfBase? Config { get; set; }

    public uint Count { get; set; }

    /// <summary>The parts the template holds.</summary>
    [TemplateParts]
    public partial void Setup(UiImage icon, UiImage selected, UiText count);

    public UiImage Icon => _icon;

    public UiText CountText => _count;

    /// <summary>Whether the selected mark shows.</summary>
    public bool IsSelected => _selected.Owner.SwitchedOn;

    /// <summary><see cref="Config"/> becomes <paramref name="config"/>, then <see cref="OnConfSet"/> runs.</summary>
    public void SetConf(ConfBase? config)
    {
        Config = config;
        OnConfSet();
    }

    /// <summary>The icon's sprite from a resource path; a path naming nothing fails as the loader does.</summary>
    public void SetIcon(string path) => _icon.LoadByPath(path);

    /// <summary>The count text, finished by the caller.</summary>
    public void SetText(string text) => _count.Text = text;

    public void Select(bool selected) => _selected.Owner.SwitchedOn = selected;

    public void OnButtonClick() => OnClicked?.Invoke();

    protected override void OnCreated()
    {
        var button = Owner.Get<UiButton>()
            ?? throw new InvalidOperationException("The item cell '" + Owner.Name + "' has no button.");
        button.AddListener(OnButtonClick);
        _selected.Owner.SwitchedOn = false;
        OnAwake();
    }

    /// <summary>At creation, after the click is bound and the mark hidden.</summary>
    protected virtual void OnAwake()
    {
    }

    /// <summary>After <see cref="Config"/> took a new record.</summary>
    protected virtual void OnConfSet()
    {
    }
}
