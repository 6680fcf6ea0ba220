using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>One entry of the bonus rewards: a title and an icon.</summary>
public sealed partial class BonusRewardItem : SceneComponent
{
    [TemplateParts]
    public partial void Setup(UiText title, UiImage icon);

    public string Title => _title.Text;

    public UiImage Icon => _icon;

    public void SetTitle(string text) => _title.Text = text;

    public void SetIcon(string path) => _icon.LoadByPath(path);
}
