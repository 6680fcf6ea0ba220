using Talvern;
using vexil;

namespace ecs;

/// <summary>The waits on the spin button, on a tap of the board and on spins, and the hiding of heroes' spin counters.</summary>
public static class InputFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures =
    [
        Script_Fire_Button_Click_Wait.Signature, Script_Board_Click_Wait.Signature, Script_WaitSpinEvents.Signature,
        Script_DisableShowingSpinCounterView.Signature,
    ];
}

/// <summary><c>Fire_Button_Click_Wait</c> () → void, request: done at the first press of the spin button observed after the call.</summary>
[ScriptFunction("Fire_Button_Click_Wait", ScriptTypes.Void, ScriptForm.Request)]
public sealed partial class Script_Fire_Button_Click_Wait
{
    private Entity _request;

    public void Init(VM.Frame frm) => ScriptRequests.Post<FireButtonClickRequest>(out _request);
}

/// <summary><c>Board_Click_Wait</c> () → void, request: nothing answers it, so it waits until its fiber is stopped.</summary>
[ScriptFunction("Board_Click_Wait", ScriptTypes.Void, ScriptForm.Request)]
public sealed partial class Script_Board_Click_Wait
{
    private Entity _request;

    public void Init(VM.Frame frm) => ScriptRequests.Post<BoardClickRequest>(out _request);
}

/// <summary>
/// <c>WaitSpinEvents</c> (<c>count</c>: int) → void, request: done once <c>count</c> spins were seen while it waited
/// (several in one frame count several); a count of 0 or less is done at the spin system's next run.
/// </summary>
[ScriptFunction("WaitSpinEvents", ScriptTypes.Void, ScriptForm.Request)]
public sealed partial class Script_WaitSpinEvents
{
    private Entity _requestEntity;

    public void Init(VM.Frame frm)
    {
        ref var wait = ref ScriptRequests.Post<WaitSpinRequest>(out _requestEntity);
        wait.target = args.count;
        wait.current = 0;
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Int)]
        public int count;
    }
}

/// <summary>
/// <c>DisableShowingSpinCounterView</c> (<c>heroes</c>: array of ecs.Entity) → void, instant: the avatars of these
/// heroes show no spin counter from now on.
/// </summary>
[ScriptFunction("DisableShowingSpinCounterView", ScriptTypes.Void)]
public static partial class Script_DisableShowingSpinCounterView
{
    public static void Exec(VM.Frame frm, Args args)
    {
        for (var i = 0; i < args.heroes.Count; i++)
        {
            args.heroes[i].GetOrAdd<DisableSpinCounterViewTag>();
        }
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> heroes;
    }
}
