using Talvern.Autogen;

namespace Talvern.Battle;

/// <summary>One hero's panel in the description window, shown while the hero's avatar is held down.</summary>
public sealed class DescriptionWindowHeroSection : SceneComponent
{
    private IHeroDescription _heroDescription = null!;

    /// <summary>The panel the section fills (a component of the section's template).</summary>
    public void Setup(IHeroDescription heroDescription) => _heroDescription = heroDescription;

    public IHeroDescription HeroDescription => _heroDescription;

    public void Show() => Owner.SwitchedOn = true;

    public void Hide() => Owner.SwitchedOn = false;

    public void SetDescriptions(ConfHero hero, IReadOnlyDictionary<EnumStatType, float> stats, int level) =>
        _heroDescription.UpdateView(hero, stats, level);

    /// <summary>Every line followed by a line feed, one after the other.</summary>
    public static string GetDescription(IEnumerable<string> descriptions)
    {
        ArgumentNullException.ThrowIfNull(descriptions);
        var text = string.Empty;
        foreach (var line in descriptions)
        {
            text += line + "\n";
        }

        return text;
    }
}
