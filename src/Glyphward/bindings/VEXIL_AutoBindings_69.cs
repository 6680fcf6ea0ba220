using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 69: the rune's modifiers, the damage record and the damage against a target, then the navigation agent's only accessor.</summary>
[BindingModule]
[BindScripts(typeof(Script_Combat_ApplyRuneModifiers), typeof(Script_Combat_MakeDamageData), typeof(Script_Combat_CalculateDamage))]
[BindFields<NavAgent>("isActive: AsBool (read-only)")]
public static partial class VEXIL_AutoBindings_69;
