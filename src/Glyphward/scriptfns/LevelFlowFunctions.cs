using ecs;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;
using vexil;

namespace Talvern;

/// <summary>
/// The level flow: the level choice on the map, the level and wave entities, the leave of the battle, the outcome
/// marked and waited for, the result windows waited out and the map progress recorded.
/// </summary>
public static class LevelFlowFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures =
    [
        Script_WaitClickToStartLevel.Signature, Script_WaitLevelEscape.Signature, Script_WaitLevelResult.Signature,
        Script_Level_SetVictoryState.Signature, Script_Level_SetEscapeState.Signature, Script_Level_SetDefeatState.Signature,
        Script_Level_SetCompleted.Signature, Script_GetLevel.Signature, Script_FindWavesProgress.Signature,
        Script_WaitWhileVictoryWindowIsOpen.Signature, Script_WaitWhileLoseWindowIsOpen.Signature,
    ];
}

/// <summary>
/// <c>WaitClickToStartLevel</c> () → (int, int), request in the MENU world: the location id and the level id of the
/// level the player confirms on the map, the location on top. A confirmation made while no call waits is lost.
/// </summary>
[ScriptFunction("WaitClickToStartLevel", ScriptTypes.Int + "," + ScriptTypes.Int, ScriptForm.Request)]
public sealed partial class Script_WaitClickToStartLevel
{
    private Entity _request;

    /// <summary>Last item first, so that the location id ends on top.</summary>
    public static void ReturnValue(VM.Frame frm, uint locationId, uint levelId)
    {
        ScriptResults.PushUInt(frm, levelId);
        ScriptResults.PushUInt(frm, locationId);
    }

    public void Init(VM.Frame frm) => ScriptRequests.Post<LevelButtonClickRequest>(ScriptRequests.WorldOf(EnumWorld.MENU), out _request);

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        if (ScriptRequests.Await(_request, ref status))
        {
            var answer = _request.Get<LevelButtonClickRequest>();
            ReturnValue(frm, answer.LocationId, answer.LevelId);
        }
    }
}

/// <summary><c>GetLevel</c> () → ecs.Entity, request: the level entity, once there is one.</summary>
[ScriptFunction("GetLevel", ScriptTypes.Entity, ScriptForm.Request)]
public sealed partial class Script_GetLevel
{
    private Entity _request;

    public void Init(VM.Frame frm) => ScriptRequests.Post<FindLevelRequest>(out _request);

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        if (ScriptRequests.Await(_request, ref status))
        {
            ReturnValue(frm, _request.Get<FindLevelRequest>().Result);
        }
    }
}

/// <summary>
/// <c>FindWavesProgress</c> (<c>party</c>: EnumParty) → ecs.Entity, request: the wave-progress entity of exactly that
/// party; the null entity when waves exist but none of that party. It waits while no waves exist at all.
/// </summary>
[ScriptFunction("FindWavesProgress", ScriptTypes.Entity, ScriptForm.Request)]
public sealed partial class Script_FindWavesProgress
{
    private Entity _request;

    public void Init(VM.Frame frm) => ScriptRequests.Post<FindWavesDataRequest>(out _request).Party = args.party;

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        if (ScriptRequests.Await(_request, ref status))
        {
            ReturnValue(frm, _request.Get<FindWavesDataRequest>().Result);
        }
    }

    public void Cleanup(VM.Frame frm)
    {
        ScriptRequests.End(ref _request);
        args.party = EnumParty.NONE;
    }

    public struct Args
    {
        [ScriptArg("EnumParty")]
        public EnumParty party;
    }
}

/// <summary>
/// <c>WaitLevelEscape</c> () → void, waiting: done once the player has left the battle through the pause button's
/// leave confirmation. It needs the battle window.
/// </summary>
[ScriptFunction("WaitLevelEscape", ScriptTypes.Void, ScriptForm.Waiting)]
public sealed partial class Script_WaitLevelEscape
{
    private SlotMachineWindow? _slotMachineWindow;
    private bool _wasClicked;

    public void Init(VM.Frame frm)
    {
        _wasClicked = false;
        var window = UI.GetWindow<SlotMachineWindow>() ?? throw new InvalidOperationException("WaitLevelEscape: there is no battle window to leave.");
        window.OnLeaveLevelButtonClick += OnLeaveLevelButtonClick;
        _slotMachineWindow = window;
    }

    public void Exec(VM.Frame frm, ref RunStatus status) => status = _wasClicked ? RunStatus.SUCCESS : RunStatus.RUNNING;

    public void Cleanup(VM.Frame frm)
    {
        if (_slotMachineWindow is not null)
        {
            _slotMachineWindow.OnLeaveLevelButtonClick -= OnLeaveLevelButtonClick;
            _slotMachineWindow = null;
        }
    }

    private void OnLeaveLevelButtonClick() => _wasClicked = true;
}

/// <summary>
/// <c>WaitLevelResult</c> () → EnumLevelResult, request: the outcome marked on the level entity (victory before
/// defeat before escape), once one is marked.
/// </summary>
[ScriptFunction("WaitLevelResult", "EnumLevelResult", ScriptForm.Request)]
public sealed partial class Script_WaitLevelResult
{
    private Entity _request;

    public static void ReturnValue(VM.Frame frm, EnumLevelResult result) => ScriptResults.PushInt(frm, (int)result);

    public void Init(VM.Frame frm) => ScriptRequests.Post<WaitLevelResultRequest>(out _request);

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        if (ScriptRequests.Await(_request, ref status))
        {
            ReturnValue(frm, _request.Get<WaitLevelResultRequest>().Result);
        }
    }
}

/// <summary><c>Level_SetVictoryState</c> (<c>level</c>: ecs.Entity) → void, instant: marks the level won.</summary>
[ScriptFunction("Level_SetVictoryState", ScriptTypes.Void)]
public static partial class Script_Level_SetVictoryState
{
    public static void Exec(VM.Frame frm, Args args) => args.level.GetOrAdd<IsVictoryTag>();

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity level;
    }
}

/// <summary><c>Level_SetEscapeState</c> (<c>level</c>: ecs.Entity) → void, instant: marks the level left.</summary>
[ScriptFunction("Level_SetEscapeState", ScriptTypes.Void)]
public static partial class Script_Level_SetEscapeState
{
    public static void Exec(VM.Frame frm, Args args) => args.level.GetOrAdd<IsEscapeTag>();

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity level;
    }
}

/// <summary><c>Level_SetDefeatState</c> (<c>level</c>: ecs.Entity) → void, instant: marks the level lost.</summary>
[ScriptFunction("Level_SetDefeatState", ScriptTypes.Void)]
public static partial class Script_Level_SetDefeatState
{
    public static void Exec(VM.Frame frm, Args args) => args.level.GetOrAdd<IsDefeatTag>();

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity level;
    }
}

/// <summary>
/// <c>Level_SetCompleted</c> (<c>levelId</c>: int, <c>grade</c>: int) → void, instant: the region's level of that id
/// is completed with that grade, which replaces the stored one (also a higher one). In memory until the next save.
/// </summary>
[ScriptFunction("Level_SetCompleted", ScriptTypes.Void)]
public static partial class Script_Level_SetCompleted
{
    public static void Exec(VM.Frame frm, Args args)
    {
        var level = G.Instance!.Region.GetLevel(args.levelId)
            ?? throw new InvalidOperationException("Level_SetCompleted: the region has no level " + args.levelId + ".");
        level.SetCompleted();
        level.SetCompletedGrade(args.grade);
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Int)]
        public uint levelId;
        [ScriptArg(ScriptTypes.Int)]
        public int grade;
    }
}

/// <summary>
/// <c>WaitWhileVictoryWindowIsOpen</c> () → void, waiting: done at the first tick at which the victory window is
/// absent or hidden; it doesn't open it, so a wait begun before it shows ends at once.
/// </summary>
[ScriptFunction("WaitWhileVictoryWindowIsOpen", ScriptTypes.Void, ScriptForm.Waiting)]
public sealed partial class Script_WaitWhileVictoryWindowIsOpen
{
    public void Exec(VM.Frame frm, ref RunStatus status) =>
        status = ScriptScreens.Get("WaitWhileVictoryWindowIsOpen").IsVictoryWindowOpen ? RunStatus.RUNNING : RunStatus.SUCCESS;
}

/// <summary>
/// <c>WaitWhileLoseWindowIsOpen</c> () → void, waiting: done at the first tick at which the lose window is absent
/// or hidden; it doesn't open it, so a wait begun before it shows ends at once.
/// </summary>
[ScriptFunction("WaitWhileLoseWindowIsOpen", ScriptTypes.Void, ScriptForm.Waiting)]
public sealed partial class Script_WaitWhileLoseWindowIsOpen
{
    public void Exec(VM.Frame frm, ref RunStatus status) =>
        status = ScriptScreens.Get("WaitWhileLoseWindowIsOpen").IsLoseWindowOpen ? RunStatus.RUNNING : RunStatus.SUCCESS;
}
