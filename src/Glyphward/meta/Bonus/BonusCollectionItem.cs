using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>One collection pip of a bonus row: its icon, hidden until the pip is collected.</summary>
public sealed class BonusCollectionItem : SceneComponent
{
    private UiImage _icon = null!;

    public void Setup(UiImage icon) => _icon = icon;

    public bool IsShown => _icon.Owner.SwitchedOn;

    public void Activate() => _icon.Owner.SwitchedOn = true;

    public void Deactivate() => _icon.Owner.SwitchedOn = false;

    public void SetIcon(string path) => _icon.LoadByPath(path);

    protected override void OnCreated() => _icon.Owner.SwitchedOn = false;
}
