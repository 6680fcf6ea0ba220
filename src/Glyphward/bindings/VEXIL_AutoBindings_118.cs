using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 118: the class BuffView over a buff icon on a hero's avatar, which scripts get only from native
/// code, and the functions that make, update and remove such an icon.
/// </summary>
[BindingModule]
[BindOwn(nameof(DefineBuffView))]
[BindScripts(typeof(Script_CreateBuffView), typeof(Script_UpdateBuffView), typeof(Script_RemoveBuffView))]
public static partial class VEXIL_AutoBindings_118
{
    private static void DefineBuffView(Types types) =>
        DefineClass(types, new ClassSymbolNative("BuffView", null, NotAllowed));
}
