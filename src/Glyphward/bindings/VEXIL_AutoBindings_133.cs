using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 133: the defeat mark, the map progress of a completed level, and the escape and level reward tags.</summary>
public static class VEXIL_AutoBindings_133
{
    private static readonly ScriptSignature IsEscapeTagEnsure = Ensure<IsEscapeTag>("IsEscapeTag_Ensure");
    private static readonly ScriptSignature IsEscapeTagDel = Del<IsEscapeTag>("IsEscapeTag_Del");
    private static readonly ScriptSignature IsEscapeTagExists = Exists<IsEscapeTag>("IsEscapeTag_Exists");

    private static readonly ScriptSignature LevelRewardEnsure = Ensure<LevelReward>("LevelReward_Ensure");
    private static readonly ScriptSignature LevelRewardDel = Del<LevelReward>("LevelReward_Del");
    private static readonly ScriptSignature LevelRewardExists = Exists<LevelReward>("LevelReward_Exists");

    public static void Register(Types types)
    {
        Script_Level_SetDefeatState.Signature.Define(types);
        Script_Level_SetCompleted.Signature.Define(types);
        IsEscapeTagEnsure.Define(types);
        IsEscapeTagDel.Define(types);
        IsEscapeTagExists.Define(types);
        LevelRewardEnsure.Define(types);
        LevelRewardDel.Define(types);
        LevelRewardExists.Define(types);
    }
}
