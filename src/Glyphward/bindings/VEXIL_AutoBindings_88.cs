using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 88: the reference class RunScriptRef with RunScript_Ref, then the accessors of the battle phase's
/// spin and start events and its state tag.
/// </summary>
[BindingModule]
[BindOwn(nameof(DefineRunScriptRef))]
[BindComponent<SpinEvent>]
[BindComponent<LevelBattleStateTag>]
[BindComponent<StartBattleEvent>]
public static partial class VEXIL_AutoBindings_88
{
    // The first registration's field, whose callbacks every later registration's field reuses.
    private static FieldSymbol? _forceStop;

    // The reference class and its accessor are made by each registration: the accessor types its results with
    // the class this registry holds.
    private static void DefineRunScriptRef(Types types)
    {
        var reference = DefineClass(types, new ClassSymbolNative("RunScriptRef", null, LeaveEmpty), Once(types, ref _forceStop, AsBool.Type, () => RefField(types, "force_stop", AsBool, static (ref RunScript c) => c.force_stop, static (ref RunScript c, bool v) => c.force_stop = v)));
        Ref<RunScript>("RunScript_Ref", reference).Define(types);
    }
}
