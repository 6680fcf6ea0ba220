using Talvern;
using Talvern.Autogen;

namespace ecs;

/// <summary>
/// Answers <see cref="FindTargetsInLayoutRequest"/>: the heroes hostile to the asking side whose span covers some of
/// the window, each with the share it covers, in filter order. Rows (depths) don't count here.
/// </summary>
public sealed partial class CombatFindTargetsInLayoutSystem : RequestSystem<FindTargetsInLayoutRequest>
{
    private World world = null!;
    private Filter<With<Hero, Combatant, LayoutPosition, Party>, Without<DisabledTag>> _combats = null!;
    private readonly List<Entity> _candidates = [];

    protected override void Answer(ref FindTargetsInLayoutRequest asked)
    {
        FillCandidates(asked.party);
        asked.found_targets = GetTargets(asked.startPosition, asked.radius);
    }

    private void FillCandidates(EnumParty party)
    {
        _candidates.Clear();
        foreach (var row in _combats.Walk(world.Pool<Party>()))
        {
            if (Party.IsEnemy(row.Component.type, party))
            {
                _candidates.Add(row.Entity);
            }
        }
    }

    private HList<LayoutTargetResult> GetTargets(float startPosition, float radius)
    {
        var found = default(HList<LayoutTargetResult>);
        var positions = world.Pool<LayoutPosition>();
        foreach (var candidate in _candidates)
        {
            var overlaps = positions.Get(candidate).GetOverlaps(startPosition, radius);
            if (overlaps > 0f)
            {
                found.Add(new LayoutTargetResult { Target = candidate, Overlaps = overlaps });
            }
        }

        return found;
    }
}
