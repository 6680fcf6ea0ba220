using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 15: the config record classes ConfRuneFxs, ConfRune, ConfBonus and ConfInventoryRune, in this order.</summary>
[BindingModule]
[BindTypes(typeof(VEXIL_ConfRuneFxs), typeof(VEXIL_ConfRune), typeof(VEXIL_ConfBonus), typeof(VEXIL_ConfInventoryRune))]
public static partial class VEXIL_AutoBindings_15;
