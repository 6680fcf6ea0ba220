using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 91: GetRunesWithType, GetActiveRunes, GetRunesFromCells and AssignCellRunesWithHeroesByPosition.</summary>
public static class VEXIL_AutoBindings_91
{
    public static void Register(Types types)
    {
        Script_GetRunesWithType.Signature.Define(types);
        Script_GetActiveRunes.Signature.Define(types);
        Script_GetRunesFromCells.Signature.Define(types);
        Script_AssignCellRunesWithHeroesByPosition.Signature.Define(types);
    }
}
