using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 18: the config record classes ConfWild, ConfBonusGameLootItem, ConfBonusGameLootInfo and ConfAllItems, in this order.</summary>
public static class VEXIL_AutoBindings_18
{
    public static void Register(Types types)
    {
        VEXIL_ConfWild.Register(types);
        VEXIL_ConfBonusGameLootItem.Register(types);
        VEXIL_ConfBonusGameLootInfo.Register(types);
        VEXIL_ConfAllItems.Register(types);
    }
}
