using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 11: the config record classes ConfLevelStats, ConfLevelUnitPosition, ConfLevelUnit and ConfLevelWave, in this order.</summary>
[BindingModule]
[BindTypes(typeof(VEXIL_ConfLevelStats), typeof(VEXIL_ConfLevelUnitPosition), typeof(VEXIL_ConfLevelUnit), typeof(VEXIL_ConfLevelWave))]
public static partial class VEXIL_AutoBindings_11;
