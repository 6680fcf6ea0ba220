using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.UI;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Config;

namespace Talvern.Metagame;

/// <summary>One slot of the team: the hero's portrait, level and name on a title plate, its type icon and a highlight in the hero's colour while selected.</summary>
public sealed class TeamScreenTeamSlot : TeamScreenHeroBaseView
{
    private UiText _name = null!;
    private UiImage _titleBack = null!;
    private Color _emptyColor;
    private Color _activeColor;
    private UiImage _highlight = null!;
    private UiImage _typeIcon = null!;

    /// <summary>The slot's own parts and the title plate's colours; the template's.</summary>
    public void SetupSlot(UiText name, UiImage titleBack, Color emptyColor, Color activeColor, UiImage highlight, UiImage typeIcon)
    {
        _name = name;
        _titleBack = titleBack;
        _emptyColor = emptyColor;
        _activeColor = activeColor;
        _highlight = highlight;
        _typeIcon = typeIcon;
    }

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
