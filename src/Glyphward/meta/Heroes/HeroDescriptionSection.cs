using System.Globalization;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Config;

namespace Talvern.Metagame;

/// <summary>
/// The hero description panel: translated name, level, portrait, dust, type icon and name, background lines, one
/// row per stat and one per wild ability with its lock state. The team screen's upgrade section fills it from a
/// config and a level; the battle's hero description popup passes the hero's battle stats.
/// </summary>
public sealed partial class HeroDescriptionSection : SceneComponent, IHeroDescription
{
    private StatView[] _statViews = [];

    /// <summary>The texts and images of the panel's head.</summary>
    [TemplateParts]
    public partial void SetupHead(UiText title, UiText level, UiImage icon, UiImage dust, UiImage mainBackgroundLine, UiImage passiveAbilityBackgroundLine, UiImage typeIcon, UiText typeText, UiButton bioButton);

    /// <summary>The stat rows, the ability rows' container with their template, and the one passive row.</summary>
    [TemplateParts]
    public partial void SetupRows(UiRect statsContainer, StatView[] statViews, UiRect abilitiesContainer, AbilityView abilityViewTemplate, AbilityView passiveAbility);

    public UiText Title => _title;

    public UiText Level => _level;

    public UiImage Portrait => _icon;

    public UiImage Dust => _dust;

    public UiImage MainBackgroundLine => _mainBackgroundLine;

    public UiImage PassiveBackgroundLine => _passiveAbilityBackgroundLine;

    public UiImage TypeIcon => _typeIcon;

    public UiText TypeText => _typeText;

    public UiButton BioButton => _bioButton;

    public UiRect StatsContainer => _statsContainer;

    public UiRect AbilitiesContainer => _abilitiesContainer;

    public AbilityView PassiveAbility => _passiveAbility;

    public IReadOnlyList<StatView> StatViews => _statViews;

    /// <summary>One entry per stat of the level's set, in list order; a stat listed twice is a duplicate-key error.</summary>
    public static OrderedDictionary<EnumStatType, float> ConfStatsToDictionary(ConfLevelStats stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        var map = new OrderedDictionary<EnumStatType, float>();
        foreach (var stat in stats.stats)
        {
            map.Add(stat.type, stat.value);
        }

        return map;
    }

    /// <summary>Fills the panel with the stats of level <paramref name="level"/> (entry level − 1 of the config's levels).</summary>
    public void UpdateView(ConfHero config, int level)
    {
        ArgumentNullException.ThrowIfNull(config);
        UpdateView(config, ConfStatsToDictionary(config.levels[level - 1]), level);
    }

    /// <summary>Fills the whole panel.</summary>
    public void UpdateView(ConfHero config, IReadOnlyDictionary<EnumStatType, float> stats, int level)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(stats);
        _title.Text = MetaText.Translate(config.name);
        _level.Text = string.Format(CultureInfo.CurrentCulture, "{0}", level);
        _icon.LoadByPath(config.iconPath);
        if (!string.IsNullOrEmpty(config.dustIcon))
        {
            _dust.LoadByPath(config.dustIcon);
        }

        _typeIcon.LoadByPath(ConfigsExtensions.GetIcon((int)config.type));
        if (!string.IsNullOrEmpty(config.backgroundLine))
        {
            _mainBackgroundLine.LoadByPath(config.backgroundLine);
            _passiveAbilityBackgroundLine.LoadByPath(config.backgroundLine);
        }

        _typeText.Text = MetaText.Translate(ConfigsExtensions.GetTypeName((int)config.type));
        _bioButton.RemoveAllListeners();
        _bioButton.AddListener(() => OnBioButtonClick(config));
        UpdateStats(stats);
        UpdateAbilities(config, level);
    }

    /// <summary>Writes each stat into the first row of its type; stats without a row and rows without a stat are left.</summary>
    public void UpdateStats(IEnumerable<KeyValuePair<EnumStatType, float>> stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        foreach (var (type, value) in stats)
        {
            if (GetStatView(type) is { } row)
            {
                row.Text.Text = string.Format(CultureInfo.CurrentCulture, "{0}", value);
            }
        }
    }

    /// <summary>The previous rows go at once; one new row per active ability, the passive row reused.</summary>
    public void UpdateAbilities(ConfHero config, int level)
    {
        ArgumentNullException.ThrowIfNull(config);
        _abilitiesContainer.Transform.DestroyChildren();
        foreach (var ability in config.wild_abilities)
        {
            var locked = (long)level < ability.unlock_level;
            if (ability.is_passive)
            {
                _passiveAbility.SetAbility(ability);
                _passiveAbility.SetUnlocked(!locked);
                continue;
            }

            var row = Assets.Create(_abilityViewTemplate, _abilitiesContainer.Transform);
            row.Owner.SwitchedOn = true;
            row.SetAbility(ability);
            row.SetUnlocked(!locked);
        }
    }

    /// <summary>The first stat row of <paramref name="type"/>, or none.</summary>
    public StatView? GetStatView(EnumStatType type) => Array.Find(_statViews, v => v.Type == type);

    /// <summary>The biography has nothing to show yet: a tap does nothing.</summary>
    public void OnBioButtonClick(ConfHero config)
    {
    }

    /// <summary>A stat row: its stat type and the text its value goes in.</summary>
    [TemplateData]
    public sealed class StatView
    {
        public EnumStatType Type { get; set; }

        public UiText Text { get; set; } = null!;
    }
}
