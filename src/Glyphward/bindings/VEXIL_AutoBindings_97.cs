using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 97: the match flag of a rune, the match entity's accessors and FillCellsWithRunesFromPool.</summary>
public static class VEXIL_AutoBindings_97
{
    private static readonly ScriptSignature IsMatchEnsure = Ensure<IsMatch>("IsMatch_Ensure");

    private static readonly ScriptSignature IsMatchDel = Del<IsMatch>("IsMatch_Del");

    private static readonly ScriptSignature IsMatchExists = Exists<IsMatch>("IsMatch_Exists");

    private static readonly ScriptSignature AvailableMatchCount = ReadOnly("AvailableMatch_Count", AsInt, static (ref AvailableMatch c) => c.Count);

    private static readonly ScriptSignature AvailableMatchEnsure = Ensure<AvailableMatch>("AvailableMatch_Ensure");

    private static readonly ScriptSignature AvailableMatchGetRunes =
        Method("AvailableMatch_GetRunes", AsList(AsEntity), static (ref AvailableMatch c) => c.GetRunes());

    private static readonly ScriptSignature AvailableMatchDel = Del<AvailableMatch>("AvailableMatch_Del");

    private static readonly ScriptSignature AvailableMatchExists = Exists<AvailableMatch>("AvailableMatch_Exists");

    public static void Register(Types types)
    {
        IsMatchEnsure.Define(types);
        IsMatchDel.Define(types);
        IsMatchExists.Define(types);
        AvailableMatchCount.Define(types);
        AvailableMatchEnsure.Define(types);
        AvailableMatchGetRunes.Define(types);
        AvailableMatchDel.Define(types);
        AvailableMatchExists.Define(types);
        Script_FillCellsWithRunesFromPool.Signature.Define(types);
    }
}
