using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 18: the config record classes ConfWild, ConfBonusGameLootItem, ConfBonusGameLootInfo and ConfAllItems, in this order.</summary>
[BindingModule]
[BindTypes(typeof(VEXIL_ConfWild), typeof(VEXIL_ConfBonusGameLootItem), typeof(VEXIL_ConfBonusGameLootInfo), typeof(VEXIL_ConfAllItems))]
public static partial class VEXIL_AutoBindings_18;
