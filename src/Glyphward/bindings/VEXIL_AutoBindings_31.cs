using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 31: the entity functions Make, Destroy, Disable and IsAlive.</summary>
public static class VEXIL_AutoBindings_31
{
    public static void Register(Types types)
    {
        Script_Make.Signature.Define(types);
        Script_Destroy.Signature.Define(types);
        Script_Disable.Signature.Define(types);
        Script_IsAlive.Signature.Define(types);
    }
}
