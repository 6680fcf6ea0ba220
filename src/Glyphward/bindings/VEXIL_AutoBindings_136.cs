using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 136: a saved amount raised, heroes cleared from the battle, a hero's base damage and the level entity.</summary>
public static class VEXIL_AutoBindings_136
{
    public static void Register(Types types)
    {
        Script_AddSaveItemAmount.Signature.Define(types);
        Script_ClearHeroes.Signature.Define(types);
        Script_GetBaseDamage.Signature.Define(types);
        Script_GetLevel.Signature.Define(types);
    }
}
