using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 124: the modifier-adding effect's tags, the heal-increasing effect's percent and tags, the heal-by-runes effect's tags.</summary>
[BindingModule]
[BindComponent<AddModifiersEffect>]
[BindOwn(nameof(HealIncreasingEffect_percent))]
[BindComponent<HealIncreasingEffect>]
[BindComponent<HealByRunesEffect>]
public static partial class VEXIL_AutoBindings_124
{
    private static readonly ScriptSignature HealIncreasingEffect_percent =
        Field("HealIncreasingEffect_percent", AsFloat, static (ref HealIncreasingEffect c) => c.percent, static (ref HealIncreasingEffect c, float v) => c.percent = v);
}
