using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 67: the battle-line search, the two random target searches and a rune's place on the line.</summary>
public static class VEXIL_AutoBindings_67
{
    public static void Register(Types types)
    {
        Script_Combat_FindTargetsInLayout.Signature.Define(types);
        Script_Combat_FindRandomTargetInLayout.Signature.Define(types);
        Script_Combat_FindRandomTarget.Signature.Define(types);
        Script_FindRuneLayoutPosition.Signature.Define(types);
    }
}
