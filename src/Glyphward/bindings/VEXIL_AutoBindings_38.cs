/*
 * Lets scripts read and change a unit's State and Party components, through accessors named in the
 * attributes and signatures that forward to the component's methods.
 */
using ecs;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;

namespace vexil;

/// <summary>Binding module 38: the unit's script State (name, Set, SetScript) and its Party (type, Resolve), each with Ensure, Del and Exists.</summary>
[BindingModule]
[BindFields<State>("name: AsString")]
[BindComponent<State>(nameof(StateSet), nameof(SetScript))]
[BindFields<Party>(
    // 8.9 stores PLAYER 8.
    "type: AsParty")]
[BindComponent<Party>(nameof(Resolve))]
public static partial class VEXIL_AutoBindings_38
{
    /// <summary>
    /// Must stay above Resolve: static fields initialize in textual order, and Resolve would
    /// otherwise capture null. The type accessor also names this codec in a string.
    /// </summary>
    private static readonly Codec<EnumParty> AsParty = AsEnum<EnumParty>("EnumParty");

    private static readonly ScriptSignature StateSet = Method<State, string?>("State_Set", In("name", AsString), static (ref State c, string? n) => c.Set(n!));

    /// <summary>
    /// The script record may be null and is passed on as such.
    /// </summary>
    private static readonly ScriptSignature SetScript = Method<State, string?, ConfVEXIL?>(
        "State_SetScript", In("name", AsString), In("script", AsRecord<ConfVEXIL>("ConfVEXIL")), static (ref State c, string? n, ConfVEXIL? s) => c.SetScript(n!, s));

    /// <summary>
    /// The last type argument is the result, written by AsParty; the query comes in as a different
    /// enum.
    /// </summary>
    private static readonly ScriptSignature Resolve = Method<Party, EnumQueryParty, EnumParty>(
        "Party_Resolve", In("party", AsEnum<EnumQueryParty>("EnumQueryParty")), AsParty, static (ref Party c, EnumQueryParty q) => c.Resolve(q));
}
