using ecs;
using Talvern.Battle;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 114: DescriptionIsEmpty, then the accessors of SoulsCounter: both counts read only, and its three
/// operations, which keep the total between 0 and the maximum.
/// </summary>
[BindingModule]
[BindOwn(nameof(DescriptionIsEmpty))]
[BindFields<SoulsCounter>("TotalSouls: AsInt (read-only)", "MaxSouls: AsInt (read-only)")]
[BindComponent<SoulsCounter>(nameof(SetMaxSouls), nameof(SetTotalSouls), nameof(AddSouls))]
public static partial class VEXIL_AutoBindings_114
{
    private static readonly ScriptSignature DescriptionIsEmpty = Service(
        "DescriptionIsEmpty",
        In("d", AsObject<Description>("Description", static () => VEXIL_Types.Type_Description)),
        AsBool,
        static d => Description.IsEmpty(d ?? throw new NullReferenceException("The value holds no Description.")));

    private static readonly ScriptSignature SetMaxSouls =
        Method("SoulsCounter_SetMaxSouls", In("max", AsInt), static (ref SoulsCounter c, int max) => c.SetMaxSouls(max));

    // The scripts name the new total "max".
    private static readonly ScriptSignature SetTotalSouls =
        Method("SoulsCounter_SetTotalSouls", In("max", AsInt), static (ref SoulsCounter c, int total) => c.SetTotalSouls(total));

    private static readonly ScriptSignature AddSouls =
        Method("SoulsCounter_AddSouls", In("count", AsInt), static (ref SoulsCounter c, int count) => c.AddSouls(count));
}
