using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 104: CreateRune, CreateRunes, WildRuneOnCell and RemoveTemporaryRunesFromMatches.</summary>
public static class VEXIL_AutoBindings_104
{
    public static void Register(Types types)
    {
        Script_CreateRune.Signature.Define(types);
        Script_CreateRunes.Signature.Define(types);
        Script_WildRuneOnCell.Signature.Define(types);
        Script_RemoveTemporaryRunesFromMatches.Signature.Define(types);
    }
}
