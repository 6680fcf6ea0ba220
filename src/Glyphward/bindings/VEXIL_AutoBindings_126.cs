using ecs;
using Glyphward.Platform.Ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 126: the effect action's request and tags, the wait for effect actions, and the new-entity tag.</summary>
public static class VEXIL_AutoBindings_126
{
    private static readonly ScriptSignature EffectAction_request =
        Field("EffectAction_request", AsEntity, static (ref EffectAction c) => c.request, static (ref EffectAction c, Entity v) => c.request = v);

    private static readonly ScriptSignature EffectActionEnsure = Ensure<EffectAction>("EffectAction_Ensure");
    private static readonly ScriptSignature EffectActionDel = Del<EffectAction>("EffectAction_Del");
    private static readonly ScriptSignature EffectActionExists = Exists<EffectAction>("EffectAction_Exists");

    private static readonly ScriptSignature NewEventEnsure = Ensure<NewEvent>("NewEvent_Ensure");
    private static readonly ScriptSignature NewEventDel = Del<NewEvent>("NewEvent_Del");
    private static readonly ScriptSignature NewEventExists = Exists<NewEvent>("NewEvent_Exists");

    public static void Register(Types types)
    {
        EffectAction_request.Define(types);
        EffectActionEnsure.Define(types);
        EffectActionDel.Define(types);
        EffectActionExists.Define(types);
        Script_WaitEffectAction.Signature.Define(types);
        NewEventEnsure.Define(types);
        NewEventDel.Define(types);
        NewEventExists.Define(types);
    }
}
