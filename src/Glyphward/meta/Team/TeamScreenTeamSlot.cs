using Omrel.Core;
using Talvern.Autogen;
using Talvern.Config;

namespace Talvern.Metagame;

/// <summary>One slot of the team: the hero's portrait, level and name on a title plate, its type icon and a highlight in the hero's colour while selected.</summary>
public sealed partial class TeamScreenTeamSlot : TeamScreenHeroBaseView
{
    /// <summary>The slot's own parts and the title plate's colours; the template's.</summary>
    [TemplateParts]
    public partial void SetupSlot(UiText name, UiImage titleBack, Color emptyColor, Color activeColor, UiImage highlight, UiImage typeIcon);

    public UiText Name => _name;

    public UiImage TitleBack => _titleBack;

    public UiImage Highlight => _highlight;

    public UiImage TypeIcon => _typeIcon;

    public Color EmptyColor => _emptyColor;

    public Color ActiveColor => _activeColor;

    /// <summary>The type's round icon, or none for <see cref="EnumHeroType.NONE"/>.</summary>
    public void SetType(EnumHeroType type)
    {
        if (type == EnumHeroType.NONE)
        {
            _typeIcon.Owner.SwitchedOn = false;
            return;
        }

        _typeIcon.Owner.SwitchedOn = true;
        _typeIcon.LoadByPath(ConfigsExtensions.GetIconCircle((int)type));
    }

    public void SetHighlight(bool shown) => _highlight.Owner.SwitchedOn = shown;

    public void SetEmpty(bool empty) => _titleBack.Color = empty ? _emptyColor : _activeColor;

    public void SetHighlightColor(Color color) => _highlight.Color = color;

    public void SetName(string term) => _name.Text = MetaText.Translate(term);
}
