using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 101: the waits SelectItem, DeselectItem, WaitClickToHeroFromList and WaitClickToRuneFromList.</summary>
public static class VEXIL_AutoBindings_101
{
    public static void Register(Types types)
    {
        Script_SelectItem.Signature.Define(types);
        Script_DeselectItem.Signature.Define(types);
        Script_WaitClickToHeroFromList.Signature.Define(types);
        Script_WaitClickToRuneFromList.Signature.Define(types);
    }
}
