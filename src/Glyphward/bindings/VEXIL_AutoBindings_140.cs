/*
 * Gives scripts a handle to the level start window and three queries on it. The handle is typed as
 * plain object here, and each query passes it back to MenuWindows, which does the work. The
 * queries are members of the script class, so DefineWindow attaches them and BindOwn lists only
 * the getter and DefineWindow.
 */
using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 140: the map's levels list, the wait for a level chosen, and the level start window, got or made
/// without being shown, with the class LevelStartConfirmationWindow over it.
/// </summary>
[BindingModule]
[BindScripts(typeof(Script_GetLevelsPanel), typeof(Script_WaitSelectingLevel))]
[BindOwn(nameof(GetLevelConfirmationWindow), nameof(DefineWindow))]
public static partial class VEXIL_AutoBindings_140
{
    /// <summary>
    /// Hides the AsTransform imported from BindingShapes. It must stay above GetTransform and
    /// GetPanel: static fields initialise in textual order, and those two would otherwise take an
    /// unset codec.
    /// </summary>
    private static readonly Codec<Transform?> AsTransform = AsObject<Transform>("Transform", static () => VEXIL_Types.Type_Transform);

    private static readonly ScriptSignature GetLevelConfirmationWindow = Service(
        "GetLevelConfirmationWindow",
        AsObject<object>("LevelStartConfirmationWindow", static () => VEXIL_Types.Type_LevelStartConfirmationWindow),
        static () => MenuWindows.Get().GetLevelConfirmationWindow());

    private static readonly ScriptSignature GetTransform =
        ObjectQuery<object, Transform?>("GetTransform", AsTransform, static window => MenuWindows.Get().GetWindowTransform(window));

    private static readonly ScriptSignature GetPanel =
        ObjectQuery<object, Transform?>("GetPanel", AsTransform, static window => MenuWindows.Get().GetWindowPanel(window));

    /// <summary>
    /// The lambda defers reading the script type until the codec asks for it, not when this field
    /// initialises.
    /// </summary>
    private static readonly ScriptSignature GetCraftSection = ObjectQuery<object, object?>(
        "GetCraftSection",
        AsObject<object>("ConsumablesCraftSection", static () => VEXIL_Types.Type_ConsumablesCraftSection),
        static window => MenuWindows.Get().GetCraftSection(window));

    private static void DefineWindow(Types types) =>
        DefineClass(
            types,
            new ClassSymbolNative("LevelStartConfirmationWindow", null, NotAllowed),
            GetTransform.ToSymbol(types),
            GetPanel.ToSymbol(types),
            GetCraftSection.ToSymbol(types));
}
