using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 13: the config record classes ConfReceipt, ConfProto, ConfConsumable and ConfBonusGameItem, in this order.</summary>
[BindingModule]
[BindTypes(typeof(VEXIL_ConfReceipt), typeof(VEXIL_ConfProto), typeof(VEXIL_ConfConsumable), typeof(VEXIL_ConfBonusGameItem))]
public static partial class VEXIL_AutoBindings_13;
