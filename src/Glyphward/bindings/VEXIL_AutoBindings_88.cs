using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 88: the reference class RunScriptRef with RunScript_Ref, then the accessors of the battle phase's
/// spin and start events and its state tag.
/// </summary>
public static class VEXIL_AutoBindings_88
{
    private static readonly ScriptSignature SpinEventEnsure = Ensure<SpinEvent>("SpinEvent_Ensure");

    private static readonly ScriptSignature SpinEventDel = Del<SpinEvent>("SpinEvent_Del");

    private static readonly ScriptSignature SpinEventExists = Exists<SpinEvent>("SpinEvent_Exists");

    private static readonly ScriptSignature LevelBattleStateTagEnsure = Ensure<LevelBattleStateTag>("LevelBattleStateTag_Ensure");

    private static readonly ScriptSignature LevelBattleStateTagDel = Del<LevelBattleStateTag>("LevelBattleStateTag_Del");

    private static readonly ScriptSignature LevelBattleStateTagExists = Exists<LevelBattleStateTag>("LevelBattleStateTag_Exists");

    private static readonly ScriptSignature StartBattleEventEnsure = Ensure<StartBattleEvent>("StartBattleEvent_Ensure");

    private static readonly ScriptSignature StartBattleEventDel = Del<StartBattleEvent>("StartBattleEvent_Del");

    private static readonly ScriptSignature StartBattleEventExists = Exists<StartBattleEvent>("StartBattleEvent_Exists");

    // The first registration's field, whose callbacks every later registration's field reuses.
    private static FieldSymbol? _forceStop;

    public static void Register(Types types)
    {
        // The reference class and its accessor are made by each registration: the accessor types its results with
        // the class this registry holds.
        var reference = DefineClass(types, new ClassSymbolNative("RunScriptRef", null, LeaveEmpty), Once(types, ref _forceStop, AsBool.Type, () => RefField(types, "force_stop", AsBool, static (ref RunScript c) => c.force_stop, static (ref RunScript c, bool v) => c.force_stop = v)));
        Ref<RunScript>("RunScript_Ref", reference).Define(types);

        SpinEventEnsure.Define(types);
        SpinEventDel.Define(types);
        SpinEventExists.Define(types);
        LevelBattleStateTagEnsure.Define(types);
        LevelBattleStateTagDel.Define(types);
        LevelBattleStateTagExists.Define(types);
        StartBattleEventEnsure.Define(types);
        StartBattleEventDel.Define(types);
        StartBattleEventExists.Define(types);
    }
}
