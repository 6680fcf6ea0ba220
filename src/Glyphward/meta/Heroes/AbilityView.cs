using System.Globalization;
using Glyphward.Platform.Localisation;
using Omrel.Core;
using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>One ability row of the hero description panel: icon, title, description, the lock panel and the match size or the passive mark.</summary>
public sealed partial class AbilityView : SceneComponent
{
    public const string PassiveTerm = "Passive";
    public const string IndexParameter = "INDEX";

    [TemplateParts]
    public partial void Setup(UiImage icon, UiText title, UiText desc, SceneObject unlockPanel, UiText unlockText, UiText infoText);

    public UiImage Icon => _icon;

    public UiText Title => _title;

    public UiText Description => _desc;

    public UiText Info => _infoText;

    public UiText UnlockText => _unlockText;

    /// <summary>Whether the lock panel shows.</summary>
    public bool IsLocked => _unlockPanel.SwitchedOn;

    /// <summary>The empty text for an ability without a description, else its translation.</summary>
    public static string GetDescription(ConfHeroWildAbility ability)
    {
        ArgumentNullException.ThrowIfNull(ability);
        return ability.description.Length == 0 ? string.Empty : MetaText.Translate(ability.description);
    }

    /// <summary>The passive mark, translated, or the match size as "X4".</summary>
    public static string GetInfoText(ConfHeroWildAbility ability)
    {
        ArgumentNullException.ThrowIfNull(ability);
        return ability.is_passive
            ? MetaText.Translate(PassiveTerm)
            : string.Format(CultureInfo.InvariantCulture, "X{0}", ability.match_size);
    }

    public void SetAbility(ConfHeroWildAbility ability)
    {
        ArgumentNullException.ThrowIfNull(ability);
        _icon.LoadByPath(ability.icon);
        _title.Text = ability.title.Length == 0 ? string.Empty : MetaText.Translate(ability.title);
        _desc.Text = GetDescription(ability);
        if (_unlockText.Owner.Get<LocalizationParameters>() is { } parameters)
        {
            parameters.SetParameterValue(IndexParameter, ability.unlock_level.ToString(CultureInfo.InvariantCulture), localizeValue: true);
        }

        _infoText.Text = GetInfoText(ability);
    }

    /// <summary>The lock panel shows while locked.</summary>
    public void SetUnlocked(bool unlocked) => _unlockPanel.SwitchedOn = !unlocked;
}
