using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 58: the jump, the dash, the walk to a target and the moving test.</summary>
[BindingModule]
[BindScripts(typeof(Script_Move_Jump), typeof(Script_Move_DashTo), typeof(Script_Move_MoveTo), typeof(Script_Move_UnitIsMoving))]
public static partial class VEXIL_AutoBindings_58;
