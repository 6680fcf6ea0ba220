using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 61: four of the hero filters.</summary>
public static class VEXIL_AutoBindings_61
{
    public static void Register(Types types)
    {
        Script_Filter_GetHeroesBy.Signature.Define(types);
        Script_Filter_GetCanAttackHeroes.Signature.Define(types);
        Script_Filter_FindAliveHeroes.Signature.Define(types);
        Script_Filter_GetAliveHeroes.Signature.Define(types);
    }
}
