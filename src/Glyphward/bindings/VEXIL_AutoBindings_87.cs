using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 87: Tutorial_Shuffle_Runes, Dissolve and the accessors of the script-running component.</summary>
[BindingModule]
[BindScripts(typeof(Script_Tutorial_Shuffle_Runes), typeof(Script_Dissolve))]
[BindFields<RunScript>(
    // Seen by the runner at its next pass: the fiber is stopped and the entity destroyed.
    "force_stop: AsBool")]
[BindComponent<RunScript>]
public static partial class VEXIL_AutoBindings_87;
