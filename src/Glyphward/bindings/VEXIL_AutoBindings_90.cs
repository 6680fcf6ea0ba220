using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 90: the wild rune's cell, GetCellsFromLine, GetActiveCells and GetAllRunes.</summary>
public static class VEXIL_AutoBindings_90
{
    public static void Register(Types types)
    {
        Script_GetMostSuitableCellWithRuneTypeForWildExcludedHiddenTag.Signature.Define(types);
        Script_GetCellsFromLine.Signature.Define(types);
        Script_GetActiveCells.Signature.Define(types);
        Script_GetAllRunes.Signature.Define(types);
    }
}
