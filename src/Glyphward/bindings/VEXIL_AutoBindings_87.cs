using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 87: Tutorial_Shuffle_Runes, Dissolve and the accessors of the script-running component.</summary>
public static class VEXIL_AutoBindings_87
{
    // Seen by the runner at its next pass: the fiber is stopped and the entity destroyed.
    private static readonly ScriptSignature RunScriptForceStop = Field(
        "RunScript_force_stop", AsBool, static (ref RunScript c) => c.force_stop, static (ref RunScript c, bool v) => c.force_stop = v);

    private static readonly ScriptSignature RunScriptEnsure = Ensure<RunScript>("RunScript_Ensure");

    private static readonly ScriptSignature RunScriptDel = Del<RunScript>("RunScript_Del");

    private static readonly ScriptSignature RunScriptExists = Exists<RunScript>("RunScript_Exists");

    public static void Register(Types types)
    {
        Script_Tutorial_Shuffle_Runes.Signature.Define(types);
        Script_Dissolve.Signature.Define(types);
        RunScriptForceStop.Define(types);
        RunScriptEnsure.Define(types);
        RunScriptDel.Define(types);
        RunScriptExists.Define(types);
    }
}
