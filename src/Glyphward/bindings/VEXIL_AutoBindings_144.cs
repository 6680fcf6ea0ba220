using ecs;
using Talvern.Variables;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 144: the persistent variable store, then objects made from resources: a copy, a pooled instance, a tutorial finger.</summary>
[BindingModule]
[BindOwn(nameof(LMemory))]
[BindScripts(typeof(Script_CreateCopy), typeof(Script_GetFromPool), typeof(Script_CreateTutorialFinger))]
public static partial class VEXIL_AutoBindings_144
{
    private static readonly ScriptSignature LMemory = Service(
        "LMemory", AsObject<PersistentMemory>("PersistentMemory", static () => VEXIL_Types.Type_PersistentMemory), static () => G.Instance!.GetLocalMemory());
}
