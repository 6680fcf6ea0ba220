using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 116: AddModifiers, RemoveModifiers, GetRunesAssignedWithHero and WaitSpinEvents.</summary>
[BindingModule]
[BindScripts(typeof(Script_AddModifiers), typeof(Script_RemoveModifiers), typeof(Script_GetRunesAssignedWithHero), typeof(Script_WaitSpinEvents))]
public static partial class VEXIL_AutoBindings_116;
