using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 60: the animator's movement input, the timeline component and its play, then the attack wait.</summary>
public static class VEXIL_AutoBindings_60
{
    private static readonly ScriptSignature EnsurePlayable = Ensure<Playable>("Playable_Ensure");
    private static readonly ScriptSignature DelPlayable = Del<Playable>("Playable_Del");
    private static readonly ScriptSignature ExistsPlayable = Exists<Playable>("Playable_Exists");

    public static void Register(Types types)
    {
        Script_Animated_UpdateMovementInput.Signature.Define(types);
        EnsurePlayable.Define(types);
        DelPlayable.Define(types);
        ExistsPlayable.Define(types);
        Script_Playable_Play.Signature.Define(types);
        Script_WaitAttack.Signature.Define(types);
    }
}
