using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 12: the config record classes ConfReward, ConfLevel, ConfStock and ConfItemAmount, in this order.</summary>
[BindingModule]
[BindTypes(typeof(VEXIL_ConfReward), typeof(VEXIL_ConfLevel), typeof(VEXIL_ConfStock), typeof(VEXIL_ConfItemAmount))]
public static partial class VEXIL_AutoBindings_12;
