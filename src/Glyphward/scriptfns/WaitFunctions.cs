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
[ScriptFunction("Wait", ScriptTypes.Void, ScriptForm.Waiting)]
public sealed partial class Script_Wait
{
    public float total_time;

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

    public struct Args
    {
        [ScriptArg(ScriptTypes.Float)]
        public float sec;
    }
}

/// <summary>
/// <c>WaitForMoves</c> (<c>count</c>: float) → void, waiting: done at the tick at which the number of ticks that saw
/// an <see cref="EndBattleEvent"/> in the LEVEL world (several events at one tick count once) reaches <c>count</c>;
/// a count of 0 or less still needs one such tick.
/// </summary>
[ScriptFunction("WaitForMoves", ScriptTypes.Void, ScriptForm.Waiting)]
public sealed partial class Script_WaitForMoves
{
    private Filter<With<EndBattleEvent>>? _filter;
    private int _movesCount;
    private Args _args;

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
        [ScriptArg(ScriptTypes.Float)]
        public float count;
    }
}
