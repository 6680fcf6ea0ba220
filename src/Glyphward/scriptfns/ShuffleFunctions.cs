using Talvern;
using vexil;

namespace ecs;

/// <summary>The spins' re-deals: a random one that meets the board's constraints, and the tutorial's scripted one.</summary>
public static class ShuffleFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures = [Script_Shuffle_Runes.Signature, Script_Tutorial_Shuffle_Runes.Signature];
}

/// <summary>
/// <c>Shuffle_Runes</c> () → void, request: every rune on the board goes to the pool and the pool's visible runes are
/// dealt again until the board's shuffle constraints hold.
/// </summary>
[ScriptFunction("Shuffle_Runes", ScriptTypes.Void, ScriptForm.Request)]
public sealed partial class Script_Shuffle_Runes
{
    // The strategy keeps no state from one deal to the next, so each call's own object is the one this waiting
    // object holds, and a turn's shuffle makes nothing new.
    private readonly BoardShuffler _shuffler = new();
    private Entity _request;

    public void Init(VM.Frame frm) => ScriptRequests.Post<BoardShuffleRequest>(out _request).Shuffler = _shuffler;
}

/// <summary>
/// <c>Tutorial_Shuffle_Runes</c> (<c>runes_positions</c>: array of int) → void, request: the i-th empty cell, from the
/// top left, gets a pooled rune of the i-th config id, for at most the first 25 ids.
/// </summary>
[ScriptFunction("Tutorial_Shuffle_Runes", ScriptTypes.Void, ScriptForm.Request)]
public sealed partial class Script_Tutorial_Shuffle_Runes
{
    private Entity _request;

    public void Init(VM.Frame frm) => ScriptRequests.Post<BoardShuffleRequest>(out _request).Shuffler = new TutorialShuffler(args.runes_positions);

    public struct Args
    {
        // Each number truncated toward zero to an unsigned id (-1 is 4294967295), in list order, into a list of the
        // call's own: the request's strategy keeps it.
        [ScriptArg(ScriptTypes.IntArray, List = ScriptListStorage.Own)]
        public HList<uint> runes_positions;
    }
}
