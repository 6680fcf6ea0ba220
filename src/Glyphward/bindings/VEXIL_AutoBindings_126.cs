using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 126: the effect action's request and tags, the wait for effect actions, and the new-entity tag.</summary>
[BindingModule]
[BindFields<EffectAction>("request: AsEntity")]
[BindComponent<EffectAction>]
[BindScripts(typeof(Script_WaitEffectAction))]
[BindComponent<NewEvent>]
public static partial class VEXIL_AutoBindings_126;
