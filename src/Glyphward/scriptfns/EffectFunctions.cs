using Talvern;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>
/// The buffs and debuffs abilities put on units: an effect made on a target, the effects on a target, and the wait
/// for an action raised for an effect. Each request goes to the world of the entity it names.
/// </summary>
public static class EffectFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures =
    [
        Script_CreateEffect.Signature, Script_GetEffects.Signature, Script_WaitEffectAction.Signature,
    ];

    internal const string ActionType = "EnumEffectActionType";
}

/// <summary>
/// <c>CreateEffect</c> (<c>target</c>: ecs.Entity, <c>actionTypes</c>: array of EnumEffectActionType) →
/// ecs.Entity, request in the target's world: a new effect on the target acting at these moments; the scripts set
/// the rest of it.
/// </summary>
[ScriptFunction("CreateEffect", ScriptTypes.Entity, ScriptForm.Request)]
public sealed partial class Script_CreateEffect
{
    private Entity _entReq;

    public void Init(VM.Frame frm)
    {
        ref var request = ref ScriptRequests.PostBeside<CreateEffectRequest>(args.target, out _entReq);
        request.target = args.target;
        request.actionTypes = args.actionTypes;
    }

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        if (ScriptRequests.Await(_entReq, ref status))
        {
            ReturnValue(frm, _entReq.Get<CreateEffectRequest>().effect);
        }
    }

    public void Cleanup(VM.Frame frm) => ScriptRequests.End(ref _entReq);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity target;
        [ScriptArg("[]" + EffectFunctions.ActionType, List = ScriptListStorage.Scratch)]
        public HList<EnumEffectActionType> actionTypes;
    }
}

/// <summary>
/// <c>GetEffects</c> (<c>target</c>: ecs.Entity) → array of ecs.Entity, request in the target's world: the effects
/// whose target is this unit, in the effect filter's order.
/// </summary>
[ScriptFunction("GetEffects", ScriptTypes.EntityArray, ScriptForm.Request)]
public sealed partial class Script_GetEffects : EntityListAnswerWait<GetEffectsRequest>
{
    protected override ref GetEffectsRequest Post(out Entity request) => ref ScriptRequests.PostBeside<GetEffectsRequest>(args.target, out request);

    protected override void Fill(ref GetEffectsRequest request) => request.target = args.target;

    protected override ref HList<Entity> Answer(ref GetEffectsRequest request) => ref request.effects;

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity target;
    }
}

/// <summary>
/// <c>WaitEffectAction</c> (<c>effect</c>: ecs.Entity, <c>type</c>: EnumEffectActionType) → array of ecs.Entity,
/// request in the effect's world: the actions of that type raised for the effect, all those of the first frame
/// that raises any after the call.
/// </summary>
[ScriptFunction("WaitEffectAction", ScriptTypes.EntityArray, ScriptForm.Request)]
public sealed partial class Script_WaitEffectAction : EntityListAnswerWait<EffectActionWaitRequest>
{
    protected override ref EffectActionWaitRequest Post(out Entity request) => ref ScriptRequests.PostBeside<EffectActionWaitRequest>(args.effect, out request);

    protected override void Fill(ref EffectActionWaitRequest request)
    {
        request.effect = args.effect;
        request.type = args.type;
    }

    protected override ref HList<Entity> Answer(ref EffectActionWaitRequest request) => ref request.actions;

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity effect;
        [ScriptArg(EffectFunctions.ActionType)]
        public EnumEffectActionType type;
    }
}
