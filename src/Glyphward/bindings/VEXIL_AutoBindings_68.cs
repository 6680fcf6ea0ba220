using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 68: a unit's attack radius and target, then the heroes' combined damage.</summary>
public static class VEXIL_AutoBindings_68
{
    public static void Register(Types types)
    {
        Script_Combat_SetAttackRadius.Signature.Define(types);
        Script_Combat_SetTarget.Signature.Define(types);
        Script_Combat_GetTarget.Signature.Define(types);
        Script_Combat_GetHeroesDamage.Signature.Define(types);
    }
}
