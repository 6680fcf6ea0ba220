using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 14: the config record classes ItemAmount, ConfAbility, ConfHeroWildAbility and ConfRuneView, in this order.</summary>
public static class VEXIL_AutoBindings_14
{
    public static void Register(Types types)
    {
        VEXIL_ItemAmount.Register(types);
        VEXIL_ConfAbility.Register(types);
        VEXIL_ConfHeroWildAbility.Register(types);
        VEXIL_ConfRuneView.Register(types);
    }
}
