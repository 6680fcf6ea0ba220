using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 128: the bonus game's loot draw, then the board edits: cells emptied, a rune put on a cell, gravity switched.</summary>
public static class VEXIL_AutoBindings_128
{
    public static void Register(Types types)
    {
        Script_CalculateLootItem.Signature.Define(types);
        Script_ClearCells.Signature.Define(types);
        Script_SetCellRune.Signature.Define(types);
        Script_EnableGravity.Signature.Define(types);
    }
}
