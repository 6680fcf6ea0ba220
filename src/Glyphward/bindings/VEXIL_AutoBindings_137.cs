using ecs;
using Talvern.Persistence;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 137: a dialogue shown and one of its variables set, a unit's neighbours, and a hero removed from the roster.</summary>
public static class VEXIL_AutoBindings_137
{
    private static readonly ScriptSignature RemoveHero = Service("RemoveHero", In("id", AsUInt), static id => Save.Heroes.RemoveHero(id));

    public static void Register(Types types)
    {
        Script_ShowDialog.Signature.Define(types);
        Script_SetDialogVariableBool.Signature.Define(types);
        Script_FindNeighbours.Signature.Define(types);
        RemoveHero.Define(types);
    }
}
