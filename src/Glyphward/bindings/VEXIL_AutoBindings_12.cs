using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 12: the config record classes ConfReward, ConfLevel, ConfStock and ConfItemAmount, in this order.</summary>
public static class VEXIL_AutoBindings_12
{
    public static void Register(Types types)
    {
        VEXIL_ConfReward.Register(types);
        VEXIL_ConfLevel.Register(types);
        VEXIL_ConfStock.Register(types);
        VEXIL_ConfItemAmount.Register(types);
    }
}
