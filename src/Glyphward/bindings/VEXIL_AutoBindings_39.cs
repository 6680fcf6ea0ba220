using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 39: the waits Fire_Button_Click_Wait and Board_Click_Wait, then the HP accessors max and current (unsigned).</summary>
[BindingModule]
[BindScripts(typeof(Script_Fire_Button_Click_Wait), typeof(Script_Board_Click_Wait))]
[BindFields<HP>(
    // -1 stores 4294967295.
    "max: AsUInt",
    "current: AsUInt")]
public static partial class VEXIL_AutoBindings_39;
