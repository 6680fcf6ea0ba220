using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 69: the rune's modifiers, the damage record and the damage against a target, then the navigation agent's only accessor.</summary>
public static class VEXIL_AutoBindings_69
{
    private static readonly ScriptSignature IsActive = ReadOnly("NavAgent_isActive", AsBool, static (ref NavAgent c) => c.isActive);

    public static void Register(Types types)
    {
        Script_Combat_ApplyRuneModifiers.Signature.Define(types);
        Script_Combat_MakeDamageData.Signature.Define(types);
        Script_Combat_CalculateDamage.Signature.Define(types);
        IsActive.Define(types);
    }
}
