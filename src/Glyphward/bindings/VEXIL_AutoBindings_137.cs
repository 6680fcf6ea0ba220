using ecs;
using Talvern.Persistence;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 137: a dialogue shown and one of its variables set, a unit's neighbours, and a hero removed from the roster.</summary>
[BindingModule]
[BindScripts(typeof(Script_ShowDialog), typeof(Script_SetDialogVariableBool), typeof(Script_FindNeighbours))]
[BindOwn(nameof(RemoveHero))]
public static partial class VEXIL_AutoBindings_137
{
    private static readonly ScriptSignature RemoveHero = Service("RemoveHero", In("id", AsUInt), static id => Save.Heroes.RemoveHero(id));
}
