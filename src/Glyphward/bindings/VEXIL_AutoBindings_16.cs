using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 16: the config record classes ConfInventory, ConfPlayer, ConfHero and ConfMatchesManaMultipliers, in this order.</summary>
[BindingModule]
[BindTypes(typeof(VEXIL_ConfInventory), typeof(VEXIL_ConfPlayer), typeof(VEXIL_ConfHero), typeof(VEXIL_ConfMatchesManaMultipliers))]
public static partial class VEXIL_AutoBindings_16;
