using ecs;
using Glyphward.Platform.Ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 120: the effects on a unit, then the effect's ability record, target and spin count.</summary>
[BindingModule]
[BindScripts(typeof(Script_GetEffects))]
[BindOwn(nameof(Effect_conf), nameof(Effect_target), nameof(Effect_spins))]
public static partial class VEXIL_AutoBindings_120
{
    private static readonly ScriptSignature Effect_conf =
        Field("Effect_conf", AsRecord<ConfAbility>("ConfAbility"), static (ref Effect c) => c.conf, static (ref Effect c, ConfAbility? v) => c.conf = v!);

    private static readonly ScriptSignature Effect_target =
        Field("Effect_target", AsEntity, static (ref Effect c) => c.target, static (ref Effect c, Entity v) => c.target = v);

    private static readonly ScriptSignature Effect_spins =
        Field("Effect_spins", AsInt, static (ref Effect c) => c.spins, static (ref Effect c, int v) => c.spins = v);
}
