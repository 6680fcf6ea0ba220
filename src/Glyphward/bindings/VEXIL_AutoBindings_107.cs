using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 107: DisableShowingSpinCounterView, GetWildRunes, GetMatchesWithWildRune and GetWildRunesFromMatches.</summary>
public static class VEXIL_AutoBindings_107
{
    public static void Register(Types types)
    {
        Script_DisableShowingSpinCounterView.Signature.Define(types);
        Script_GetWildRunes.Signature.Define(types);
        Script_GetMatchesWithWildRune.Signature.Define(types);
        Script_GetWildRunesFromMatches.Signature.Define(types);
    }
}
