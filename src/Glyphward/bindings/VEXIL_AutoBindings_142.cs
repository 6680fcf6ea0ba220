using ecs;
using Talvern.Variables;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 142: analytics events and a level's event name, then the class VarName over a persistent
/// variable's name and the name of the tutorial's end.
/// </summary>
[BindingModule]
[BindScripts(typeof(Script_SendAnalyticsEvent))]
[BindOwn(nameof(GetLevelEventName), nameof(DefineVarName), nameof(PVar_TutorialIsOver))]
public static partial class VEXIL_AutoBindings_142
{
    private static readonly ScriptSignature GetLevelEventName =
        Service("GetLevelEventName", In("id", AsUInt), AsString, static id => G.Instance!.Region.GetLevelEventName(id));

    private static readonly ScriptSignature PVar_TutorialIsOver = Service("PVar_TutorialIsOver", PersistentNames.AsVarName, PVar.TutorialIsOver);

    private static void DefineVarName(Types types) =>
        DefineClass(types, new ClassSymbolNative("VarName", null, NotAllowed));
}
