using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>A chest drawn closed, or open with a message in a box above it.</summary>
public sealed partial class ChestView : SceneComponent
{
    /// <summary>The chest's image, its open effect, the message (whose parent is the message box) and the two pictures.</summary>
    [TemplateParts]
    public partial void Setup(UiImage icon, SceneObject openVFX, UiText message, Sprite? closedIcon, Sprite? openedIcon);

    /// <summary>Whether the chest shows its open picture, whoever set it.</summary>
    public bool IsOpen => ReferenceEquals(_icon.Sprite, _openedIcon);

    public void SetCloseView()
    {
        _icon.Sprite = _closedIcon;
        _message.Transform.Parent!.Owner.SwitchedOn = false;
        _openVFX.SwitchedOn = false;
    }

    public void SetOpenView(string text)
    {
        _icon.Sprite = _openedIcon;
        _message.Text = text;
        _message.Transform.Parent!.Owner.SwitchedOn = true;
        _openVFX.SwitchedOn = true;
    }
}
