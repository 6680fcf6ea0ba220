using Talvern;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>
/// Rune creation: runes made from their configs by the board's create-runes systems, and the wait for the runes
/// made in a later run. A made rune lies neither on a cell nor in the pool.
/// </summary>
public static class RuneCreationFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures =
    [
        Script_CreateRune.Signature, Script_CreateRunes.Signature, Script_WaitCreateRunes.Signature,
    ];
}

/// <summary>
/// <c>CreateRune</c> (<c>conf</c>: ConfRune) → ecs.Entity, request: a new rune of that config. A null config fails
/// the call at its start.
/// </summary>
[ScriptFunction("CreateRune", ScriptTypes.Entity, ScriptForm.Request)]
public sealed partial class Script_CreateRune : EntityListAnswerWait<CreateRunesRequest>
{
    /// <summary>Pops the config; another class fails the cast and no config at all fails the call.</summary>
    public static Args ReadArgs(VM.Frame frm, FuncArgsInfo args_info) =>
        new() { conf = ScriptArgs.PopObject<ConfRune>(frm) ?? throw new NullReferenceException("CreateRune: no rune config") };

    protected override void Fill(ref CreateRunesRequest request) => request._confRunes.Add(args.conf!);

    protected override ref HList<Entity> Answer(ref CreateRunesRequest request) => ref request._result;

    /// <summary>The one rune made.</summary>
    protected override void Push(VM.Frame frm, ref HList<Entity> answer) => ReturnValue(frm, answer[0]);

    public struct Args
    {
        [ScriptArg("ConfRune")]
        public ConfRune? conf;
    }
}

/// <summary>
/// <c>CreateRunes</c> (<c>conf</c>: array of ConfRune) → array of ecs.Entity, request: one new rune per config, in
/// order. A null config in the list fails the call at its start.
/// </summary>
[ScriptFunction("CreateRunes", ScriptTypes.EntityArray, ScriptForm.Request)]
public sealed partial class Script_CreateRunes : EntityListAnswerWait<CreateRunesRequest>
{
    protected override void Fill(ref CreateRunesRequest request) => request._confRunes = args.conf;

    protected override ref HList<Entity> Answer(ref CreateRunesRequest request) => ref request._result;

    public struct Args
    {
        [ScriptArg("[]" + "ConfRune", List = ScriptListStorage.Scratch)]
        public HList<ConfRune> conf;
    }
}

/// <summary>
/// <c>WaitCreateRunes</c> () → array of ecs.Entity, request: the runes made by the create-runes systems in the first
/// world run that makes any (those of every creation of that run), never the runes a refill makes.
/// </summary>
[ScriptFunction("WaitCreateRunes", ScriptTypes.EntityArray, ScriptForm.Request)]
public sealed partial class Script_WaitCreateRunes : EntityListAnswerWait<WaitCreateRunesRequest>
{
    protected override ref HList<Entity> Answer(ref WaitCreateRunesRequest request) => ref request.Result;
}
