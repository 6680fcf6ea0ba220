using Glyphward.Platform.Ecs;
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
public static class Script_GetMatchRound
{
    public static readonly ScriptSignature Signature = ScriptSignature.Instant("GetMatchRound", ScriptTypes.Entity, Call);

    public static ICoroutine? Call(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        Exec(frm);
        return null;
    }

    public static void Exec(VM.Frame frm)
    {
        var rounds = ScriptRequests.WorldOf(EnumWorld.LEVEL).GetFilterTemplate<Filter<With<MatchRound>>>();
        ReturnValue(frm, rounds.IsEmpty ? default : rounds[0]);
    }

    public static void ReturnValue(VM.Frame frm, Entity result) => ScriptResults.PushEntity(frm, result);
}

/// <summary><c>WaitMatchRound</c> () → ecs.Entity, request: the first match-round entity, once the level holds one.</summary>
public sealed class Script_WaitMatchRound : IScriptCoroutine
{
    public static readonly ScriptSignature Signature = ScriptSignature.Request<Script_WaitMatchRound>("WaitMatchRound", ScriptTypes.Entity);

    private Entity _request;

    public static void ReturnValue(VM.Frame frm, Entity result) => ScriptResults.PushEntity(frm, result);

    public void Init(VM.Frame frm, FuncArgsInfo args_info) => Init(frm);

    public void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus status) => Exec(frm, ref status);

    public void Cleanup(VM.Frame frm, VM.ExecState exec) => Cleanup(frm);

    public void Init(VM.Frame frm) => ScriptRequests.Post<WaitMatchRoundRequest>(out _request);

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        if (ScriptRequests.Await(_request, ref status))
        {
            ReturnValue(frm, _request.Get<WaitMatchRoundRequest>().matchRound);
        }
    }

    public void Cleanup(VM.Frame frm) => ScriptRequests.End(ref _request);
}

/// <summary><c>GetManaMultiplierByRoundStreak</c> (<c>streak</c>: int) → float, instant: 0.0 whatever the streak (the compiled scripts rely on that result).</summary>
public static class Script_GetManaMultiplierByRoundStreak
{
    public static readonly ScriptSignature Signature =
        ScriptSignature.Instant("GetManaMultiplierByRoundStreak", ScriptTypes.Float, Call, new ScriptArg("streak", ScriptTypes.Int));

    public static ICoroutine? Call(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        Exec(frm, ReadArgs(frm, args_info));
        return null;
    }

    public static Args ReadArgs(VM.Frame frm, FuncArgsInfo args_info) => new() { streak = ScriptArgs.PopInt(frm) };

    public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, 0f);

    public static void ReturnValue(VM.Frame frm, float result) => ScriptResults.PushFloat(frm, result);

    public struct Args
    {
        public int streak;
    }
}

/// <summary><c>GetManaMultiplierByMatchSize</c> (<c>size</c>: int) → float, instant: 0.0 whatever the size (the compiled scripts rely on that result).</summary>
public static class Script_GetManaMultiplierByMatchSize
{
    public static readonly ScriptSignature Signature =
        ScriptSignature.Instant("GetManaMultiplierByMatchSize", ScriptTypes.Float, Call, new ScriptArg("size", ScriptTypes.Int));

    public static ICoroutine? Call(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        Exec(frm, ReadArgs(frm, args_info));
        return null;
    }

    public static Args ReadArgs(VM.Frame frm, FuncArgsInfo args_info) => new() { size = ScriptArgs.PopInt(frm) };

    public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, 0f);

    public static void ReturnValue(VM.Frame frm, float result) => ScriptResults.PushFloat(frm, result);

    public struct Args
    {
        public int size;
    }
}
