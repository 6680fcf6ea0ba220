using Talvern;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>Refills of the top row's empty cells, from the pool or with new temporary runes, and the swap of two runes' cells.</summary>
public static class FillFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures =
    [
        Script_FillCellsWithRunesFromPool.Signature, Script_TutorialFillCellsWithRunesFromPool.Signature, Script_SwapRunes.Signature,
    ];
}

/// <summary>
/// <c>FillCellsWithRunesFromPool</c> () → void, request: the top row's empty cells are filled from the pool, or with
/// new temporary runes when "@game_constants" says RANDOM (read at every call).
/// </summary>
[ScriptFunction("FillCellsWithRunesFromPool", ScriptTypes.Void, ScriptForm.Request)]
public sealed partial class Script_FillCellsWithRunesFromPool
{
    // The board empties the randomizer before it fills it, so each call's own randomizer is this object's.
    private readonly RunesRandomizer _randomizer = new();
    private Entity _request;

    public void Init(VM.Frame frm)
    {
        var constants = G.Instance!.Configs!.Get<ConfGameConstants>(Integration.GameConstantsConfig);
        if (constants.fillEmptyCellsMode == EnumFillEmptyCellsMode.FROM_POOL)
        {
            ScriptRequests.Post<FillCellsWithRunesFromPoolRequest>(out _request).Randomizer = _randomizer;
        }
        else
        {
            ScriptRequests.Post<FillCellsWithRandomTemporaryRunesRequest>(out _request).Randomizer = _randomizer;
        }
    }
}

/// <summary>
/// <c>TutorialFillCellsWithRunesFromPool</c> (<c>runes_stack</c>: array of int) → void, request: the i-th empty cell
/// of the top row, from the left, gets a pooled rune of the i-th config id, whatever the game constants say.
/// </summary>
[ScriptFunction("TutorialFillCellsWithRunesFromPool", ScriptTypes.Void, ScriptForm.Request)]
public sealed partial class Script_TutorialFillCellsWithRunesFromPool
{
    private Entity _request;

    public void Init(VM.Frame frm) =>
        ScriptRequests.Post<FillCellsWithRunesFromPoolRequest>(out _request).Randomizer = new TutorialRunesRandomizer(args.runes_stack);

    public struct Args
    {
        // Each number truncated toward zero to an unsigned id (-1 is 4294967295), in list order, into a list of the
        // call's own: the request's strategy keeps it.
        [ScriptArg(ScriptTypes.IntArray, List = ScriptListStorage.Own)]
        public HList<uint> runes_stack;
    }
}

/// <summary>
/// <c>SwapRunes</c> (<c>first</c>: ecs.Entity, <c>second</c>: ecs.Entity) → void, request: the two runes trade cells;
/// the call ends at the next tick while their pictures still slide.
/// </summary>
[ScriptFunction("SwapRunes", ScriptTypes.Void, ScriptForm.Request)]
public sealed partial class Script_SwapRunes
{
    private Entity _request;

    public void Init(VM.Frame frm)
    {
        ref var swap = ref ScriptRequests.Post<SwapRunesRequest>(out _request);
        swap.first = args.first;
        swap.second = args.second;
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity first;
        [ScriptArg(ScriptTypes.Entity)]
        public Entity second;
    }
}
