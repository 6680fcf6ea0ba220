using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 38: the unit's script State (name, Set, SetScript) and its Party (type, Resolve), each with Ensure, Del and Exists.</summary>
public static class VEXIL_AutoBindings_38
{
    private static readonly Codec<EnumParty> AsParty = AsEnum<EnumParty>("EnumParty");

    private static readonly ScriptSignature Name = Field<State, string?>("State_name", AsString, static (ref State c) => c.name, static (ref State c, string? v) => c.name = v!);

    private static readonly ScriptSignature StateEnsure = Ensure<State>("State_Ensure");

    private static readonly ScriptSignature StateSet = Method<State, string?>("State_Set", In("name", AsString), static (ref State c, string? n) => c.Set(n!));

    private static readonly ScriptSignature SetScript = Method<State, string?, ConfVEXIL?>(
        "State_SetScript", In("name", AsString), In("script", AsRecord<ConfVEXIL>("ConfVEXIL")), static (ref State c, string? n, ConfVEXIL? s) => c.SetScript(n!, s));

    private static readonly ScriptSignature StateDel = Del<State>("State_Del");

    private static readonly ScriptSignature StateExists = Exists<State>("State_Exists");

    // 8.9 stores PLAYER 8.
    private static readonly ScriptSignature Type = Field<Party, EnumParty>("Party_type", AsParty, static (ref Party c) => c.type, static (ref Party c, EnumParty v) => c.type = v);

    private static readonly ScriptSignature PartyEnsure = Ensure<Party>("Party_Ensure");

    private static readonly ScriptSignature Resolve = Method<Party, EnumQueryParty, EnumParty>(
        "Party_Resolve", In("party", AsEnum<EnumQueryParty>("EnumQueryParty")), AsParty, static (ref Party c, EnumQueryParty q) => c.Resolve(q));

    private static readonly ScriptSignature PartyDel = Del<Party>("Party_Del");

    private static readonly ScriptSignature PartyExists = Exists<Party>("Party_Exists");

    public static void Register(Types types)
    {
        Name.Define(types);
        StateEnsure.Define(types);
        StateSet.Define(types);
        SetScript.Define(types);
        StateDel.Define(types);
        StateExists.Define(types);
        Type.Define(types);
        PartyEnsure.Define(types);
        Resolve.Define(types);
        PartyDel.Define(types);
        PartyExists.Define(types);
    }
}
