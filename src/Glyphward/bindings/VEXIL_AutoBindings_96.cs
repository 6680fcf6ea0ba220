/*
 * Exposes hero feedback and rune assignment components to scripts: the class attributes declare
 * the bindings and name the static codec and signatures below that carry them out.
 */
using ecs;
using Talvern.Battle;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 96: the hero's feedback player, the heroes assigned to a rune, and WaitForMoves.</summary>
[BindingModule]
[BindFields<HeroFeedbacks>("Manager: AsManager")]
[BindComponent<HeroFeedbacks>]
[BindComponent<AssignedHeroes>(nameof(AssignedHeroesGetHeroes), nameof(AssignedHeroesContains))]
[BindScripts(typeof(Script_WaitForMoves))]
public static partial class VEXIL_AutoBindings_96
{
    /// <summary>
    /// The class attribute names this field inside a plain string, so a rename must be made there
    /// too. The lambda reads the script type when called, not while this field initialises.
    /// </summary>
    private static readonly Codec<HeroFeedbacksManager?> AsManager =
        AsObject<HeroFeedbacksManager>("HeroFeedbacksManager", static () => VEXIL_Types.Type_HeroFeedbacksManager);

    private static readonly ScriptSignature AssignedHeroesGetHeroes =
        Method("AssignedHeroes_GetHeroes", AsList(AsEntity), static (ref AssignedHeroes c) => c.GetHeroes());

    // Same id, generation and world.
    private static readonly ScriptSignature AssignedHeroesContains =
        Method("AssignedHeroes_Contains", In("entity", AsEntity), AsBool, static (ref AssignedHeroes c, Entity entity) => c.Contains(entity));
}
