using System.Globalization;
using Glyphward.Platform.Engine.UI.Pointer;
using Omrel.Core;
using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>
/// A selectable hero portrait of the team screen: portrait, dust and level of one hero, named by its config id (0
/// for none). Being selected in the UI, or no longer, is announced with the view itself.
/// </summary>
public abstract partial class TeamScreenHeroBaseView : UiSelectable
{
    private uint _heroId;
    private UiRect? _rect;

    public event Action<TeamScreenHeroBaseView>? OnSelected;

    public event Action<TeamScreenHeroBaseView>? OnDeselected;

    /// <summary>The portrait, dust and level parts; the template's.</summary>
    [TemplateParts]
    public partial void SetupView(UiImage icon, UiImage dust, UiText level);

    public UiImage Icon => _icon;

    public UiImage Dust => _dust;

    public UiText Level => _level;

    /// <summary>The config id of the hero shown; 0 for none.</summary>
    public uint HeroId => _heroId;

    /// <summary>The view's own rectangle.</summary>
    public UiRect Rect => _rect ??= UiRect.Of(Owner);

    /// <summary>Reading: the roster record of the hero shown, {0, 0} when it is not owned. Writing sets the hero id only.</summary>
    public DataHero DataHero
    {
        get
        {
            var id = _heroId;
            MetaViews.Services.Heroes.TryGetHero(h => h.hero == id, out var hero);
            return hero;
        }

        set => _heroId = value.hero;
    }

    public bool HasDataHero => _heroId != 0;

    /// <summary>Shows the hero: its portrait and dust from its config, its level in figures.</summary>
    public void SetHero(DataHero hero)
    {
        _heroId = hero.hero;
        var config = MetaViews.Services.Configs().Get<ConfHero>(hero.hero);
        SetIcon(config.iconPath);
        SetDust(config.dustIcon);
        SetLevel(string.Format(CultureInfo.InvariantCulture, "{0}", hero.level));
    }

    public void ResetDataHero() => _heroId = 0;

    public void SetIcon(string path) => _icon.LoadByPath(path);

    public void SetDust(string path) => _dust.LoadByPath(path);

    public void SetLevel(string text) => _level.Text = text;

    /// <summary>Makes this view the UI's selected object.</summary>
    public void Select() => Runtime.Ui.Select(Owner);

    public virtual void OnSelect(SelectionChange change) => OnSelected?.Invoke(this);

    public virtual void OnDeselect(SelectionChange change) => OnDeselected?.Invoke(this);

    public sealed override void SelectionGained(SelectionChange change) => OnSelect(change);

    public sealed override void SelectionLost(SelectionChange change) => OnDeselect(change);
}
