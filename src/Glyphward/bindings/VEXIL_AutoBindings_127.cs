using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 127: the waits for damage and for a match round, the number-to-text conversion and the switch of a cell.</summary>
public static class VEXIL_AutoBindings_127
{
    public static void Register(Types types)
    {
        Script_WaitDamage.Signature.Define(types);
        Script_FloatToString.Signature.Define(types);
        Script_WaitMatchRound.Signature.Define(types);
        Script_ActivateCell.Signature.Define(types);
    }
}
