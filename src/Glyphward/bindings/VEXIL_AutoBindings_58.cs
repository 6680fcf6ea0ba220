using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 58: the jump, the dash, the walk to a target and the moving test.</summary>
public static class VEXIL_AutoBindings_58
{
    public static void Register(Types types)
    {
        Script_Move_Jump.Signature.Define(types);
        Script_Move_DashTo.Signature.Define(types);
        Script_Move_MoveTo.Signature.Define(types);
        Script_Move_UnitIsMoving.Signature.Define(types);
    }
}
