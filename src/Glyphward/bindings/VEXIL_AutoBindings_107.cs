using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 107: DisableShowingSpinCounterView, GetWildRunes, GetMatchesWithWildRune and GetWildRunesFromMatches.</summary>
[BindingModule]
[BindScripts(
    typeof(Script_DisableShowingSpinCounterView),
    typeof(Script_GetWildRunes),
    typeof(Script_GetMatchesWithWildRune),
    typeof(Script_GetWildRunesFromMatches))]
public static partial class VEXIL_AutoBindings_107;
