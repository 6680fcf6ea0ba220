using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 47: the rest of the mana request's accessors, then MakeHealEvent.</summary>
[BindingModule]
[BindFields<ManaAddRequest>("amount: AsFloat", "isBlocked: AsBool")]
[BindComponent<ManaAddRequest>]
[BindScripts(typeof(Script_MakeHealEvent))]
public static partial class VEXIL_AutoBindings_47;
