using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 128: the bonus game's loot draw, then the board edits: cells emptied, a rune put on a cell, gravity switched.</summary>
[BindingModule]
[BindScripts(typeof(Script_CalculateLootItem), typeof(Script_ClearCells), typeof(Script_SetCellRune), typeof(Script_EnableGravity))]
public static partial class VEXIL_AutoBindings_128;
