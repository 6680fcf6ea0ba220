using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 118: the class BuffView over a buff icon on a hero's avatar, which scripts get only from native
/// code, and the functions that make, update and remove such an icon.
/// </summary>
public static class VEXIL_AutoBindings_118
{
    public static void Register(Types types)
    {
        DefineClass(types, new ClassSymbolNative("BuffView", null, NotAllowed));
        Script_CreateBuffView.Signature.Define(types);
        Script_UpdateBuffView.Signature.Define(types);
        Script_RemoveBuffView.Signature.Define(types);
    }
}
