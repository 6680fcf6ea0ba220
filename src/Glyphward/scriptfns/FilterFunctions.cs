using Talvern;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>
/// Lists of units (the entities with <see cref="Hero"/> and <see cref="Party"/>): of a side, alive, able to attack,
/// not disabled, with full mana.
/// </summary>
public static class FilterFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures =
    [
        Script_Filter_GetHeroesBy.Signature, Script_Filter_GetCanAttackHeroes.Signature, Script_Filter_FindAliveHeroes.Signature,
        Script_Filter_GetAliveHeroes.Signature, Script_Filter_GetHeroesWithFullMana.Signature,
    ];

    /// <summary>A handle without a world names no unit: the lists pass over it.</summary>
    internal static bool IsNull(Entity entity) => entity.World is null;

    /// <summary>Empties <paramref name="kept"/>, then adds the units that <paramref name="keep"/> takes, in order.</summary>
    internal static ref HList<Entity> Keep(in HList<Entity> units, ref HList<Entity> kept, Func<Entity, bool> keep)
    {
        kept.Clear();
        for (var i = 0; i < units.Count; i++)
        {
            if (keep(units[i]))
            {
                kept.Add(units[i]);
            }
        }

        return ref kept;
    }
}

/// <summary>
/// <c>Filter_GetHeroesBy</c> (<c>party</c>: EnumParty) → array of ecs.Entity, request: the units of that side or not
/// hostile to it (neutral ones included), dead and disabled ones too, in the hero filter's order.
/// </summary>
[ScriptFunction("Filter_GetHeroesBy", ScriptTypes.EntityArray, ScriptForm.Request)]
public sealed partial class Script_Filter_GetHeroesBy : EntityListAnswerWait<FilterHeroRequest>
{
    protected override void Fill(ref FilterHeroRequest request) => request.Party = args.party;

    protected override ref HList<Entity> Answer(ref FilterHeroRequest request) => ref request.Founded;

    public struct Args
    {
        [ScriptArg(TargetingFunctions.PartyType)]
        public EnumParty party;
    }
}

/// <summary>
/// <c>Filter_FindAliveHeroes</c> (<c>party</c>: EnumParty) → array of ecs.Entity, request: as
/// <c>Filter_GetHeroesBy</c>, keeping only units whose health is above 0 (a unit without health gets an empty one
/// and is left out).
/// </summary>
[ScriptFunction("Filter_FindAliveHeroes", ScriptTypes.EntityArray, ScriptForm.Request)]
public sealed partial class Script_Filter_FindAliveHeroes : EntityListAnswerWait<FilterHeroRequest>
{
    /// <summary>
    /// Removes the units whose health is not above 0, in place, keeping the order of the rest; a unit destroyed since
    /// the answer goes too.
    /// </summary>
    public static void RemoveDead(ref HList<Entity> units)
    {
        var i = 0;
        while (i < units.Count)
        {
            if (units[i].IsAlive && units[i].GetOrAdd<Health>().IsAlive)
            {
                i++;
            }
            else
            {
                // The unit that moves into this place is tested next.
                units.RemoveAt(i);
            }
        }
    }

    protected override void Fill(ref FilterHeroRequest request) => request.Party = args.party;

    protected override ref HList<Entity> Answer(ref FilterHeroRequest request) => ref request.Founded;

    protected override void Push(VM.Frame frm, ref HList<Entity> answer)
    {
        RemoveDead(ref answer);
        ReturnValue(frm, answer);
    }

    public struct Args
    {
        [ScriptArg(TargetingFunctions.PartyType)]
        public EnumParty party;
    }
}

/// <summary>
/// <c>Filter_GetCanAttackHeroes</c> (<c>heroes</c>: array of ecs.Entity) → array of ecs.Entity, request: those of
/// the units that may attack now, in order.
/// </summary>
[ScriptFunction("Filter_GetCanAttackHeroes", ScriptTypes.EntityArray, ScriptForm.Request)]
public sealed partial class Script_Filter_GetCanAttackHeroes : EntityListRequestWait<FilterHeroWithCanAttackRequest>
{
    protected override ref HList<Entity> List => ref args.heroes;

    protected override void Hand(ref FilterHeroWithCanAttackRequest request, HList<Entity> list) => request.All = list;

    protected override void Answer(VM.Frame frm, in FilterHeroWithCanAttackRequest request) => ReturnValue(frm, request.Founded);

    public struct Args
    {
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> heroes;
    }
}

/// <summary>
/// <c>Filter_GetAliveHeroes</c> (<c>heroes</c>: array of ecs.Entity) → array of ecs.Entity, instant: those of the
/// units that are not disabled, in order (health plays no part); null handles are passed over.
/// </summary>
[ScriptFunction("Filter_GetAliveHeroes", ScriptTypes.EntityArray)]
public static partial class Script_Filter_GetAliveHeroes
{
    [ThreadStatic]
    private static HList<Entity> _kept;

    public static void Exec(VM.Frame frm, Args args) =>
        ReturnValue(frm, FilterFunctions.Keep(args.heroes, ref _kept, static hero => !FilterFunctions.IsNull(hero) && !hero.Has<DisabledTag>()));

    public struct Args
    {
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> heroes;
    }
}

/// <summary>
/// <c>Filter_GetHeroesWithFullMana</c> (<c>heroes</c>: array of ecs.Entity) → array of ecs.Entity, instant: those of
/// the units that have mana, are not disabled and whose mana is full (a maximum of 0 is never full), in order. A
/// unit without mana gains none.
/// </summary>
[ScriptFunction("Filter_GetHeroesWithFullMana", ScriptTypes.EntityArray)]
public static partial class Script_Filter_GetHeroesWithFullMana
{
    [ThreadStatic]
    private static HList<Entity> _kept;

    public static void Exec(VM.Frame frm, Args args) =>
        ReturnValue(frm, FilterFunctions.Keep(args.heroes, ref _kept, static hero => hero.Has<Mana>() && !hero.Has<DisabledTag>() && hero.Get<Mana>().IsFull));

    public struct Args
    {
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> heroes;
    }
}
