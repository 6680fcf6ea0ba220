using ecs;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;

namespace vexil;

/// <summary>
/// Binding module 45: the accessors of the damage request a script fills before it makes the damage event; its
/// data is the script's own DamageData, stored and read by reference.
/// </summary>
[BindingModule]
[BindFields<DamageRequest>("receiver: AsEntity", "inflictor: AsEntity", "data: AsDamageData")]
[BindComponent<DamageRequest>]
public static partial class VEXIL_AutoBindings_45
{
    private static readonly Codec<DamageData?> AsDamageData = AsObject<DamageData>("DamageData", static () => VEXIL_Types.Type_DamageData);
}
