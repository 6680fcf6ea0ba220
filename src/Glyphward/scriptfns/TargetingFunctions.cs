using Talvern;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>
/// Choosing whom to hit and learning what a hit did: the wait for a unit's next hit, target searches on the battle
/// line and at random, a rune's place on the board, reach tests and a unit's target and reach.
/// </summary>
public static class TargetingFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures =
    [
        Script_WaitAttack.Signature, Script_Combat_FindTarget.Signature, Script_Combat_FindTargetAttackPos.Signature,
        Script_Combat_IsInAttackRadius.Signature, Script_Combat_IsInRadius.Signature, Script_Combat_FindTargetsInLayout.Signature,
        Script_Combat_FindRandomTargetInLayout.Signature, Script_Combat_FindRandomTarget.Signature,
        Script_FindRuneLayoutPosition.Signature, Script_Combat_SetAttackRadius.Signature, Script_Combat_SetTarget.Signature,
        Script_Combat_GetTarget.Signature,
    ];

    internal const string PartyType = "EnumParty";

    /// <summary>A request for a target of <paramref name="agent"/>'s side, in the agent's world; nothing answers it.</summary>
    internal static void PostFindTarget(Entity agent, out Entity request)
    {
        ScriptRequests.PostBeside<FindTargetRequest>(agent, out request).inflictor = agent;
        var party = agent.GetOrAdd<Party>().type;
        request.Get<FindTargetRequest>().party = party;
    }
}

/// <summary>
/// <c>WaitAttack</c> (<c>agent</c>: ecs.Entity) → (ecs.Entity, float), request in the agent's world: the unit the
/// agent hits next and the damage as a whole number (halves to even); the entity ends on top.
/// </summary>
[ScriptFunction("WaitAttack", ScriptTypes.Entity + "," + ScriptTypes.Float, ScriptForm.Request)]
public sealed partial class Script_WaitAttack
{
    private Entity ent_req;

    /// <summary>The last item first, so that the target ends on top.</summary>
    public static void ReturnValue(VM.Frame frm, Entity target, float damage)
    {
        ScriptResults.PushFloat(frm, damage);
        ScriptResults.PushEntity(frm, target);
    }

    public void Init(VM.Frame frm) => ScriptRequests.PostBeside<AttackWaitRequest>(args.agent, out ent_req).inflictor = args.agent;

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        if (ScriptRequests.Await(ent_req, ref status))
        {
            var answer = ent_req.Get<AttackWaitRequest>();
            ReturnValue(frm, answer.target, answer.damage);
        }
    }

    public void Cleanup(VM.Frame frm) => ScriptRequests.End(ref ent_req);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
    }
}

/// <summary>
/// <c>Combat_FindTarget</c> (<c>agent</c>: ecs.Entity) → ecs.Entity, request in the agent's world for a target of
/// its side; no system answers it, so the call waits until its fiber is stopped.
/// </summary>
[ScriptFunction("Combat_FindTarget", ScriptTypes.Entity, ScriptForm.Request)]
public sealed partial class Script_Combat_FindTarget : FindTargetWait
{
}

/// <summary>
/// <c>Combat_FindRandomTarget</c> (<c>agent</c>: ecs.Entity) → ecs.Entity, request in the agent's world, the same
/// as <c>Combat_FindTarget</c>'s: nothing answers it, so the call waits until its fiber is stopped.
/// </summary>
[ScriptFunction("Combat_FindRandomTarget", ScriptTypes.Entity, ScriptForm.Request)]
public sealed partial class Script_Combat_FindRandomTarget : FindTargetWait
{
}

/// <summary>
/// The wait of <c>Combat_FindTarget</c> and <c>Combat_FindRandomTarget</c>, which post the same request for a target
/// of the agent's side and push the same answer.
/// </summary>
public abstract class FindTargetWait
{
    public Args args;
    private Entity ent_req;

    public void Init(VM.Frame frm) => TargetingFunctions.PostFindTarget(args.agent, out ent_req);

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        if (ScriptRequests.Await(ent_req, ref status))
        {
            ScriptResults.PushEntity(frm, ent_req.Get<FindTargetRequest>().found_target);
        }
    }

    public void Cleanup(VM.Frame frm) => ScriptRequests.End(ref ent_req);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
    }
}

/// <summary>
/// <c>Combat_FindTargetAttackPos</c> (<c>agent</c>: ecs.Entity, <c>target</c>: ecs.Entity) → (bool, Vector3),
/// request in the agent's world for a ground point to attack from; the flag ends on top, and no point gives false
/// and the zero vector. No system of the running game answers it, so the call waits until its fiber is stopped.
/// </summary>
[ScriptFunction("Combat_FindTargetAttackPos", ScriptTypes.Bool + "," + "Vector3", ScriptForm.Request)]
public sealed partial class Script_Combat_FindTargetAttackPos
{
    private Entity ent_req;

    /// <summary>The last item first, so that the flag ends on top.</summary>
    public static void ReturnValue(VM.Frame frm, bool found, Vector3 position)
    {
        ScriptResults.PushVector3(frm, position);
        ScriptResults.PushBool(frm, found);
    }

    public void Init(VM.Frame frm)
    {
        ref var find = ref ScriptRequests.PostBeside<FindAttackPosRequest>(args.agent, out ent_req);
        find.inflictor = args.agent;
        find.target = args.target;
    }

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        if (ScriptRequests.Await(ent_req, ref status))
        {
            var answer = ent_req.Get<FindAttackPosRequest>();
            ReturnValue(frm, answer.attack_pos_valid, answer.attack_pos_valid ? answer.attack_pos : Vector3.Zero);
        }
    }

    public void Cleanup(VM.Frame frm) => ScriptRequests.End(ref ent_req);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
        [ScriptArg(ScriptTypes.Entity)]
        public Entity target;
    }
}

/// <summary>
/// <c>Combat_IsInAttackRadius</c> (<c>agent</c>: ecs.Entity, <c>target</c>: ecs.Entity) → bool, instant: whether
/// both are alive and the target's body is within the agent's reach on the ground (touching counts).
/// </summary>
[ScriptFunction("Combat_IsInAttackRadius", ScriptTypes.Bool)]
public static partial class Script_Combat_IsInAttackRadius
{
    public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, CombatUtils.IsInAttackRadius(args.agent, args.target));

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
        [ScriptArg(ScriptTypes.Entity)]
        public Entity target;
    }
}

/// <summary>
/// <c>Combat_IsInRadius</c> (<c>agent</c>: ecs.Entity, <c>radius</c>: float, <c>target</c>: ecs.Entity) → bool,
/// instant: as <c>Combat_IsInAttackRadius</c> with <c>radius</c> as the agent's reach.
/// </summary>
[ScriptFunction("Combat_IsInRadius", ScriptTypes.Bool)]
public static partial class Script_Combat_IsInRadius
{
    public static void Exec(VM.Frame frm, Args args)
    {
        if (args.agent.IsAlive && args.target.IsAlive)
        {
            args.agent.GetOrAdd<Combatant>();
        }

        ReturnValue(frm, CombatUtils.IsInAttackRadius(args.agent, args.radius, args.target));
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
        [ScriptArg(ScriptTypes.Float)]
        public float radius;
        [ScriptArg(ScriptTypes.Entity)]
        public Entity target;
    }
}

/// <summary>
/// <c>Combat_FindTargetsInLayout</c> (<c>friendlyParty</c>: EnumParty, <c>start_position</c>: float,
/// <c>radius</c>: float) → array of LayoutTargetResult, request: the heroes hostile to the side whose span covers
/// some of the line from <c>start_position</c> to <c>start_position</c> + <c>radius</c>, each with its share.
/// </summary>
[ScriptFunction("Combat_FindTargetsInLayout", "[]" + "LayoutTargetResult", ScriptForm.Request)]
public sealed partial class Script_Combat_FindTargetsInLayout
{
    private Entity ent_req;

    public static void ReturnValue(VM.Frame frm, in HList<LayoutTargetResult> result) =>
        ScriptResults.PushObjects(frm, result, VEXIL_Types.Type_LayoutTargetResult);

    public void Init(VM.Frame frm)
    {
        ref var find = ref ScriptRequests.Post<FindTargetsInLayoutRequest>(out ent_req);
        find.party = args.friendlyParty;
        find.startPosition = args.start_position;
        find.radius = args.radius;
    }

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        if (ScriptRequests.Await(ent_req, ref status))
        {
            ReturnValue(frm, ent_req.Get<FindTargetsInLayoutRequest>().found_targets);
        }
    }

    public void Cleanup(VM.Frame frm) => ScriptRequests.End(ref ent_req);

    public struct Args
    {
        [ScriptArg(TargetingFunctions.PartyType)]
        public EnumParty friendlyParty;
        [ScriptArg(ScriptTypes.Float)]
        public float start_position;
        [ScriptArg(ScriptTypes.Float)]
        public float radius;
    }
}

/// <summary>
/// <c>Combat_FindRandomTargetInLayout</c> (<c>agent</c>: ecs.Entity, <c>friendlyParty</c>: EnumParty) →
/// ecs.Entity, request in the agent's world: a unit drawn at random among those whose party differs from
/// <c>friendlyParty</c>; the null entity when there is none.
/// </summary>
[ScriptFunction("Combat_FindRandomTargetInLayout", ScriptTypes.Entity, ScriptForm.Request)]
public sealed partial class Script_Combat_FindRandomTargetInLayout
{
    private Entity ent_req;

    public void Init(VM.Frame frm)
    {
        ref var find = ref ScriptRequests.PostBeside<FindRandomTargetInLayoutRequest>(args.agent, out ent_req);
        find.inflictor = args.agent;
        find.party = args.friendlyParty;
    }

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        if (ScriptRequests.Await(ent_req, ref status))
        {
            ReturnValue(frm, ent_req.Get<FindRandomTargetInLayoutRequest>().found_target);
        }
    }

    public void Cleanup(VM.Frame frm) => ScriptRequests.End(ref ent_req);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
        [ScriptArg(TargetingFunctions.PartyType)]
        public EnumParty friendlyParty;
    }
}

/// <summary>
/// <c>FindRuneLayoutPosition</c> (<c>rune</c>: ecs.Entity) → float, request: the column of the cell holding the
/// rune as a fraction of five columns, or -1 when no cell holds it.
/// </summary>
[ScriptFunction("FindRuneLayoutPosition", ScriptTypes.Float, ScriptForm.Request)]
public sealed partial class Script_FindRuneLayoutPosition
{
    private Entity _request;

    public void Init(VM.Frame frm) => ScriptRequests.Post<FindRuneLayoutPositionRequest>(out _request)._rune = args.rune;

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        if (ScriptRequests.Await(_request, ref status))
        {
            ReturnValue(frm, _request.Get<FindRuneLayoutPositionRequest>()._result);
        }
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity rune;
    }
}

/// <summary>
/// <c>Combat_SetAttackRadius</c> (<c>agent</c>: ecs.Entity, <c>value</c>: float) → float, instant: the agent's new
/// reach; gives the one it had (0 for a unit that had no combat figures).
/// </summary>
[ScriptFunction("Combat_SetAttackRadius", ScriptTypes.Float)]
public static partial class Script_Combat_SetAttackRadius
{
    public static void Exec(VM.Frame frm, Args args)
    {
        ref var combatant = ref args.agent.GetOrAdd<Combatant>();
        var previous = combatant.attack_radius;
        combatant.attack_radius = args.value;
        ReturnValue(frm, previous);
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
        [ScriptArg(ScriptTypes.Float)]
        public float value;
    }
}

/// <summary><c>Combat_SetTarget</c> (<c>agent</c>: ecs.Entity, <c>target</c>: ecs.Entity) → void, instant: the agent's target, any handle.</summary>
[ScriptFunction("Combat_SetTarget", ScriptTypes.Void)]
public static partial class Script_Combat_SetTarget
{
    public static void Exec(VM.Frame frm, Args args) => args.agent.GetOrAdd<Combatant>().target = args.target;

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
        [ScriptArg(ScriptTypes.Entity)]
        public Entity target;
    }
}

/// <summary><c>Combat_GetTarget</c> (<c>agent</c>: ecs.Entity) → ecs.Entity, instant: whatever target was set last, the null entity when none.</summary>
[ScriptFunction("Combat_GetTarget", ScriptTypes.Entity)]
public static partial class Script_Combat_GetTarget
{
    public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, args.agent.GetOrAdd<Combatant>().target);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
    }
}
