using ecs;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;
using vexil;

namespace Talvern;

/// <summary>
/// The menu screens, dialogues and tutorial: elements lifted above the screen fade, dialogues shown and steered,
/// waits on the map and on buttons, the transforms of menu elements, the tutorial's finger and analytics events.
/// None of them touches a world.
/// </summary>
public static class MenuFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures =
    [
        Script_UI_AddWhole.Signature, Script_UI_RemoveWhole.Signature, Script_ShowDialog.Signature,
        Script_SetDialogVariableBool.Signature, Script_WaitClickOnLocation.Signature,
        Script_GetLevelButtonTransformFromPanel.Signature, Script_GetLevelsPanel.Signature, Script_WaitSelectingLevel.Signature,
        Script_WaitClickOnButton.Signature, Script_GetTeamScreenTransform.Signature, Script_SendAnalyticsEvent.Signature,
        Script_CreateTutorialFinger.Signature,
    ];

    public const string TransformType = "Transform";

    internal static Transform Required(Transform? transform, string user) =>
        transform ?? throw new ArgumentNullException(nameof(transform), user + ": no transform was given.");

    /// <summary>
    /// The transform of the element's UI rectangle (the same object): a transform of a plain scene object has none,
    /// and the fader takes only UI elements.
    /// </summary>
    internal static Transform RequiredRect(Transform? transform, string user)
    {
        var given = Required(transform, user);
        var rect = given.Owner.Get<UiRect>()
            ?? throw new ArgumentNullException(nameof(transform), user + ": '" + given.Owner.Name + "' has no UI rectangle.");
        return rect.Transform;
    }

    internal static void PushTransform(VM.Frame frm, Transform result) => ScriptResults.PushObject(frm, result, VEXIL_Types.Type_Transform);
}

/// <summary>
/// <c>UI_AddWhole</c> (<c>transform</c>: Transform) → void, instant: lifts the element above the screen fade, or
/// counts one more lift of it; each lift wants its own <c>UI_RemoveWhole</c>. A transform without a UI rectangle
/// is an argument-null error.
/// </summary>
[ScriptFunction("UI_AddWhole", ScriptTypes.Void)]
public static partial class Script_UI_AddWhole
{
    public static void Exec(VM.Frame frm, Args args)
    {
        var transform = MenuFunctions.RequiredRect(args.transform, "UI_AddWhole");
        ScreenWholes.Get("UI_AddWhole").GetOrCreateWhole(transform);
    }

    public struct Args
    {
        [ScriptArg(MenuFunctions.TransformType)]
        public Transform? transform;
    }
}

/// <summary>
/// <c>UI_RemoveWhole</c> (<c>transform</c>: Transform) → void, instant: one lift of the element less; at none it goes
/// back to its own place. An element not lifted is left alone; a transform without a UI rectangle is an
/// argument-null error.
/// </summary>
[ScriptFunction("UI_RemoveWhole", ScriptTypes.Void)]
public static partial class Script_UI_RemoveWhole
{
    public static void Exec(VM.Frame frm, Args args)
    {
        var transform = MenuFunctions.RequiredRect(args.transform, "UI_RemoveWhole");
        ScreenWholes.Get("UI_RemoveWhole").RemoveWhole(transform);
    }

    public struct Args
    {
        [ScriptArg(MenuFunctions.TransformType)]
        public Transform? transform;
    }
}

/// <summary>
/// <c>ShowDialog</c> (<c>path</c>: string) → void, waiting: plays the dialogue at the path under that path as its
/// key and is done at the first tick after it finished. A key that runs already fails before anything is made; a
/// stopped wait leaves its dialogue running to its end.
/// </summary>
[ScriptFunction("ShowDialog", ScriptTypes.Void, ScriptForm.Waiting)]
public sealed partial class Script_ShowDialog
{
    private string? _dialogKey;

    public void Init(VM.Frame frm)
    {
        _dialogKey = args.path;
        ScriptScreens.Get("ShowDialog").StartDialog(args.path!);
    }

    public void Exec(VM.Frame frm, ref RunStatus status) =>
        status = ScriptScreens.Get("ShowDialog").IsDialogActive(_dialogKey!) ? RunStatus.RUNNING : RunStatus.SUCCESS;

    public struct Args
    {
        [ScriptArg(ScriptTypes.String)]
        public string? path;
    }
}

/// <summary>
/// <c>SetDialogVariableBool</c> (<c>dialogKey</c>: string, <c>variableKey</c>: string, <c>value</c>: bool) → void,
/// instant: sets a boolean variable of the dialogue that runs under the key (the path <c>ShowDialog</c> started it with).
/// </summary>
[ScriptFunction("SetDialogVariableBool", ScriptTypes.Void)]
public static partial class Script_SetDialogVariableBool
{
    public static void Exec(VM.Frame frm, Args args) =>
        ScriptScreens.Get("SetDialogVariableBool").SetDialogVariableBool(args.dialogKey!, args.variableKey!, args.value);

    public struct Args
    {
        [ScriptArg(ScriptTypes.String)]
        public string? dialogKey;
        [ScriptArg(ScriptTypes.String)]
        public string? variableKey;
        [ScriptArg(ScriptTypes.Bool)]
        public bool value;
    }
}

/// <summary>
/// <c>WaitClickOnLocation</c> (<c>name</c>: string) → void, waiting: done at the first tick after a click on the map
/// location of exactly that name (ordinal); clicks on other locations are passed over and keep their effect.
/// </summary>
[ScriptFunction("WaitClickOnLocation", ScriptTypes.Void, ScriptForm.Waiting)]
public sealed partial class Script_WaitClickOnLocation
{
    private IMapScreen? mapScreen;
    private bool _wasClicked;
    private string? _targetLocationName;

    public void Init(VM.Frame frm)
    {
        _wasClicked = false;
        _targetLocationName = args.name;
        var screen = ScriptScreens.Get("WaitClickOnLocation").MapScreen;
        screen.OnLocationNameClick += OnLocationClick;
        mapScreen = screen;
    }

    public void Exec(VM.Frame frm, ref RunStatus status) => status = _wasClicked ? RunStatus.SUCCESS : RunStatus.RUNNING;

    public void Cleanup(VM.Frame frm)
    {
        if (mapScreen is not null)
        {
            mapScreen.OnLocationNameClick -= OnLocationClick;
            mapScreen = null;
        }
    }

    private void OnLocationClick(string? name)
    {
        if (string.Equals(name, _targetLocationName, StringComparison.Ordinal))
        {
            _wasClicked = true;
        }
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.String)]
        public string? name;
    }
}

/// <summary>
/// <c>WaitSelectingLevel</c> () → void, waiting: done at the first tick after the player picked any level in the map's
/// level list (which then shows its start confirmation as usual).
/// </summary>
[ScriptFunction("WaitSelectingLevel", ScriptTypes.Void, ScriptForm.Waiting)]
public sealed partial class Script_WaitSelectingLevel
{
    private IMapScreen? mapScreen;
    private bool _wasSelected;

    public void Init(VM.Frame frm)
    {
        _wasSelected = false;
        var screen = ScriptScreens.Get("WaitSelectingLevel").MapScreen;
        screen.OnLevelSelected += OnLevelSelected;
        mapScreen = screen;
    }

    public void Exec(VM.Frame frm, ref RunStatus status) => status = _wasSelected ? RunStatus.SUCCESS : RunStatus.RUNNING;

    public void Cleanup(VM.Frame frm)
    {
        if (mapScreen is not null)
        {
            mapScreen.OnLevelSelected -= OnLevelSelected;
            mapScreen = null;
        }
    }

    private void OnLevelSelected(uint locationId, uint levelId) => _wasSelected = true;
}

/// <summary>
/// <c>WaitClickOnButton</c> (<c>button</c>: Transform) → void, waiting: done at the first tick after a click on the UI
/// button of that element; the button's other listeners run as usual.
/// </summary>
[ScriptFunction("WaitClickOnButton", ScriptTypes.Void, ScriptForm.Waiting)]
public sealed partial class Script_WaitClickOnButton
{
    private bool _wasClicked;
    private UiButton? _button;

    public void Init(VM.Frame frm)
    {
        _wasClicked = false;
        var element = MenuFunctions.Required(args.button, "WaitClickOnButton");
        var button = element.Owner.Get<UiButton>()
            ?? throw new InvalidOperationException("WaitClickOnButton: '" + element.Owner.Name + "' has no button.");
        button.AddListener(OnClick);
        _button = button;
    }

    public void Exec(VM.Frame frm, ref RunStatus status) => status = _wasClicked ? RunStatus.SUCCESS : RunStatus.RUNNING;

    public void Cleanup(VM.Frame frm)
    {
        _button?.RemoveListener(OnClick);
        _button = null;
    }

    private void OnClick() => _wasClicked = true;

    public struct Args
    {
        [ScriptArg(MenuFunctions.TransformType)]
        public Transform? button;
    }
}

/// <summary>
/// <c>GetLevelButtonTransformFromPanel</c> (<c>index</c>: int) → Transform, instant: the button at that place (from 0)
/// of the map's level list, for the location opened last; a place outside the list fails.
/// </summary>
[ScriptFunction("GetLevelButtonTransformFromPanel", MenuFunctions.TransformType)]
public static partial class Script_GetLevelButtonTransformFromPanel
{
    public static void Exec(VM.Frame frm, Args args) =>
        MenuFunctions.PushTransform(frm, ScriptScreens.Get("GetLevelButtonTransformFromPanel").MapScreen.GetLevelButtonTransform(args.index));

    public struct Args
    {
        [ScriptArg(ScriptTypes.Int)]
        public int index;
    }
}

/// <summary><c>GetLevelsPanel</c> () → Transform, instant: the map's level list section.</summary>
[ScriptFunction("GetLevelsPanel", MenuFunctions.TransformType)]
public static partial class Script_GetLevelsPanel
{
    public static void Exec(VM.Frame frm) => MenuFunctions.PushTransform(frm, ScriptScreens.Get("GetLevelsPanel").MapScreen.GetLevelsPanel());
}

/// <summary><c>GetTeamScreenTransform</c> () → Transform, instant: the main window's hero team screen.</summary>
[ScriptFunction("GetTeamScreenTransform", MenuFunctions.TransformType)]
public static partial class Script_GetTeamScreenTransform
{
    public static void Exec(VM.Frame frm) => MenuFunctions.PushTransform(frm, ScriptScreens.Get("GetTeamScreenTransform").TeamScreenTransform);
}

/// <summary>
/// <c>SendAnalyticsEvent</c> (<c>group</c>: string, <c>name</c>: string) → void, instant: logs "SendEvent. Group: " +
/// group + " Name: " + name and reports the event: named <c>name</c> without a group, else named <c>group</c> with
/// one parameter keyed <c>name</c>.
/// </summary>
[ScriptFunction("SendAnalyticsEvent", ScriptTypes.Void)]
public static partial class Script_SendAnalyticsEvent
{
    public static void Exec(VM.Frame frm, Args args) => ScriptScreens.Get("SendAnalyticsEvent").AddAnalyticsEvent(args.group, args.name!);

    public struct Args
    {
        [ScriptArg(ScriptTypes.String)]
        public string? group;
        [ScriptArg(ScriptTypes.String)]
        public string? name;
    }
}

/// <summary>
/// <c>CreateTutorialFinger</c> (<c>path</c>: string) → TutorialFinger, instant: a new tutorial finger from the resource
/// at the path, under the window stack's canvas. It stays until a script destroys it.
/// </summary>
[ScriptFunction("CreateTutorialFinger", nameof(TutorialFinger))]
public static partial class Script_CreateTutorialFinger
{
    public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, Assets.Create<TutorialFinger>(args.path!, UI.Canvas.Transform));

    public static void ReturnValue(VM.Frame frm, TutorialFinger result) => ScriptResults.PushObject(frm, result, VEXIL_Types.Type_TutorialFinger);

    public struct Args
    {
        [ScriptArg(ScriptTypes.String)]
        public string? path;
    }
}
