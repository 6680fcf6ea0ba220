using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 31: the entity functions Make, Destroy, Disable and IsAlive.</summary>
[BindingModule]
[BindScripts(typeof(Script_Make), typeof(Script_Destroy), typeof(Script_Disable), typeof(Script_IsAlive))]
public static partial class VEXIL_AutoBindings_31;
