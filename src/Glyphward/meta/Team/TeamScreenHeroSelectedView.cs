using System.Globalization;
using Omrel.Core;
using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>The large view of the hero being chosen for the team, with a cancel button.</summary>
public sealed partial class TeamScreenHeroSelectedView : SceneComponent
{
    public event Action? OnCancel;

    /// <summary>The display view and the cancel button; the template's.</summary>
    [TemplateParts]
    public partial void Setup(TeamScreenListHeroView heroView, UiButton cancelButton);

    public TeamScreenListHeroView HeroView => _heroView;

    public UiButton CancelButton => _cancelButton;

    public bool IsShown => Owner.SwitchedOn;

    /// <summary>Shows the hero's level, portrait and dust; the display view's hero id stays as it is.</summary>
    public void SetHero(DataHero hero)
    {
        var config = MetaViews.Services.Configs().Get<ConfHero>(hero.hero);
        _heroView.SetLevel(string.Format(CultureInfo.InvariantCulture, "{0}", hero.level));
        _heroView.SetIcon(config.iconPath);
        _heroView.SetDust(config.dustIcon);
    }

    public void Show() => Owner.SwitchedOn = true;

    public void Hide() => Owner.SwitchedOn = false;

    public void OnCancelButtonClicked() => OnCancel?.Invoke();

    protected override void OnCreated() => _cancelButton.AddListener(OnCancelButtonClicked);
}
