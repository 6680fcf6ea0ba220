namespace Talvern.Battle;

/// <summary>The slot on a hero's view that shows the icon of the hero's minion.</summary>
public sealed class MinionSection : SceneComponent
{
    private UiImage _icon = null!;

    public void Setup(UiImage icon) => _icon = icon;

    public UiImage Icon => _icon;

    public void SetIcon(Sprite sprite)
    {
        _icon.Sprite = sprite;
        _icon.Enabled = true;
    }

    public void RemoveIcon()
    {
        _icon.Sprite = null;
        _icon.Enabled = false;
    }
}
