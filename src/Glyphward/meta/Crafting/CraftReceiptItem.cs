using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>One ingredient cell of the craft area: the stock item's icon and its amount held against needed.</summary>
public sealed partial class CraftReceiptItem : SceneComponent
{
    [TemplateParts]
    public partial void Setup(UiImage icon, UiText text);

    public UiImage Icon => _icon;

    public UiText Text => _text;

    /// <summary>The icon's sprite from a resource path.</summary>
    public void SetIcon(string path) => _icon.LoadByPath(path);

    public void SetText(string text) => _text.Text = text;
}
