using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 135: the consumables chosen for the level and those in it, a float text over a hero, a saved amount lowered.</summary>
public static class VEXIL_AutoBindings_135
{
    public static void Register(Types types)
    {
        Script_GetSelectedConsumables.Signature.Define(types);
        Script_GetPlayerLevelConsumables.Signature.Define(types);
        Script_FloatTextOnHero.Signature.Define(types);
        Script_RemoveSaveItemAmount.Signature.Define(types);
    }
}
