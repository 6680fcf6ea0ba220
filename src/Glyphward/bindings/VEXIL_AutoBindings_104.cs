using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 104: CreateRune, CreateRunes, WildRuneOnCell and RemoveTemporaryRunesFromMatches.</summary>
[BindingModule]
[BindScripts(typeof(Script_CreateRune), typeof(Script_CreateRunes), typeof(Script_WildRuneOnCell), typeof(Script_RemoveTemporaryRunesFromMatches))]
public static partial class VEXIL_AutoBindings_104;
