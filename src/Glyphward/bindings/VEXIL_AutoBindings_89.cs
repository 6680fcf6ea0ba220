using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 89: the accessors of the battle's end event, GetAllCells, SetRunesFromPoolInEmptyCells and the random cell of a rune type.</summary>
public static class VEXIL_AutoBindings_89
{
    private static readonly ScriptSignature EndBattleEventEnsure = Ensure<EndBattleEvent>("EndBattleEvent_Ensure");

    private static readonly ScriptSignature EndBattleEventDel = Del<EndBattleEvent>("EndBattleEvent_Del");

    private static readonly ScriptSignature EndBattleEventExists = Exists<EndBattleEvent>("EndBattleEvent_Exists");

    public static void Register(Types types)
    {
        EndBattleEventEnsure.Define(types);
        EndBattleEventDel.Define(types);
        EndBattleEventExists.Define(types);
        Script_GetAllCells.Signature.Define(types);
        Script_SetRunesFromPoolInEmptyCells.Signature.Define(types);
        Script_GetRandomCellWithRuneTypeExcludedHiddenTag.Signature.Define(types);
    }
}
