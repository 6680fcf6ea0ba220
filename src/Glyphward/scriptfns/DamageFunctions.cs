using Talvern;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>
/// Damage, heal and mana: the event makers, the damage figures of a group of heroes and of a rune, the critical
/// roll, the defence and the match size, stat modifiers, a hero's base damage and the wait for damage dealt.
/// </summary>
public static class DamageFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures =
    [
        Script_MakeHealEvent.Signature, Script_MakeDamageEvent.Signature, Script_MakeManaEvent.Signature,
        Script_Combat_GetHeroesDamage.Signature, Script_Combat_ApplyRuneModifiers.Signature,
        Script_Combat_MakeDamageData.Signature, Script_Combat_CalculateDamage.Signature, Script_AddModifiers.Signature,
        Script_RemoveModifiers.Signature, Script_WaitDamage.Signature, Script_GetBaseDamage.Signature,
    ];

    internal const string CalculateDamageDataType = "CalculateDamageData";
    internal const string DamageDataType = "DamageData";
    internal const string ModifiersType = "[]ConfModifier";

    /// <summary>
    /// The unit an event would act on; a handle without a world is refused here, at the call, since the systems
    /// that apply the event could do nothing sound with it, frame after frame.
    /// </summary>
    internal static Entity Named(Entity unit, Entity request, string component, string field) =>
        unit.World is not null ? unit : throw new InvalidOperationException("The " + component + " of " + request + " names no " + field + ".");

    /// <summary>
    /// The entity's modifiers, added when missing with an empty table of their own, so that adding to or reading
    /// them works on any unit.
    /// </summary>
    internal static ref Modifiers EnsureModifiers(Entity entity)
    {
        ref var modifiers = ref entity.GetOrAdd<Modifiers>();
        modifiers.Content ??= [];
        return ref modifiers;
    }

    /// <summary>
    /// Adds each modifier's value to its type's list on a live entity, or takes one equal value off it; null elements
    /// and dead entities are passed over.
    /// </summary>
    internal static void ApplyModifiers(Entity entity, in HList<ConfModifier?> modifiers, bool add)
    {
        if (!entity.IsAlive)
        {
            return;
        }

        ref var own = ref EnsureModifiers(entity);
        for (var i = 0; i < modifiers.Count; i++)
        {
            if (modifiers[i] is not { } modifier)
            {
                continue;
            }

            if (add)
            {
                own.Add(modifier.type, modifier.value);
            }
            else
            {
                own.Remove(modifier.type, modifier.value);
            }
        }
    }
}

/// <summary>
/// <c>MakeHealEvent</c> (<c>request</c>: ecs.Entity) → void, instant: the heal the script filled in on
/// <c>request</c> becomes a <see cref="HealEvent"/> on a new entity of the request's world. A request without a
/// target is refused.
/// </summary>
[ScriptFunction("MakeHealEvent", ScriptTypes.Void)]
public static partial class Script_MakeHealEvent
{
    public static void Exec(VM.Frame frm, Args args)
    {
        var asked = args.request.GetOrAdd<HealRequest>();
        var target = DamageFunctions.Named(asked.target, args.request, nameof(HealRequest), "target");
        ref var heal = ref args.request.World!.CreateEntity().Add<HealEvent>();
        heal.target = target;
        heal.amount = asked.amount;
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity request;
    }
}

/// <summary>
/// <c>MakeDamageEvent</c> (<c>request</c>: ecs.Entity) → void, instant: the hit the script filled in on
/// <c>request</c> becomes a <see cref="DamageEvent"/> on a new entity of the request's world, sharing its
/// <see cref="DamageData"/>. A request without a receiver or without damage data is refused.
/// </summary>
[ScriptFunction("MakeDamageEvent", ScriptTypes.Void)]
public static partial class Script_MakeDamageEvent
{
    public static void Exec(VM.Frame frm, Args args)
    {
        var asked = args.request.GetOrAdd<DamageRequest>();
        var receiver = DamageFunctions.Named(asked.receiver, args.request, nameof(DamageRequest), "receiver");
        var data = asked.data ?? throw new InvalidOperationException("The " + nameof(DamageRequest) + " of " + args.request + " holds no damage data.");
        ref var hit = ref args.request.World!.CreateEntity().Add<DamageEvent>();
        hit.data = data;
        hit.inflictor = asked.inflictor;
        hit.receiver = receiver;
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity request;
    }
}

/// <summary>
/// <c>MakeManaEvent</c> (<c>request</c>: ecs.Entity, <c>intensity</c>: float) → void, instant: the mana gain the
/// script filled in on <c>request</c> becomes an <see cref="AddManaEvent"/> on a new entity of the request's world
/// with the given intensity (the request's <c>isBlocked</c> plays no part). A request without a target is refused.
/// </summary>
[ScriptFunction("MakeManaEvent", ScriptTypes.Void)]
public static partial class Script_MakeManaEvent
{
    public static void Exec(VM.Frame frm, Args args)
    {
        var asked = args.request.GetOrAdd<ManaAddRequest>();
        var target = DamageFunctions.Named(asked.target, args.request, nameof(ManaAddRequest), "target");
        ref var gain = ref args.request.World!.CreateEntity().Add<AddManaEvent>();
        gain.target = target;
        gain.amount = asked.amount;
        gain.intensity = args.intensity;
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity request;
        [ScriptArg(ScriptTypes.Float)]
        public float intensity;
    }
}

/// <summary>
/// <c>Combat_GetHeroesDamage</c> (<c>heroes</c>: array of ecs.Entity) → CalculateDamageData, request: the group's
/// average damage (raised by its average bonus percentage), crit percent and crit chance; three zeros for no hero.
/// </summary>
[ScriptFunction("Combat_GetHeroesDamage", DamageFunctions.CalculateDamageDataType, ScriptForm.Request)]
public sealed partial class Script_Combat_GetHeroesDamage
{
    private Entity _request;

    public static void ReturnValue(VM.Frame frm, CalculateDamageData result) =>
        ScriptResults.PushObject(frm, result, VEXIL_Types.Type_CalculateDamageData);

    public void Init(VM.Frame frm)
    {
        ref var request = ref ScriptRequests.Post<CalculateHeroesDamageRequest>(out _request);
        request.heroes = args.heroes;
        request.damage = new CalculateDamageData();
    }

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        if (ScriptRequests.Await(_request, ref status))
        {
            ReturnValue(frm, _request.Get<CalculateHeroesDamageRequest>().damage);
        }
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)]
        public HList<Entity> heroes;
    }
}

/// <summary>
/// <c>Combat_ApplyRuneModifiers</c> (<c>rune</c>: ecs.Entity, <c>heroes_data</c>: CalculateDamageData) →
/// CalculateDamageData, request in the rune's world: new figures, the heroes' raised by the rune's bonuses;
/// <c>heroes_data</c> stays as it is. Missing figures are refused at the call.
/// </summary>
[ScriptFunction("Combat_ApplyRuneModifiers", DamageFunctions.CalculateDamageDataType, ScriptForm.Request)]
public sealed partial class Script_Combat_ApplyRuneModifiers
{
    private Entity _request;

    public static void ReturnValue(VM.Frame frm, CalculateDamageData? result) =>
        ScriptResults.PushObject(frm, result, VEXIL_Types.Type_CalculateDamageData);

    /// <summary>The rune system would read missing figures every frame; they are refused before anything is posted.</summary>
    public void Init(VM.Frame frm)
    {
        var heroesData = args.heroes_data ?? throw new NullReferenceException("No heroes_data for the rune " + args.rune);
        ref var request = ref ScriptRequests.PostBeside<ApplyRuneModifiersRequest>(args.rune, out _request);
        request.rune = args.rune;
        request.heroes_data = heroesData;
    }

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        if (ScriptRequests.Await(_request, ref status))
        {
            ReturnValue(frm, _request.Get<ApplyRuneModifiersRequest>().damage);
        }
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity rune;
        [ScriptArg(DamageFunctions.CalculateDamageDataType)]
        public CalculateDamageData? heroes_data;
    }
}

/// <summary>
/// <c>Combat_MakeDamageData</c> (<c>calculate_data</c>: CalculateDamageData, <c>can_crit</c>: bool = true) →
/// DamageData, instant: a new hit of the figures' damage, raised by their crit percent when critical. A number
/// drawn from [0, 1] on every call makes the hit critical when below the crit chance (and crits are allowed); a
/// critical hit is marked only when it adds something.
/// </summary>
[ScriptFunction("Combat_MakeDamageData", DamageFunctions.DamageDataType)]
public static partial class Script_Combat_MakeDamageData
{
    public static void Exec(VM.Frame frm, Args args)
    {
        var r = UniformRandom.Shared.Value();
        var data = args.calculate_data ?? throw new NullReferenceException("No calculate_data");
        var crit = args.can_crit && r < data.critChance ? data.critPercent : 0f;
        ReturnValue(frm, new DamageData { value = data.damage + crit * data.damage, isCritical = crit > 0f, type = EnumDamageType.DEFAULT });
    }

    public static void ReturnValue(VM.Frame frm, DamageData result) => ScriptResults.PushObject(frm, result, VEXIL_Types.Type_DamageData);

    public struct Args
    {
        [ScriptArg(DamageFunctions.CalculateDamageDataType)]
        public CalculateDamageData? calculate_data;
        [ScriptArg(ScriptTypes.Bool, Default = 1)]
        public bool can_crit;
    }
}

/// <summary>
/// <c>Combat_CalculateDamage</c> (<c>attack</c>: DamageData, <c>target</c>: ecs.Entity, <c>match_size</c>: int) →
/// DamageData, instant: the hit's value times a factor drawn from [0.9, 1.1], over the target's defence per 100,
/// shared among the match; the same hit is changed and returned. A defence or match size of 0 or less counts as 1,
/// so no hit comes out infinite, not a number, or healing.
/// </summary>
[ScriptFunction("Combat_CalculateDamage", DamageFunctions.DamageDataType)]
public static partial class Script_Combat_CalculateDamage
{
    /// <summary>The unit's base defence plus its defence bonus, added as a plain number.</summary>
    public static float GetDefenceValue(Entity modifiersOwner) =>
        modifiersOwner.GetOrAdd<Stats>().GetByOrDefault(EnumStatType.BASE_DEFENCE_VALUE)
        + DamageFunctions.EnsureModifiers(modifiersOwner).CalculateOrGetDefaultFor(EnumModifierType.DEFENCE_BONUS_PERCENT);

    public static void Exec(VM.Frame frm, Args args)
    {
        var attack = args.attack ?? throw new NullReferenceException("No attack");
        var v = attack.value;
        var defence = AtLeastOne(GetDefenceValue(args.target));
        var f = UniformRandom.Shared.Range(0.9f, 1.1f);
        attack.value = v * f / defence * 100f / AtLeastOne(args.match_size);
        ReturnValue(frm, attack);
    }

    public static void ReturnValue(VM.Frame frm, DamageData result) => ScriptResults.PushObject(frm, result, VEXIL_Types.Type_DamageData);

    // Not a number counts as 1 too: only a positive divisor keeps the hit's sign and size sound.
    private static float AtLeastOne(float value) => value > 0f ? value : 1f;

    public struct Args
    {
        [ScriptArg(DamageFunctions.DamageDataType)]
        public DamageData? attack;
        [ScriptArg(ScriptTypes.Entity)]
        public Entity target;
        [ScriptArg(ScriptTypes.Int)]
        public int match_size;
    }
}

/// <summary>
/// <c>AddModifiers</c> (<c>entity</c>: ecs.Entity, <c>modifiers</c>: array of ConfModifier) → void, instant: each
/// modifier's value joins its type's list on a live entity, in order; null elements and dead entities are passed
/// over.
/// </summary>
[ScriptFunction("AddModifiers", ScriptTypes.Void)]
public static partial class Script_AddModifiers
{
    public static void Exec(VM.Frame frm, Args args) => AddModifiers(args.entity, args.modifiers);

    public static void AddModifiers(Entity entity, in HList<ConfModifier?> modifiers) =>
        DamageFunctions.ApplyModifiers(entity, modifiers, add: true);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity entity;
        [ScriptArg(DamageFunctions.ModifiersType, List = ScriptListStorage.Scratch)]
        public HList<ConfModifier?> modifiers;
    }
}

/// <summary>
/// <c>RemoveModifiers</c> (<c>entity</c>: ecs.Entity, <c>modifiers</c>: array of ConfModifier) → void, instant: for
/// each modifier one equal value leaves its type's list on a live entity (none when none is equal); null elements
/// and dead entities are passed over. Removing what was added restores every sum.
/// </summary>
[ScriptFunction("RemoveModifiers", ScriptTypes.Void)]
public static partial class Script_RemoveModifiers
{
    public static void Exec(VM.Frame frm, Args args) => RemoveModifiersFromHero(args.entity, args.modifiers);

    public static void RemoveModifiersFromHero(Entity entity, in HList<ConfModifier?> modifiers) =>
        DamageFunctions.ApplyModifiers(entity, modifiers, add: false);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity entity;
        [ScriptArg(DamageFunctions.ModifiersType, List = ScriptListStorage.Scratch)]
        public HList<ConfModifier?> modifiers;
    }
}

/// <summary>
/// <c>WaitDamage</c> () → float, request: done once the damage dealt in the level while it waits, by anyone to
/// anyone, adds up to more than 0; gives that total.
/// </summary>
[ScriptFunction("WaitDamage", ScriptTypes.Float, ScriptForm.Request)]
public sealed partial class Script_WaitDamage
{
    private Entity ent_req;

    public void Init(VM.Frame frm) => ScriptRequests.Post<DamageWaitRequest>(out ent_req).damage = 0f;

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        if (ScriptRequests.Await(ent_req, ref status))
        {
            ReturnValue(frm, ent_req.Get<DamageWaitRequest>().damage);
        }
    }

    public void Cleanup(VM.Frame frm) => ScriptRequests.End(ref ent_req);
}

/// <summary>
/// <c>GetBaseDamage</c> (<c>hero</c>: ecs.Entity) → float, instant: the hero's base damage plus its damage bonus
/// percentage (not its flat damage bonus), as the heroes' damage figures read them.
/// </summary>
[ScriptFunction("GetBaseDamage", ScriptTypes.Float)]
public static partial class Script_GetBaseDamage
{
    public static void Exec(VM.Frame frm, Args args)
    {
        args.hero.GetOrAdd<Stats>();
        DamageFunctions.EnsureModifiers(args.hero);
        ReturnValue(frm, CalculateHeroesDamageSystem.GetDamageValue(args.hero) + CalculateHeroesDamageSystem.GetDamageModifierPercent(args.hero));
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity hero;
    }
}
