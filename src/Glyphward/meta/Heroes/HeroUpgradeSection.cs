using System.Globalization;
using Omrel.Core;
using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>
/// The hero upgrade section of the team screen: the shown hero's description panel and one cost button that pays
/// the next level's price in souls and raises the hero's level.
/// </summary>
public sealed partial class HeroUpgradeSection : SceneComponent
{
    public const string MaxLevelTerm = "MaxLevel";
    public const string EventFormat = "hero_upgrade_{0}_{1}";

    private DataHero _dataHero;

    /// <summary>Raised after a paid upgrade.</summary>
    public event Action? OnUpgrade;

    [TemplateParts]
    public partial void Setup(HeroDescriptionSection description, ConsumableButton upgradeButton);

    public HeroDescriptionSection Description => _description;

    public ConsumableButton UpgradeButton => _upgradeButton;

    /// <summary>The hero shown now; {0, 0} until the first <see cref="SetHero"/>.</summary>
    public DataHero Hero => _dataHero;

    /// <summary>Shows a hero: its panel at its level, and the button for its next level.</summary>
    public void SetHero(DataHero hero)
    {
        _dataHero = hero;
        var config = MetaViews.Services.Configs().Get<ConfHero>(hero.hero);
        UpdateView(config);
        SetUpgradeButton(config);
    }

    /// <summary>Redraws the panel for <paramref name="config"/> at the stored level.</summary>
    public void UpdateView(ConfHero config) => _description.UpdateView(config, _dataHero.level);

    /// <summary>The button for the stored level: "MaxLevel" and not interactable at the top, else the price.</summary>
    public void SetUpgradeButton(ConfHero config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (_dataHero.level >= config.levels.Count)
        {
            _upgradeButton.Button.Interactable = false;
            _upgradeButton.CostText.Text = MetaText.Translate(MaxLevelTerm);
            return;
        }

        var (item, amount) = Economics.GetHeroUpgradePrice(config, _dataHero.level);
        _upgradeButton.SetCost(item, amount);
        _upgradeButton.Button.Interactable = _upgradeButton.CanBuy();
        _upgradeButton.UpdateCounter();
    }

    /// <summary>The button's report: a paid click raises the hero a level, reports it, redraws and pulses.</summary>
    public void OnUpgradeButtonClicked(bool success)
    {
        if (!success)
        {
            return;
        }

        var services = MetaViews.Services;
        var before = _dataHero;
        services.Heroes.SetLevel(before.hero, before.level + 1);
        var config = services.Configs().Get<ConfHero>(before.hero);
        AnalyticsEvents.AddEvent(string.Empty, string.Format(CultureInfo.InvariantCulture, EventFormat, config.name, before.level));
        services.Heroes.TryGetHero(h => h.hero == before.hero, out _dataHero);
        UpdateView(config);
        SetUpgradeButton(config);
        Vibration.VibrateMedium();
        OnUpgrade?.Invoke();
    }

    // Nothing to pay for until a hero is shown.
    protected override void OnCreated()
    {
        _upgradeButton.OnClicked += OnUpgradeButtonClicked;
        _upgradeButton.Button.Interactable = false;
    }

    protected override void OnTeardown()
    {
        if (SceneComponent.Exists(_upgradeButton))
        {
            _upgradeButton.OnClicked -= OnUpgradeButtonClicked;
        }
    }
}
