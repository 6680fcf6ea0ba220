using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;

namespace Talvern.Metagame;

/// <summary>A chest drawn closed, or open with a message in a box above it.</summary>
public sealed class ChestView : SceneComponent
{
    private UiImage _icon = null!;
    private SceneObject _openVFX = null!;
    private UiText _message = null!;
    private Sprite? _closedIcon;
    private Sprite? _openedIcon;

    /// <summary>The chest's image, its open effect, the message (whose parent is the message box) and the two pictures.</summary>
    public void Setup(UiImage icon, SceneObject openVFX, UiText message, Sprite? closedIcon, Sprite? openedIcon)
    {
        _icon = icon;
        _openVFX = openVFX;
        _message = message;
        _closedIcon = closedIcon;
        _openedIcon = openedIcon;
    }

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
