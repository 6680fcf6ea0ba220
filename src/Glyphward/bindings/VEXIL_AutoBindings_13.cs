using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 13: the config record classes ConfReceipt, ConfProto, ConfConsumable and ConfBonusGameItem, in this order.</summary>
public static class VEXIL_AutoBindings_13
{
    public static void Register(Types types)
    {
        VEXIL_ConfReceipt.Register(types);
        VEXIL_ConfProto.Register(types);
        VEXIL_ConfConsumable.Register(types);
        VEXIL_ConfBonusGameItem.Register(types);
    }
}
