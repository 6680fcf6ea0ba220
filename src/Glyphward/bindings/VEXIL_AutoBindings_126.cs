using ecs;
using Glyphward.Platform.Ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 126: the effect action's request and tags, the wait for effect actions, and the new-entity tag.</summary>
[BindingModule]
[BindOwn(nameof(EffectAction_request))]
[BindComponent<EffectAction>]
[BindScripts(typeof(Script_WaitEffectAction))]
[BindComponent<NewEvent>]
public static partial class VEXIL_AutoBindings_126
{
    private static readonly ScriptSignature EffectAction_request =
        Field("EffectAction_request", AsEntity, static (ref EffectAction c) => c.request, static (ref EffectAction c, Entity v) => c.request = v);
}
