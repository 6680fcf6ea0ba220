using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 116: AddModifiers, RemoveModifiers, GetRunesAssignedWithHero and WaitSpinEvents.</summary>
public static class VEXIL_AutoBindings_116
{
    public static void Register(Types types)
    {
        Script_AddModifiers.Signature.Define(types);
        Script_RemoveModifiers.Signature.Define(types);
        Script_GetRunesAssignedWithHero.Signature.Define(types);
        Script_WaitSpinEvents.Signature.Define(types);
    }
}
