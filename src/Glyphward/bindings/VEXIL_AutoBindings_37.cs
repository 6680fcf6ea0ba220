using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 37: the RB body's rotation, velocity and kinematic flag, then RB_Ensure, _Del and _Exists.</summary>
[BindingModule]
[BindFields<RB>(
    "rot: AsQuaternion (property)",
    "vel: AsVector3 (property)",
    // Only a number of exactly 1 is true: 2 writes false.
    "isKinematic: AsBool (property)")]
[BindComponent<RB>]
public static partial class VEXIL_AutoBindings_37;
