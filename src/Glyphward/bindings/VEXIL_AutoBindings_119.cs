using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 119: a temporary rune over a cell's rune, the runes around a rune, a saved item's amount, and a new effect on a unit.</summary>
[BindingModule]
[BindScripts(
    typeof(Script_ReplaceAndHideRuneOnCell),
    typeof(Script_GetNeighborlyRunesFor),
    typeof(Script_GetSaveItemAmount),
    typeof(Script_CreateEffect))]
public static partial class VEXIL_AutoBindings_119;
