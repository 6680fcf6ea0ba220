using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 14: the config record classes ItemAmount, ConfAbility, ConfHeroWildAbility and ConfRuneView, in this order.</summary>
[BindingModule]
[BindTypes(typeof(VEXIL_ItemAmount), typeof(VEXIL_ConfAbility), typeof(VEXIL_ConfHeroWildAbility), typeof(VEXIL_ConfRuneView))]
public static partial class VEXIL_AutoBindings_14;
