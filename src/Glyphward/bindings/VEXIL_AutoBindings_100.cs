using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 100: CalculateMatchMana, SetTargetHeroesForMatchFromRunes, SelectHero and DeselectHero.</summary>
[BindingModule]
[BindScripts(
    typeof(Script_CalculateMatchMana),
    typeof(Script_SetTargetHeroesForMatchFromRunes),
    typeof(Script_SelectHero),
    typeof(Script_DeselectHero))]
public static partial class VEXIL_AutoBindings_100;
