using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 132: the waits for leaving the level and for its result, and the victory and escape marks.</summary>
public static class VEXIL_AutoBindings_132
{
    public static void Register(Types types)
    {
        Script_WaitLevelEscape.Signature.Define(types);
        Script_WaitLevelResult.Signature.Define(types);
        Script_Level_SetVictoryState.Signature.Define(types);
        Script_Level_SetEscapeState.Signature.Define(types);
    }
}
