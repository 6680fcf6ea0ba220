using ecs;
using Talvern.Variables;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 144: the persistent variable store, then objects made from resources: a copy, a pooled instance, a tutorial finger.</summary>
public static class VEXIL_AutoBindings_144
{
    private static readonly ScriptSignature LMemory = Service(
        "LMemory", AsObject<PersistentMemory>("PersistentMemory", static () => VEXIL_Types.Type_PersistentMemory), static () => G.Instance!.GetLocalMemory());

    public static void Register(Types types)
    {
        LMemory.Define(types);
        Script_CreateCopy.Signature.Define(types);
        Script_GetFromPool.Signature.Define(types);
        Script_CreateTutorialFinger.Signature.Define(types);
    }
}
