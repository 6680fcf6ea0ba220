using Talvern.Autogen;

namespace Talvern.Battle;

/// <summary>The hero panel that the battle's description popup fills; the meta game's hero description panel is one.</summary>
public interface IHeroDescription
{
    /// <summary>Fills the panel from the hero's config, the given stat values and the hero level.</summary>
    void UpdateView(ConfHero config, IReadOnlyDictionary<EnumStatType, float> stats, int level);
}
