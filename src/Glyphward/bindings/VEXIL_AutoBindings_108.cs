using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 108: GetMatchWithRune, GetMatchRound, GetManaMultiplierByRoundStreak and GetManaMultiplierByMatchSize.</summary>
public static class VEXIL_AutoBindings_108
{
    public static void Register(Types types)
    {
        Script_GetMatchWithRune.Signature.Define(types);
        Script_GetMatchRound.Signature.Define(types);
        Script_GetManaMultiplierByRoundStreak.Signature.Define(types);
        Script_GetManaMultiplierByMatchSize.Signature.Define(types);
    }
}
