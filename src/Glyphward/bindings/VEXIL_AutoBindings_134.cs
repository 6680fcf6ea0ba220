using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 134: the reward check, the level rewards granted and removed, and game events for the quests.</summary>
public static class VEXIL_AutoBindings_134
{
    public static void Register(Types types)
    {
        Script_CheckCanGetReward.Signature.Define(types);
        Script_SaveLevelRewards.Signature.Define(types);
        Script_RemoveLevelRewards.Signature.Define(types);
        Script_SendGameEvent.Signature.Define(types);
    }
}
