using ecs;
using Talvern.Battle;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 98: TutorialFillCellsWithRunesFromPool and the disappear and animation flags of runes.</summary>
public static class VEXIL_AutoBindings_98
{
    private static readonly ScriptSignature DisappearEnsure = Ensure<Disappear>("Disappear_Ensure");

    private static readonly ScriptSignature DisappearDel = Del<Disappear>("Disappear_Del");

    private static readonly ScriptSignature DisappearExists = Exists<Disappear>("Disappear_Exists");

    private static readonly ScriptSignature DisappearedEnsure = Ensure<Disappeared>("Disappeared_Ensure");

    private static readonly ScriptSignature DisappearedDel = Del<Disappeared>("Disappeared_Del");

    private static readonly ScriptSignature DisappearedExists = Exists<Disappeared>("Disappeared_Exists");

    private static readonly ScriptSignature IsAnimatedEnsure = Ensure<IsAnimated>("IsAnimated_Ensure");

    private static readonly ScriptSignature IsAnimatedDel = Del<IsAnimated>("IsAnimated_Del");

    private static readonly ScriptSignature IsAnimatedExists = Exists<IsAnimated>("IsAnimated_Exists");

    public static void Register(Types types)
    {
        Script_TutorialFillCellsWithRunesFromPool.Signature.Define(types);
        DisappearEnsure.Define(types);
        DisappearDel.Define(types);
        DisappearExists.Define(types);
        DisappearedEnsure.Define(types);
        DisappearedDel.Define(types);
        DisappearedExists.Define(types);
        IsAnimatedEnsure.Define(types);
        IsAnimatedDel.Define(types);
        IsAnimatedExists.Define(types);
    }
}
