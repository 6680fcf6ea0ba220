using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 92: AssignRunesWithHeroesByType, ClearAssignedHeroesFromRunes, FindAvailableMatches and AddAvailableMatchTagToRunes.</summary>
public static class VEXIL_AutoBindings_92
{
    public static void Register(Types types)
    {
        Script_AssignRunesWithHeroesByType.Signature.Define(types);
        Script_ClearAssignedHeroesFromRunes.Signature.Define(types);
        Script_FindAvailableMatches.Signature.Define(types);
        Script_AddAvailableMatchTagToRunes.Signature.Define(types);
    }
}
