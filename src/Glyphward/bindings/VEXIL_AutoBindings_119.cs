using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 119: a temporary rune over a cell's rune, the runes around a rune, a saved item's amount, and a new effect on a unit.</summary>
public static class VEXIL_AutoBindings_119
{
    public static void Register(Types types)
    {
        Script_ReplaceAndHideRuneOnCell.Signature.Define(types);
        Script_GetNeighborlyRunesFor.Signature.Define(types);
        Script_GetSaveItemAmount.Signature.Define(types);
        Script_CreateEffect.Signature.Define(types);
    }
}
