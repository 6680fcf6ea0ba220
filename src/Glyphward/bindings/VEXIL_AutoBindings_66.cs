using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 66: the attack position search and the two radius tests, then the class LayoutTargetResult, read
/// only, made only by the battle-line search.
/// </summary>
public static class VEXIL_AutoBindings_66
{
    public static void Register(Types types)
    {
        Script_Combat_FindTargetAttackPos.Signature.Define(types);
        Script_Combat_IsInAttackRadius.Signature.Define(types);
        Script_Combat_IsInRadius.Signature.Define(types);
        DefineClass(
            types,
            new ClassSymbolNative("LayoutTargetResult", null, NotAllowed),
            ObjectField<LayoutTargetResult, Glyphward.Platform.Ecs.Entity>(types, "Target", AsEntity, static o => o.Target),
            ObjectField<LayoutTargetResult, float>(types, "Overlaps", AsFloat, static o => o.Overlaps));
    }
}
