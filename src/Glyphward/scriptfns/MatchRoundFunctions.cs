using Talvern;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>The match round the scripts keep (an entity of theirs holding <see cref="MatchRound"/>), found or waited for, and the mana multipliers.</summary>
public static class MatchRoundFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures =
    [
        Script_GetMatchRound.Signature, Script_WaitMatchRound.Signature, Script_GetManaMultiplierByRoundStreak.Signature,
        Script_GetManaMultiplierByMatchSize.Signature,
    ];
}

/// <summary><c>GetMatchRound</c> () → ecs.Entity, instant: the first match-round entity of the level, or the null entity while there is none.</summary>
[ScriptFunction("GetMatchRound", ScriptTypes.Entity)]
public static partial class Script_GetMatchRound
{
    public static void Exec(VM.Frame frm)
    {
        var rounds = ScriptRequests.WorldOf(EnumWorld.LEVEL).GetFilterTemplate<Filter<With<MatchRound>>>();
        ReturnValue(frm, rounds.IsEmpty ? default : rounds[0]);
    }
}

/// <summary><c>WaitMatchRound</c> () → ecs.Entity, request: the first match-round entity, once the level holds one.</summary>
[ScriptFunction("WaitMatchRound", ScriptTypes.Entity, ScriptForm.Request)]
public sealed partial class Script_WaitMatchRound
{
    private Entity _request;

    public void Init(VM.Frame frm) => ScriptRequests.Post<WaitMatchRoundRequest>(out _request);

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        if (ScriptRequests.Await(_request, ref status))
        {
            ReturnValue(frm, _request.Get<WaitMatchRoundRequest>().matchRound);
        }
    }
}

/// <summary><c>GetManaMultiplierByRoundStreak</c> (<c>streak</c>: int) → float, instant: 0.0 whatever the streak (the compiled scripts rely on that result).</summary>
[ScriptFunction("GetManaMultiplierByRoundStreak", ScriptTypes.Float)]
public static partial class Script_GetManaMultiplierByRoundStreak
{
    public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, 0f);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Int)]
        public int streak;
    }
}

/// <summary><c>GetManaMultiplierByMatchSize</c> (<c>size</c>: int) → float, instant: 0.0 whatever the size (the compiled scripts rely on that result).</summary>
[ScriptFunction("GetManaMultiplierByMatchSize", ScriptTypes.Float)]
public static partial class Script_GetManaMultiplierByMatchSize
{
    public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, 0f);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Int)]
        public int size;
    }
}
