using Talvern;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>
/// The links between runes (and matches) and the heroes they serve, kept in <see cref="AssignedHeroes"/>: runes
/// assigned by board column or by hero type, assignments cleared, runes that suit a hero, a match's heroes from its
/// runes, a modifier put on a unit, and a match's mana.
/// </summary>
public static class HeroAssignmentFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures =
    [
        Script_AssignCellRunesWithHeroesByPosition.Signature, Script_AssignRunesWithHeroesByType.Signature,
        Script_ClearAssignedHeroesFromRunes.Signature, Script_GetRunesAssignedWithHero.Signature, Script_ApplyModifierToRune.Signature,
        Script_CalculateMatchMana.Signature, Script_SetTargetHeroesForMatchFromRunes.Signature,
    ];

    /// <summary>
    /// The list's elements in an array of its own, which is <paramref name="kept"/> when that has the length already:
    /// a board's turns pass lists of one length, so their requests make no new arrays.
    /// </summary>
    internal static Entity[] ToArray(in HList<Entity> list, ref Entity[]? kept)
    {
        if (kept is null || kept.Length != list.Count)
        {
            kept = new Entity[list.Count];
        }

        for (var i = 0; i < list.Count; i++)
        {
            kept[i] = list[i];
        }

        return kept;
    }
}

/// <summary>
/// <c>AssignCellRunesWithHeroesByPosition</c> (<c>heroes</c>, <c>cells</c>: arrays of ecs.Entity) → void, request: the
/// rune on each given cell serves every given hero whose target columns hold the cell's column.
/// </summary>
[ScriptFunction("AssignCellRunesWithHeroesByPosition", ScriptTypes.Void, ScriptForm.Request)]
public sealed partial class Script_AssignCellRunesWithHeroesByPosition
{
    private Entity _request;
    private Entity[]? _heroes;
    private Entity[]? _cells;

    public void Init(VM.Frame frm)
    {
        ref var request = ref ScriptRequests.Post<AssignCellRunesWithHeroesByPositionRequest>(out _request);
        request._heroes = HeroAssignmentFunctions.ToArray(args.heroes, ref _heroes);
        request._cells = HeroAssignmentFunctions.ToArray(args.cells, ref _cells);
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> heroes;
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> cells;
    }
}

/// <summary>
/// <c>AssignRunesWithHeroesByType</c> (<c>heroes</c>, <c>runes</c>: arrays of ecs.Entity) → void, request: each given
/// rune serves every given hero of a type its config targets.
/// </summary>
[ScriptFunction("AssignRunesWithHeroesByType", ScriptTypes.Void, ScriptForm.Request)]
public sealed partial class Script_AssignRunesWithHeroesByType
{
    private Entity _request;
    private Entity[]? _heroes;
    private Entity[]? _runes;

    public void Init(VM.Frame frm)
    {
        ref var request = ref ScriptRequests.Post<AssignRunesWithHeroesByTypeRequest>(out _request);
        request._heroes = HeroAssignmentFunctions.ToArray(args.heroes, ref _heroes);
        request._runes = HeroAssignmentFunctions.ToArray(args.runes, ref _runes);
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> heroes;
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> runes;
    }
}

/// <summary><c>ClearAssignedHeroesFromRunes</c> (<c>runes</c>: array of ecs.Entity) → void, instant: the live runes serve no hero any more.</summary>
[ScriptFunction("ClearAssignedHeroesFromRunes", ScriptTypes.Void)]
public static partial class Script_ClearAssignedHeroesFromRunes
{
    public static void Exec(VM.Frame frm, Args args)
    {
        for (var i = 0; i < args.runes.Count; i++)
        {
            var rune = args.runes[i];
            if (rune.Has<AssignedHeroes>())
            {
                rune.Get<AssignedHeroes>().Clear();
            }
        }
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> runes;
    }
}

/// <summary>
/// <c>GetRunesAssignedWithHero</c> (<c>hero</c>: ecs.Entity, <c>runes</c>: array of ecs.Entity) → array of
/// ecs.Entity, instant: the given runes whose config targets the hero's type, in order (what assigning by type
/// would give the hero; the runes' assignments are not read).
/// </summary>
[ScriptFunction("GetRunesAssignedWithHero", ScriptTypes.EntityArray)]
public static partial class Script_GetRunesAssignedWithHero
{
    [ThreadStatic]
    private static HList<Entity> _result;

    public static void Exec(VM.Frame frm, Args args)
    {
        ResolveRequest(args.hero, args.runes, ref _result);
        ReturnValue(frm, _result);
    }

    /// <summary>Fills <paramref name="result"/> (emptied first) with the runes whose config targets the hero's type.</summary>
    public static void ResolveRequest(Entity hero, in HList<Entity> runes, ref HList<Entity> result)
    {
        result.Clear();
        var type = (hero.GetOrAdd<Hero>().proto ?? throw new NullReferenceException("The hero has no config: " + hero)).type;
        for (var i = 0; i < runes.Count; i++)
        {
            var rune = runes[i];
            var config = rune.GetOrAdd<Rune>().Config ?? throw new NullReferenceException("The rune has no config: " + rune);
            if (config.targetHeroTypes.Contains(type))
            {
                result.Add(rune);
            }
        }
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity hero;
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> runes;
    }
}

/// <summary>
/// <c>ApplyModifierToRune</c> (<c>hero</c>: ecs.Entity, <c>modifierType</c>: EnumModifierType, <c>value</c>: float) →
/// void, instant: a one-frame event adds the value to that entity's modifiers (a rune's or any unit's) later in the
/// same frame.
/// </summary>
[ScriptFunction("ApplyModifierToRune", ScriptTypes.Void)]
public static partial class Script_ApplyModifierToRune
{
    public static void Exec(VM.Frame frm, Args args)
    {
        ref var applied = ref ScriptRequests.WorldOf(EnumWorld.LEVEL).CreateEntity().Add<ApplyModifiersEvent>();
        applied.Hero = args.hero;
        applied.Modifiers = new Dictionary<EnumModifierType, float> { [args.modifierType] = args.value };
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity hero;
        [ScriptArg("EnumModifierType")]
        public EnumModifierType modifierType;
        [ScriptArg(ScriptTypes.Float)]
        public float value;
    }
}

/// <summary>
/// <c>CalculateMatchMana</c> (<c>matchesInRound</c>: ecs.Entity, <c>match</c>: ecs.Entity) → float, instant: 0.0 for
/// every round and match, whatever multipliers the game constants hold (the compiled scripts rely on that result).
/// </summary>
[ScriptFunction("CalculateMatchMana", ScriptTypes.Float)]
public static partial class Script_CalculateMatchMana
{
    /// <summary>Reads the round, the match (each given its component when it lacks one) and the constants, then gives 0.</summary>
    public static void Exec(VM.Frame frm, Args args)
    {
        if (args.matchesInRound.IsAlive)
        {
            args.matchesInRound.GetOrAdd<MatchRound>();
        }

        if (args.match.IsAlive)
        {
            args.match.GetOrAdd<AvailableMatch>();
        }

        G.Instance!.Configs!.Get<ConfGameConstants>(Integration.GameConstantsConfig);
        ReturnValue(frm, 0f);
    }

    /// <summary>The multiplier at the match size's place in the list, or the last one beyond it.</summary>
    public static float FindMultiplierByMatchSize(ConfMatchesManaMultipliers multipliers, int size)
    {
        ArgumentNullException.ThrowIfNull(multipliers);
        return ListUtil.ElementAtOrLast(multipliers.multipliers, size);
    }

    /// <summary>The multiplier at the round streak's place in the list, or the last one beyond it.</summary>
    public static float FindMultiplierByRoundStreak(ConfCascadeMatchesManaMultipliers multipliers, int streak)
    {
        ArgumentNullException.ThrowIfNull(multipliers);
        return ListUtil.ElementAtOrLast(multipliers.multipliers, streak);
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity matchesInRound;
        [ScriptArg(ScriptTypes.Entity)]
        public Entity match;
    }
}

/// <summary>
/// <c>SetTargetHeroesForMatchFromRunes</c> (<c>match</c>: ecs.Entity) → void, instant: the match serves every hero its
/// runes serve, added to those it served before. A match that is no longer alive is left alone.
/// </summary>
[ScriptFunction("SetTargetHeroesForMatchFromRunes", ScriptTypes.Void)]
public static partial class Script_SetTargetHeroesForMatchFromRunes
{
    public static void Exec(VM.Frame frm, Args args)
    {
        if (!args.match.IsAlive)
        {
            return;
        }

        var runes = args.match.GetOrAdd<AvailableMatch>()._runes;
        args.match.GetOrAdd<AssignedHeroes>();
        for (var i = 0; i < runes.Count; i++)
        {
            var rune = runes[i];
            if (!rune.Has<AssignedHeroes>())
            {
                continue;
            }

            var heroes = rune.Get<AssignedHeroes>()._heroes;
            for (var h = 0; h < heroes.Count; h++)
            {
                args.match.Get<AssignedHeroes>().AddUnique(heroes[h]);
            }
        }
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity match;
    }
}
