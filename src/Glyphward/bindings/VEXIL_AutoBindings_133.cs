using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 133: the defeat mark, the map progress of a completed level, and the escape and level reward tags.</summary>
[BindingModule]
[BindScripts(typeof(Script_Level_SetDefeatState), typeof(Script_Level_SetCompleted))]
[BindComponent<IsEscapeTag>]
[BindComponent<LevelReward>]
public static partial class VEXIL_AutoBindings_133;
