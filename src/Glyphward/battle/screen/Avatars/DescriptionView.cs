using Talvern.Autogen;
using Talvern.Battle;

namespace ecs;

/// <summary>On a hero with an avatar: its panel in the description popup.</summary>
public struct DescriptionView
{
    public DescriptionWindowHeroSection? DescriptionSection;

    public void Init(DescriptionWindowHeroSection description) => DescriptionSection = description;

    public readonly void Show() => DescriptionSection?.Show();

    public readonly void Hide() => DescriptionSection?.Hide();

    public readonly void SetDescriptions(ConfHero hero, IReadOnlyDictionary<EnumStatType, float> stats, int level) =>
        DescriptionSection?.SetDescriptions(hero, stats, level);
}
