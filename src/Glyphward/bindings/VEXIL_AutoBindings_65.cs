using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 65: the hero component's prototype and level, its ability priorities, then the target search.</summary>
public static class VEXIL_AutoBindings_65
{
    private static readonly ScriptSignature Proto =
        Field("Hero_proto", AsRecord<ConfHero>("ConfHero"), static (ref Hero c) => c.proto, static (ref Hero c, ConfHero? v) => c.proto = v!);

    private static readonly ScriptSignature Level = Field("Hero_level", AsUInt, static (ref Hero c) => c.level, static (ref Hero c, uint v) => c.level = v);

    private static readonly ScriptSignature EnsureHero = Ensure<Hero>("Hero_Ensure");

    // A fresh script list each call: changing it leaves the prototype's list alone.
    private static readonly ScriptSignature AbilitiesPriority =
        Method<Hero, List<string?>>("Hero_GetAbilitiesPriority", AsArray(AsString), static (ref Hero c) => c.GetAbilitiesPriority()!);

    private static readonly ScriptSignature DelHero = Del<Hero>("Hero_Del");
    private static readonly ScriptSignature ExistsHero = Exists<Hero>("Hero_Exists");

    public static void Register(Types types)
    {
        Proto.Define(types);
        Level.Define(types);
        EnsureHero.Define(types);
        AbilitiesPriority.Define(types);
        DelHero.Define(types);
        ExistsHero.Define(types);
        Script_Combat_FindTarget.Signature.Define(types);
    }
}
