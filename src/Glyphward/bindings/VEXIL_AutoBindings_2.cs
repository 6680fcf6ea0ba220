using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 2: the script enums EnumShopType, EnumGrade, EnumBonusGameItem and EnumBonusGameBonus, in this order.</summary>
public static class VEXIL_AutoBindings_2
{
    public static void Register(Types types)
    {
        VEXIL_EnumShopType.Register(types);
        VEXIL_EnumGrade.Register(types);
        VEXIL_EnumBonusGameItem.Register(types);
        VEXIL_EnumBonusGameBonus.Register(types);
    }
}
