using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 48: MakeDamageEvent and MakeManaEvent, then the push event's direction and power.</summary>
[BindingModule]
[BindScripts(typeof(Script_MakeDamageEvent), typeof(Script_MakeManaEvent))]
[BindFields<PushEvent>("direction: AsVector3", "power: AsFloat")]
public static partial class VEXIL_AutoBindings_48;
