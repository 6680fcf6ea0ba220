using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 57: the step and the three turns of the movement functions.</summary>
[BindingModule]
[BindScripts(typeof(Script_Move_StepTo), typeof(Script_Move_LookAtLerp), typeof(Script_Move_LookAt), typeof(Script_Move_LookAtTween))]
public static partial class VEXIL_AutoBindings_57;
