using ecs;
using Talvern;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 115: the accessors of Minion (its prototype) and of IsPowerTag, then CreateMinion.</summary>
[BindingModule]
[BindFields<Minion>("proto: AsConfMinion")]
[BindComponent<Minion>]
[BindComponent<IsPowerTag>]
[BindScripts(typeof(Script_CreateMinion))]
public static partial class VEXIL_AutoBindings_115
{
    private static readonly Codec<ConfMinion?> AsConfMinion = AsRecord<ConfMinion>("ConfMinion");
}
