using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 57: the step and the three turns of the movement functions.</summary>
public static class VEXIL_AutoBindings_57
{
    public static void Register(Types types)
    {
        Script_Move_StepTo.Signature.Define(types);
        Script_Move_LookAtLerp.Signature.Define(types);
        Script_Move_LookAt.Signature.Define(types);
        Script_Move_LookAtTween.Signature.Define(types);
    }
}
