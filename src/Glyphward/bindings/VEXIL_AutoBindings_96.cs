using ecs;
using Glyphward.Platform.Ecs;
using Talvern.Battle;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 96: the hero's feedback player, the heroes assigned to a rune, and WaitForMoves.</summary>
public static class VEXIL_AutoBindings_96
{
    private static readonly ScriptSignature HeroFeedbacksManagerField = Field(
        "HeroFeedbacks_Manager",
        AsObject<HeroFeedbacksManager>("HeroFeedbacksManager", static () => VEXIL_Types.Type_HeroFeedbacksManager),
        static (ref HeroFeedbacks c) => c.Manager,
        static (ref HeroFeedbacks c, HeroFeedbacksManager? v) => c.Manager = v);

    private static readonly ScriptSignature HeroFeedbacksEnsure = Ensure<HeroFeedbacks>("HeroFeedbacks_Ensure");

    private static readonly ScriptSignature HeroFeedbacksDel = Del<HeroFeedbacks>("HeroFeedbacks_Del");

    private static readonly ScriptSignature HeroFeedbacksExists = Exists<HeroFeedbacks>("HeroFeedbacks_Exists");

    private static readonly ScriptSignature AssignedHeroesEnsure = Ensure<AssignedHeroes>("AssignedHeroes_Ensure");

    private static readonly ScriptSignature AssignedHeroesGetHeroes =
        Method("AssignedHeroes_GetHeroes", AsList(AsEntity), static (ref AssignedHeroes c) => c.GetHeroes());

    // Same id, generation and world.
    private static readonly ScriptSignature AssignedHeroesContains =
        Method("AssignedHeroes_Contains", In("entity", AsEntity), AsBool, static (ref AssignedHeroes c, Entity entity) => c.Contains(entity));

    private static readonly ScriptSignature AssignedHeroesDel = Del<AssignedHeroes>("AssignedHeroes_Del");

    private static readonly ScriptSignature AssignedHeroesExists = Exists<AssignedHeroes>("AssignedHeroes_Exists");

    public static void Register(Types types)
    {
        HeroFeedbacksManagerField.Define(types);
        HeroFeedbacksEnsure.Define(types);
        HeroFeedbacksDel.Define(types);
        HeroFeedbacksExists.Define(types);
        AssignedHeroesEnsure.Define(types);
        AssignedHeroesGetHeroes.Define(types);
        AssignedHeroesContains.Define(types);
        AssignedHeroesDel.Define(types);
        AssignedHeroesExists.Define(types);
        Script_WaitForMoves.Signature.Define(types);
    }
}
