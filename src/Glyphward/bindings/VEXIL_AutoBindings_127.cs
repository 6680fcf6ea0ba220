using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 127: the waits for damage and for a match round, the number-to-text conversion and the switch of a cell.</summary>
[BindingModule]
[BindScripts(typeof(Script_WaitDamage), typeof(Script_FloatToString), typeof(Script_WaitMatchRound), typeof(Script_ActivateCell))]
public static partial class VEXIL_AutoBindings_127;
