namespace ecs;

/// <summary>
/// Answers <see cref="FindAttackPosRequest"/>: the attackers of a run give up their claimed points, then claim new
/// ones one by one, farther attackers of a target first, each clear of the points claimed before it in the run;
/// an attacker that finds none within six widening tries keeps none. A request of a dead attacker is answered
/// without a point; one whose attacker can't fight (no body or transform, or disabled) waits.
/// </summary>
public sealed partial class CombatTargetPositionsSystem : IRunSystem
{
    /// <summary>How many times the target's radius is widened (by 0.5 each) before an attacker gives up.</summary>
    public const int MAX_POS_TRIES = 6;

    private static readonly AttackersComparer pairs_cmp = new();

    private World world = null!;
    private Filter<With<FindAttackPosRequest>, Without<DoneTag>> reqs = null!;
    private Filter<With<Combatant, TRS>, Without<DisabledTag>> filter = null!;
    private readonly List<CombatPair> pairs = [];
    private readonly List<Entity> req_entities = [];
    private readonly List<Entity> req_inflictors = [];

    public void Run()
    {
        pairs.Clear();
        req_entities.Clear();
        req_inflictors.Clear();
        foreach (var request in reqs)
        {
            var inflictor = request.Get<FindAttackPosRequest>().inflictor;
            if (!inflictor.IsAlive)
            {
                request.Add<DoneTag>();
                continue;
            }

            req_entities.Add(request);
            req_inflictors.Add(inflictor);
        }

        if (req_inflictors.Count == 0)
        {
            return;
        }

        var combatants = world.Pool<Combatant>();
        var transforms = world.Pool<TRS>();
        foreach (var unit in filter)
        {
            var i = req_inflictors.IndexOf(unit);
            if (i < 0)
            {
                continue;
            }

            var request = req_entities[i];
            var target = request.Get<FindAttackPosRequest>().target;
            ref var combatant = ref combatants.Get(unit);
            combatant.target = target;
            combatant.attack_pos2d = null;
            var distance = Vector2.DistanceSquared(transforms.Get(unit).pos2d, target.GetOrAdd<TRS>().pos2d);
            pairs.Add(new CombatPair(request, req_inflictors[i], target, distance));
        }

        pairs.Sort(pairs_cmp);
        foreach (var pair in pairs)
        {
            pair.req_entity.Add<DoneTag>();
            var reach = pair.infl.Get<Combatant>().attack_radius;
            var targetRadius = pair.trgt.GetOrAdd<Combatant>().radius;
            for (var k = 0; k < MAX_POS_TRIES; k++)
            {
                if (CombatUtils.FindAttackPos(req_inflictors, pair.infl, reach, pair.trgt, targetRadius + k * 0.5f, out var p))
                {
                    pair.req_entity.Get<FindAttackPosRequest>().attack_pos2d = p;
                    pair.infl.Get<Combatant>().attack_pos2d = p;
                    break;
                }
            }
        }
    }
}
