using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 108: GetMatchWithRune, GetMatchRound, GetManaMultiplierByRoundStreak and GetManaMultiplierByMatchSize.</summary>
[BindingModule]
[BindScripts(
    typeof(Script_GetMatchWithRune),
    typeof(Script_GetMatchRound),
    typeof(Script_GetManaMultiplierByRoundStreak),
    typeof(Script_GetManaMultiplierByMatchSize))]
public static partial class VEXIL_AutoBindings_108;
