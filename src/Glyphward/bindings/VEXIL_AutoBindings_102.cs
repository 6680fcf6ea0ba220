using ecs;
using Glyphward.Platform.Ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 102: WaitClickToItemFromList, the accessors of TargetCell, and those of BoardCell, whose rune scripts only read.</summary>
public static class VEXIL_AutoBindings_102
{
    private static readonly ScriptSignature TargetCellEnsure = Ensure<TargetCell>("TargetCell_Ensure");

    private static readonly ScriptSignature TargetCellSetTarget =
        Method("TargetCell_SetTarget", In("target", AsEntity), static (ref TargetCell c, Entity target) => c.SetTarget(target));

    private static readonly ScriptSignature TargetCellGetTarget = Method("TargetCell_GetTarget", AsEntity, static (ref TargetCell c) => c.GetTarget());

    private static readonly ScriptSignature TargetCellDel = Del<TargetCell>("TargetCell_Del");

    private static readonly ScriptSignature TargetCellExists = Exists<TargetCell>("TargetCell_Exists");

    private static readonly ScriptSignature BoardCellRune = ReadOnly("BoardCell_Rune", AsEntity, static (ref BoardCell c) => c.Rune);

    private static readonly ScriptSignature BoardCellEnsure = Ensure<BoardCell>("BoardCell_Ensure");

    private static readonly ScriptSignature BoardCellDel = Del<BoardCell>("BoardCell_Del");

    private static readonly ScriptSignature BoardCellExists = Exists<BoardCell>("BoardCell_Exists");

    public static void Register(Types types)
    {
        Script_WaitClickToItemFromList.Signature.Define(types);
        TargetCellEnsure.Define(types);
        TargetCellSetTarget.Define(types);
        TargetCellGetTarget.Define(types);
        TargetCellDel.Define(types);
        TargetCellExists.Define(types);
        BoardCellRune.Define(types);
        BoardCellEnsure.Define(types);
        BoardCellDel.Define(types);
        BoardCellExists.Define(types);
    }
}
