using Omrel.Core;
using Talvern.Autogen;

namespace ecs;

/// <summary>
/// Answers <see cref="FindRandomTargetInLayoutRequest"/> with a uniformly chosen unit whose party type differs
/// from the one asked (a plain inequality: neutral units pass, and a group lets every unit pass), or with the null
/// entity when no unit qualifies.
/// </summary>
public sealed partial class CombatFindRandomTargetInLayoutSystem : RequestSystem<FindRandomTargetInLayoutRequest>
{
    private World world = null!;
    private Filter<With<Combatant, LayoutPosition, Party>, Without<DisabledTag>> _combats = null!;
    private readonly List<Entity> _candidates = [];

    /// <summary>A uniformly chosen candidate from the shared generator; the null entity when there is none.</summary>
    public static Entity GetRandomTarget(List<Entity> candidates)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        return candidates.Count == 0 ? default : candidates.RandomValue();
    }

    protected override void Answer(ref FindRandomTargetInLayoutRequest asked)
    {
        FillCandidates(asked.party, _candidates);
        asked.found_target = GetRandomTarget(_candidates);
    }

    private void FillCandidates(EnumParty party, List<Entity> candidates)
    {
        candidates.Clear();
        foreach (var row in _combats.Walk(world.Pool<Party>()))
        {
            if (row.Component.type != party)
            {
                candidates.Add(row.Entity);
            }
        }
    }
}
