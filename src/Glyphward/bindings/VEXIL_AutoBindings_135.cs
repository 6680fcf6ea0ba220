using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 135: the consumables chosen for the level and those in it, a float text over a hero, a saved amount lowered.</summary>
[BindingModule]
[BindScripts(
    typeof(Script_GetSelectedConsumables),
    typeof(Script_GetPlayerLevelConsumables),
    typeof(Script_FloatTextOnHero),
    typeof(Script_RemoveSaveItemAmount))]
public static partial class VEXIL_AutoBindings_135;
