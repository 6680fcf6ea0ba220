using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 97: the match flag of a rune, the match entity's accessors and FillCellsWithRunesFromPool.</summary>
[BindingModule]
[BindComponent<IsMatch>]
[BindFields<AvailableMatch>("Count: AsInt (read-only)")]
[BindComponent<AvailableMatch>(nameof(AvailableMatchGetRunes))]
[BindScripts(typeof(Script_FillCellsWithRunesFromPool))]
public static partial class VEXIL_AutoBindings_97
{
    private static readonly ScriptSignature AvailableMatchGetRunes =
        Method("AvailableMatch_GetRunes", AsList(AsEntity), static (ref AvailableMatch c) => c.GetRunes());
}
