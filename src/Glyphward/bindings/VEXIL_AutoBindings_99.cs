using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 99: ApplyModifierToRune, the class MatchInfo (instances come only from a round) and the accessors
/// of the round of matches.
/// </summary>
[BindingModule]
[BindScripts(typeof(Script_ApplyModifierToRune))]
[BindOwn(nameof(DefineMatchInfo), nameof(MatchRoundMatches))]
[BindComponent<MatchRound>(
    nameof(MatchRoundInit),
    nameof(MatchRoundAddMatch),
    nameof(MatchRoundGetLastMatch),
    nameof(MatchRoundGetMatchesCountWithType))]
public static partial class VEXIL_AutoBindings_99
{
    private static readonly Codec<MatchInfo?> AsMatchInfo = AsObject<MatchInfo>("MatchInfo", static () => VEXIL_Types.Type_MatchInfo);

    private static readonly Codec<EnumRuneType> AsRuneType = AsEnum<EnumRuneType>("EnumRuneType");

    // A written list replaces the whole round once every element is read, so a bad element leaves the round as it was.
    private static readonly ScriptSignature MatchRoundMatches = Field<MatchRound, HList<MatchInfo?>>(
        "MatchRound_Matches", AsList(AsMatchInfo), static (ref MatchRound c) => c.Matches!, static (ref MatchRound c, HList<MatchInfo?> v) => c.Matches = v!);

    private static readonly ScriptSignature MatchRoundInit = Method("MatchRound_Init", static (ref MatchRound c) => c.Init());

    private static readonly ScriptSignature MatchRoundAddMatch =
        Method("MatchRound_AddMatch", In("group", AsEntity), static (ref MatchRound c, Entity group) => c.AddMatch(group));

    // Typed MatchInfo also when the round is empty.
    private static readonly ScriptSignature MatchRoundGetLastMatch = Method("MatchRound_GetLastMatch", AsMatchInfo, static (ref MatchRound c) => c.GetLastMatch());

    private static readonly ScriptSignature MatchRoundGetMatchesCountWithType = Method(
        "MatchRound_GetMatchesCountWithType", In("type", AsRuneType), AsInt, static (ref MatchRound c, EnumRuneType type) => c.GetMatchesCountWithType(type));

    // The first registration's fields, whose callbacks every later registration's fields reuse.
    private static FieldSymbol? _type;

    private static FieldSymbol? _count;

    private static void DefineMatchInfo(Types types) =>
        DefineClass(
            types,
            new ClassSymbolNative("MatchInfo", null, NotAllowed),
            Once(types, ref _type, AsRuneType.Type, () => ObjectField<MatchInfo, EnumRuneType>(types, "Type", AsRuneType, static m => m.Type)),
            Once(types, ref _count, AsInt.Type, () => ObjectField<MatchInfo, int>(types, "Count", AsInt, static m => m.Count)));
}
