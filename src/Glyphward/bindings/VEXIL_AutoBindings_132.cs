using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 132: the waits for leaving the level and for its result, and the victory and escape marks.</summary>
[BindingModule]
[BindScripts(
    typeof(Script_WaitLevelEscape),
    typeof(Script_WaitLevelResult),
    typeof(Script_Level_SetVictoryState),
    typeof(Script_Level_SetEscapeState))]
public static partial class VEXIL_AutoBindings_132;
