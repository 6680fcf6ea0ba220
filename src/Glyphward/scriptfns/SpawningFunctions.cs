using Talvern;
using Talvern.Autogen;
using Talvern.Persistence;
using vexil;

namespace ecs;

/// <summary>
/// Units on and off the battlefield: the player's team as placement records, heroes spawned for a side, a minion
/// for an owner, heroes cleared with their avatars.
/// </summary>
public static class SpawningFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures =
    [
        Script_CreateHeroes.Signature, Script_CreateMinion.Signature, Script_ClearHeroes.Signature, Script_GetPlayerHeroes.Signature,
    ];
}

/// <summary>
/// <c>CreateHeroes</c> (<c>confs</c>: array of ConfLevelUnit, <c>party</c>: EnumParty) → array of ecs.Entity,
/// request: one hero of the side per placement record, in order. A list element that holds no record is refused
/// at the call.
/// </summary>
[ScriptFunction("CreateHeroes", ScriptTypes.EntityArray, ScriptForm.Request)]
public sealed partial class Script_CreateHeroes : EntityListAnswerWait<CreateHeroesRequest>
{
    protected override void Fill(ref CreateHeroesRequest request)
    {
        request.confHeroes = args.confs;
        request.party = args.party;
    }

    protected override ref HList<Entity> Answer(ref CreateHeroesRequest request) => ref request.result;

    public struct Args
    {
        [ScriptArg("[]" + "ConfLevelUnit", List = ScriptListStorage.Scratch)]
        public HList<ConfLevelUnit> confs;
        [ScriptArg(TargetingFunctions.PartyType)]
        public EnumParty party;
    }
}

/// <summary>
/// <c>CreateMinion</c> (<c>conf</c>: ConfMinion, <c>owner</c>: ecs.Entity) → ecs.Entity, request: a minion of the
/// prototype, handed to its owner at the minion systems' next pass. A missing prototype is refused at the call.
/// </summary>
[ScriptFunction("CreateMinion", ScriptTypes.Entity, ScriptForm.Request)]
public sealed partial class Script_CreateMinion
{
    private Entity _request;

    /// <summary>The minion system would fail on a missing prototype at each of its passes; it is refused before anything is posted.</summary>
    public void Init(VM.Frame frm)
    {
        var proto = args.conf ?? throw new NullReferenceException("No conf for the minion of " + args.owner);
        ref var request = ref ScriptRequests.Post<CreateMinionRequest>(out _request);
        request.proto = proto;
        request.owner = args.owner;
    }

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        if (ScriptRequests.Await(_request, ref status))
        {
            ReturnValue(frm, _request.Get<CreateMinionRequest>().result);
        }
    }

    public struct Args
    {
        [ScriptArg("ConfMinion")]
        public ConfMinion? conf;
        [ScriptArg(ScriptTypes.Entity)]
        public Entity owner;
    }
}

/// <summary>
/// <c>ClearHeroes</c> (<c>heroes</c>: array of ecs.Entity) → void, request: each hero still alive leaves the field
/// with its avatar and its scripts.
/// </summary>
[ScriptFunction("ClearHeroes", ScriptTypes.Void, ScriptForm.Request)]
public sealed partial class Script_ClearHeroes
{
    private Entity _request;

    public void Init(VM.Frame frm) => ScriptRequests.Post<ClearHeroesRequest>(out _request).Heroes = args.heroes;

    public struct Args
    {
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> heroes;
    }
}

/// <summary>
/// <c>GetPlayerHeroes</c> () → array of ConfLevelUnit, instant: one placement record per owned hero of the saved
/// team, in slot order, each at its slot's place of a row centred on the line (<see cref="CalculatePlayerHeroPosition"/>).
/// A slot whose hero is not owned gets no record but still counts for the row.
/// </summary>
[ScriptFunction("GetPlayerHeroes", "[]" + "ConfLevelUnit")]
public static partial class Script_GetPlayerHeroes
{
    /// <summary>The width of one hero's band, as a share of the line.</summary>
    public const float Width = 0.2f;

    [ThreadStatic]
    private static HList<ConfLevelUnit> _units;

    /// <summary>
    /// The band of slot <paramref name="i"/> in a row of <paramref name="n"/> filled slots centred on the line,
    /// each step rounded to single precision.
    /// </summary>
    public static ConfLevelUnitPosition CalculatePlayerHeroPosition(int i, int n)
    {
        var taken = n * Width;
        var margin = (1f - taken) * 0.5f;
        var offset = i * Width;
        return new ConfLevelUnitPosition { start_position = offset + margin, width = Width, depth = 0f };
    }

    public static void Exec(VM.Frame frm)
    {
        var heroes = Save.Heroes;
        var n = heroes.GetTeamSize();
        _units.Clear();
        for (var i = 0; i < heroes.Team.Count; i++)
        {
            var id = heroes.Team[i];
            if (id == 0 || !heroes.TryGetHero(hero => hero.hero == id, out var owned))
            {
                continue;
            }

            _units.Add(new ConfLevelUnit { unitId = owned.hero, level = owned.level, position = CalculatePlayerHeroPosition(i, n) });
        }

        ReturnValue(frm, _units);
        _units.Clear();
    }

    public static void ReturnValue(VM.Frame frm, in HList<ConfLevelUnit> result) =>
        ScriptResults.PushObjects(frm, result, VEXIL_Types.Type_ConfLevelUnit);
}
