using ecs;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;

namespace vexil;

/// <summary>Binding module 65: the hero component's prototype and level, its ability priorities, then the target search.</summary>
[BindingModule]
[BindFields<Hero>("proto: AsConfHero", "level: AsUInt")]
[BindComponent<Hero>(nameof(AbilitiesPriority))]
[BindScripts(typeof(Script_Combat_FindTarget))]
public static partial class VEXIL_AutoBindings_65
{
    private static readonly Codec<ConfHero?> AsConfHero = AsRecord<ConfHero>("ConfHero");

    // A fresh script list each call: changing it leaves the prototype's list alone.
    private static readonly ScriptSignature AbilitiesPriority =
        Method<Hero, List<string?>>("Hero_GetAbilitiesPriority", AsArray(AsString), static (ref Hero c) => c.GetAbilitiesPriority()!);
}
