using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 120: the effects on a unit, then the effect's ability record, target and spin count.</summary>
[BindingModule]
[BindScripts(typeof(Script_GetEffects))]
[BindFields<Effect>("conf: AsConfAbility", "target: AsEntity", "spins: AsInt")]
public static partial class VEXIL_AutoBindings_120
{
    private static readonly Codec<ConfAbility?> AsConfAbility = AsRecord<ConfAbility>("ConfAbility");
}
