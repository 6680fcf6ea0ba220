/*
 * Gives scripts control of a unit's Abilities component, a description lookup for an ability, and
 * two Stamina accessors. The component's signatures forward to it by reference, while Description
 * is a Service that works without a component. Ability records cross in both directions through
 * one shared codec, so a record returned by FindAbility or GetAbilities can be passed to the other
 * calls.
 */
using ecs;
using Talvern;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Config;
using static Talvern.Autogen.BindingShapes;

namespace vexil;

/// <summary>
/// Binding module 43: the unit's Abilities (state, stop, find, apply, the check, the list), GetDescriptionForAbility
/// over the ability's description script, then the Stamina accessors max and current (unsigned).
/// </summary>
[BindingModule]
[BindComponent<Abilities>(
    nameof(SetState),
    nameof(GetState),
    nameof(StopActive),
    nameof(FindAbility),
    nameof(ApplyAbility),
    nameof(ApplyAbilityFromRune),
    nameof(CanApplyAbility),
    nameof(GetAbilities))]
[BindOwn(nameof(Description))]
[BindFields<Stamina>("max: AsUInt", "current: AsUInt")]
public static partial class VEXIL_AutoBindings_43
{
    /// <summary>
    /// Keep both codecs above the signatures: static fields initialize in textual order, and a
    /// signature built earlier would receive null.
    /// </summary>
    private static readonly Codec<ConfAbility?> AsAbility = AsRecord<ConfAbility>("ConfAbility");

    private static readonly Codec<EnumAbilityState> AsState = AsEnum<EnumAbilityState>("EnumAbilityState");

    /// <summary>
    /// Both values are arguments here, and the lambda takes them in the order of the In entries.
    /// </summary>
    private static readonly ScriptSignature SetState = Method<Abilities, ConfAbility?, EnumAbilityState>(
        "Abilities_SetState", In("conf", AsAbility), In("state", AsState), static (ref Abilities c, ConfAbility? conf, EnumAbilityState s) => c.SetState(conf!, s));

    /// <summary>
    /// Same type arguments as SetState, but the last one is the result: AsState is passed as a bare
    /// codec, not wrapped in In.
    /// </summary>
    private static readonly ScriptSignature GetState = Method<Abilities, ConfAbility?, EnumAbilityState>(
        "Abilities_GetState", In("conf", AsAbility), AsState, static (ref Abilities c, ConfAbility? conf) => c.GetState(conf!));

    private static readonly ScriptSignature StopActive = Method<Abilities>("Abilities_StopActive", static (ref Abilities c) => c.StopActive());

    /// <summary>
    /// The result is nullable, so a script can get no record back.
    /// </summary>
    private static readonly ScriptSignature FindAbility = Method<Abilities, string?, ConfAbility?>(
        "Abilities_FindAbility", In("name", AsString), AsAbility, static (ref Abilities c, string? n) => c.FindAbility(n!));

    /// <summary>
    /// Has no result codec, so the script gets no answer from the call; CanApplyAbility is the one
    /// that returns a bool.
    /// </summary>
    private static readonly ScriptSignature ApplyAbility =
        Method<Abilities, ConfAbility?>("Abilities_ApplyAbility", In("conf", AsAbility), static (ref Abilities c, ConfAbility? conf) => c.ApplyAbility(conf!));

    /// <summary>
    /// The rune is an argument of its own, separate from the entity whose Abilities component
    /// receives the call.
    /// </summary>
    private static readonly ScriptSignature ApplyAbilityFromRune = Method<Abilities, Entity, ConfAbility?>(
        "Abilities_ApplyAbilityFromRune", In("rune", AsEntity), In("conf", AsAbility), static (ref Abilities c, Entity r, ConfAbility? conf) => c.ApplyAbilityFromRune(r, conf!));

    private static readonly ScriptSignature CanApplyAbility = Method<Abilities, ConfAbility?, bool>(
        "Abilities_CanApplyAbility", In("conf", AsAbility), AsBool, static (ref Abilities c, ConfAbility? conf) => c.CanApplyAbility(conf!));

    /// <summary>
    /// AsArray builds the list codec from the element codec, so each element is converted as a
    /// single ConfAbility would be.
    /// </summary>
    private static readonly ScriptSignature GetAbilities =
        Method<Abilities, List<ConfAbility?>>("Abilities_GetAbilities", AsArray(AsAbility), static (ref Abilities c) => c.GetAbilities()!);

    // The script's function runs with the ability; a reference naming no function gives an empty description.
    private static readonly ScriptSignature Description = Service(
        "GetDescriptionForAbility",
        In("script", AsRecord<ConfVEXIL>("ConfVEXIL")),
        In("abil", AsAbility),
        AsObject<Description>("Description", static () => VEXIL_Types.Type_Description),
        static (s, a) => ecs.Extensions.EvaluateStringForAbility(s!, a!));
}
