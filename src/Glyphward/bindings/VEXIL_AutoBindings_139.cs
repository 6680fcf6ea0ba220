using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 139: the main window turned to a page, a map location's transform, the wait for a click on a
/// location, and a level button's transform.
/// </summary>
[BindingModule]
[BindOwn(nameof(SetActiveMenuScreen), nameof(GetLocationTransformFromMap))]
[BindScripts(typeof(Script_WaitClickOnLocation), typeof(Script_GetLevelButtonTransformFromPanel))]
public static partial class VEXIL_AutoBindings_139
{
    private static readonly ScriptSignature SetActiveMenuScreen =
        Service("SetActiveMenuScreen", In("index", AsInt), static index => MenuWindows.Get().SetActiveMenuScreen(index));

    private static readonly ScriptSignature GetLocationTransformFromMap = Service(
        "GetLocationTransformFromMap",
        In("name", AsString),
        AsObject<Transform>("Transform", static () => VEXIL_Types.Type_Transform),
        static name => MenuWindows.Get().GetLocationTransformFromMap(name ?? throw new NullReferenceException("No location name")));
}
