using ecs;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;

namespace vexil;

/// <summary>
/// Binding module 66: the attack position search and the two radius tests, then the class LayoutTargetResult, read
/// only, made only by the battle-line search.
/// </summary>
[BindingModule]
[BindScripts(typeof(Script_Combat_FindTargetAttackPos), typeof(Script_Combat_IsInAttackRadius), typeof(Script_Combat_IsInRadius))]
[BindOwn(nameof(DefineLayoutTargetResult))]
public static partial class VEXIL_AutoBindings_66
{
    private static void DefineLayoutTargetResult(Types types) =>
        DefineClass(
            types,
            new ClassSymbolNative("LayoutTargetResult", null, NotAllowed),
            ObjectField<LayoutTargetResult, Glyphward.Platform.Ecs.Entity>(types, "Target", AsEntity, static o => o.Target),
            ObjectField<LayoutTargetResult, float>(types, "Overlaps", AsFloat, static o => o.Overlaps));
}
