using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 103: the accessors of BoardCellView (its view's position, read only) and of BattleCycle, the scripts' own counter.</summary>
public static class VEXIL_AutoBindings_103
{
    private static readonly ScriptSignature BoardCellViewPosition =
        ReadOnly("BoardCellView_Position", AsVector3, static (ref BoardCellView c) => c.Position);

    private static readonly ScriptSignature BoardCellViewEnsure = Ensure<BoardCellView>("BoardCellView_Ensure");

    private static readonly ScriptSignature BoardCellViewDel = Del<BoardCellView>("BoardCellView_Del");

    private static readonly ScriptSignature BoardCellViewExists = Exists<BoardCellView>("BoardCellView_Exists");

    private static readonly ScriptSignature BattleCycleIndex = ReadOnly("BattleCycle_Index", AsInt, static (ref BattleCycle c) => c.Index);

    private static readonly ScriptSignature BattleCycleEnsure = Ensure<BattleCycle>("BattleCycle_Ensure");

    private static readonly ScriptSignature BattleCycleSetIndex =
        Method("BattleCycle_SetIndex", In("index", AsInt), static (ref BattleCycle c, int index) => c.SetIndex(index));

    private static readonly ScriptSignature BattleCycleDel = Del<BattleCycle>("BattleCycle_Del");

    private static readonly ScriptSignature BattleCycleExists = Exists<BattleCycle>("BattleCycle_Exists");

    public static void Register(Types types)
    {
        BoardCellViewPosition.Define(types);
        BoardCellViewEnsure.Define(types);
        BoardCellViewDel.Define(types);
        BoardCellViewExists.Define(types);
        BattleCycleIndex.Define(types);
        BattleCycleEnsure.Define(types);
        BattleCycleSetIndex.Define(types);
        BattleCycleDel.Define(types);
        BattleCycleExists.Define(types);
    }
}
