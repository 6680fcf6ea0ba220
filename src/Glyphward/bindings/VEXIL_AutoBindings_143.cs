using ecs;
using Talvern.Variables;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 143: the names of the tutorial's other three flags, then the class PersistentMemory over the
/// persistent variable store, whose boolean reads and writes key a variable by its name's hash alone.
/// </summary>
[BindingModule]
[BindOwn(
    nameof(PVar_FirstTutorialLevelsIsOver),
    nameof(PVar_CraftTutorialIsOver),
    nameof(PVar_UpgradeHeroTutorialIsOver),
    nameof(DefinePersistentMemory))]
public static partial class VEXIL_AutoBindings_143
{
    private static readonly ScriptSignature PVar_FirstTutorialLevelsIsOver =
        Service("PVar_FirstTutorialLevelsIsOver", PersistentNames.AsVarName, PVar.FirstTutorialLevelsIsOver);

    private static readonly ScriptSignature PVar_CraftTutorialIsOver = Service("PVar_CraftTutorialIsOver", PersistentNames.AsVarName, PVar.CraftTutorialIsOver);

    private static readonly ScriptSignature PVar_UpgradeHeroTutorialIsOver =
        Service("PVar_UpgradeHeroTutorialIsOver", PersistentNames.AsVarName, PVar.UpgradeHeroTutorialIsOver);

    private static readonly ScriptSignature GetOrBool = ObjectQuery<PersistentMemory, VarName, bool, bool>(
        "GetOrBool", In("str", PersistentNames.AsVarName), In("or", AsBool), AsBool, static (memory, name, or) => memory.GetOrBool(name, or));

    private static readonly ScriptSignature SetBool = ObjectMethod<PersistentMemory, VarName, bool>(
        "SetBool", In("str", PersistentNames.AsVarName), In("value", AsBool), static (memory, name, value) => memory.SetBool(name, value));

    private static void DefinePersistentMemory(Types types) =>
        DefineClass(types, new ClassSymbolNative("PersistentMemory", null, NotAllowed), GetOrBool.ToSymbol(types), SetBool.ToSymbol(types));
}
