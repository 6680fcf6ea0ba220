using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 60: the animator's movement input, the timeline component and its play, then the attack wait.</summary>
[BindingModule]
[BindScripts(typeof(Script_Animated_UpdateMovementInput))]
[BindComponent<Playable>]
[BindScripts(typeof(Script_Playable_Play), typeof(Script_WaitAttack))]
public static partial class VEXIL_AutoBindings_60;
