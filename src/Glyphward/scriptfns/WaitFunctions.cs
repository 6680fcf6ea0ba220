using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.Time;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>The waits on time and on turns.</summary>
public static class WaitFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures = [Script_Wait.Signature, Script_WaitForMoves.Signature];
}

/// <summary>
/// <c>Wait</c> (<c>sec</c>: float) → void, waiting: done at the first tick at which the frame times already taken
/// off (one per earlier tick, the first in the frame of the call) reach <c>sec</c>; at once for 0 or less.
/// </summary>
public sealed class Script_Wait : IScriptCoroutine
{
    public static readonly ScriptSignature Signature =
        ScriptSignature.Waiting<Script_Wait>("Wait", ScriptTypes.Void, new ScriptArg("sec", ScriptTypes.Float));

    public Args args;
    public float total_time;

    public static Args ReadArgs(VM.Frame frm, FuncArgsInfo args_info) => new() { sec = ScriptArgs.PopFloat(frm) };

    public void Init(VM.Frame frm, FuncArgsInfo args_info)
    {
        args = ReadArgs(frm, args_info);
        Init(frm);
    }

    public void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus status) => Exec(frm, ref status);

    public void Cleanup(VM.Frame frm, VM.ExecState exec)
    {
        Cleanup(frm);
        args = default;
    }

    public void Init(VM.Frame frm) => total_time = args.sec;

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        if (total_time <= 0f)
        {
            status = RunStatus.SUCCESS;
            return;
        }

        total_time -= GameClock.Current.DeltaTime;
        status = RunStatus.RUNNING;
    }

    public void Cleanup(VM.Frame frm)
    {
    }

    public struct Args
    {
        public float sec;
    }
}

/// <summary>
/// <c>WaitForMoves</c> (<c>count</c>: float) → void, waiting: done at the tick at which the number of ticks that saw
/// an <see cref="EndBattleEvent"/> in the LEVEL world (several events at one tick count once) reaches <c>count</c>;
/// a count of 0 or less still needs one such tick.
/// </summary>
public sealed class Script_WaitForMoves : IScriptCoroutine
{
    public static readonly ScriptSignature Signature =
        ScriptSignature.Waiting<Script_WaitForMoves>("WaitForMoves", ScriptTypes.Void, new ScriptArg("count", ScriptTypes.Float));

    public Args args;
    private Filter<With<EndBattleEvent>>? _filter;
    private int _movesCount;
    private Args _args;

    public static Args ReadArgs(VM.Frame frm, FuncArgsInfo args_info) => new() { count = ScriptArgs.PopFloat(frm) };

    public void Init(VM.Frame frm, FuncArgsInfo args_info)
    {
        args = ReadArgs(frm, args_info);
        Init(frm);
    }

    public void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus status) => Exec(frm, ref status);

    public void Cleanup(VM.Frame frm, VM.ExecState exec)
    {
        Cleanup(frm);
        args = default;
    }

    public void Init(VM.Frame frm)
    {
        _movesCount = 0;
        _args = args;
        _filter = ScriptRequests.WorldOf(EnumWorld.LEVEL).GetFilterTemplate<Filter<With<EndBattleEvent>>>();
    }

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        // A filter of a world destroyed meanwhile counts no move.
        if (_filter is null || !_filter.World.IsAlive || _filter.IsEmpty)
        {
            status = RunStatus.RUNNING;
            return;
        }

        _movesCount++;
        status = _args.count <= _movesCount ? RunStatus.SUCCESS : RunStatus.RUNNING;
    }

    public void Cleanup(VM.Frame frm)
    {
        _filter = null;
        _args = default;
    }

    public struct Args
    {
        public float count;
    }
}
