using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 102: WaitClickToItemFromList, the accessors of TargetCell, and those of BoardCell, whose rune scripts only read.</summary>
[BindingModule]
[BindScripts(typeof(Script_WaitClickToItemFromList))]
[BindComponent<TargetCell>(nameof(TargetCellSetTarget), nameof(TargetCellGetTarget))]
[BindFields<BoardCell>("Rune: AsEntity (read-only)")]
[BindComponent<BoardCell>]
public static partial class VEXIL_AutoBindings_102
{
    private static readonly ScriptSignature TargetCellSetTarget =
        Method("TargetCell_SetTarget", In("target", AsEntity), static (ref TargetCell c, Entity target) => c.SetTarget(target));

    private static readonly ScriptSignature TargetCellGetTarget = Method("TargetCell_GetTarget", AsEntity, static (ref TargetCell c) => c.GetTarget());
}
