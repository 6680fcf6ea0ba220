using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 134: the reward check, the level rewards granted and removed, and game events for the quests.</summary>
[BindingModule]
[BindScripts(typeof(Script_CheckCanGetReward), typeof(Script_SaveLevelRewards), typeof(Script_RemoveLevelRewards), typeof(Script_SendGameEvent))]
public static partial class VEXIL_AutoBindings_134;
