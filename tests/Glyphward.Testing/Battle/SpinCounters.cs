using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.UI;
using Talvern.Metagame;

namespace Glyphward.Testing.Battle;

/// <summary>The counters of spins over the units' portraits, as the battle screen shows them.</summary>
public static class SpinCounters
{
    /// <summary>The number the unit's portrait shows over it, or null while its counter is hidden.</summary>
    public static string? Shown(Entity unit)
    {
        var counter = (BaseParameterBar)unit.Get<HeroView>().view!.SpinCounter;
        return counter.Transform.ChildAt(0).Owner.SwitchedOn ? counter.Owner.GetInSubtree<UiText>()!.Text : null;
    }
}
