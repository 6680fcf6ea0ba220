using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 100: CalculateMatchMana, SetTargetHeroesForMatchFromRunes, SelectHero and DeselectHero.</summary>
public static class VEXIL_AutoBindings_100
{
    public static void Register(Types types)
    {
        Script_CalculateMatchMana.Signature.Define(types);
        Script_SetTargetHeroesForMatchFromRunes.Signature.Define(types);
        Script_SelectHero.Signature.Define(types);
        Script_DeselectHero.Signature.Define(types);
    }
}
