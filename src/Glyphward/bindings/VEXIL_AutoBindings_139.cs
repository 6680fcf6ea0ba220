using ecs;
using Glyphward.Platform.Engine.Scenes;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 139: the main window turned to a page, a map location's transform, the wait for a click on a
/// location, and a level button's transform.
/// </summary>
public static class VEXIL_AutoBindings_139
{
    private static readonly ScriptSignature SetActiveMenuScreen =
        Service("SetActiveMenuScreen", In("index", AsInt), static index => MenuWindows.Get().SetActiveMenuScreen(index));

    private static readonly ScriptSignature GetLocationTransformFromMap = Service(
        "GetLocationTransformFromMap",
        In("name", AsString),
        AsObject<Transform>("Transform", static () => VEXIL_Types.Type_Transform),
        static name => MenuWindows.Get().GetLocationTransformFromMap(name ?? throw new NullReferenceException("No location name")));

    public static void Register(Types types)
    {
        SetActiveMenuScreen.Define(types);
        GetLocationTransformFromMap.Define(types);
        Script_WaitClickOnLocation.Signature.Define(types);
        Script_GetLevelButtonTransformFromPanel.Signature.Define(types);
    }
}
