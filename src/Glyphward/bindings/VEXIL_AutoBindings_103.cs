using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 103: the accessors of BoardCellView (its view's position, read only) and of BattleCycle, the scripts' own counter.</summary>
[BindingModule]
[BindFields<BoardCellView>("Position: AsVector3 (read-only)")]
[BindComponent<BoardCellView>]
[BindFields<BattleCycle>("Index: AsInt (read-only)")]
[BindComponent<BattleCycle>(nameof(BattleCycleSetIndex))]
public static partial class VEXIL_AutoBindings_103
{
    private static readonly ScriptSignature BattleCycleSetIndex =
        Method("BattleCycle_SetIndex", In("index", AsInt), static (ref BattleCycle c, int index) => c.SetIndex(index));
}
