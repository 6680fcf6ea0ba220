using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 122: the bleeding effect's damage and its tag accessors, then the doom mark's two values.</summary>
[BindingModule]
[BindOwn(nameof(BleedingEffect_damage))]
[BindComponent<BleedingEffect>]
[BindOwn(nameof(DoomMarkEffect_damage_boost), nameof(DoomMarkEffect_total_damage))]
public static partial class VEXIL_AutoBindings_122
{
    private static readonly ScriptSignature BleedingEffect_damage =
        Field("BleedingEffect_damage", AsFloat, static (ref BleedingEffect c) => c.damage, static (ref BleedingEffect c, float v) => c.damage = v);

    private static readonly ScriptSignature DoomMarkEffect_damage_boost =
        Field("DoomMarkEffect_damage_boost", AsFloat, static (ref DoomMarkEffect c) => c.damage_boost, static (ref DoomMarkEffect c, float v) => c.damage_boost = v);

    private static readonly ScriptSignature DoomMarkEffect_total_damage =
        Field("DoomMarkEffect_total_damage", AsFloat, static (ref DoomMarkEffect c) => c.total_damage, static (ref DoomMarkEffect c, float v) => c.total_damage = v);
}
