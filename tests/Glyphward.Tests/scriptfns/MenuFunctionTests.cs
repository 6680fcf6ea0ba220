/*
 * Tests the script functions that work on menus: lifting elements above the screen fade, showing
 * dialogues, waiting for clicks on the map and on buttons, looking up menu transforms and making
 * the tutorial finger; a second class tests analytics events. Rig prepares templates, levels and
 * services, each test assembles and adds its own module, and ShowMap opens the main window where a
 * test needs it. A test starts scripts with Run, acts on the UI between steps and then reads Log
 * and Kept, or takes the exception from StepFailing. Waits that would not end by themselves are
 * stopped through force_stop and given a frame before AssertBalanced is called. UI, MetaViews and
 * EngineLog are reached through static members, so they are shared beyond a single rig.
 */
using System.Reflection;
using Glyphward.Platform.Analytics;
using Glyphward.Platform.Dialogue;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Engine.UI.Widgets;
using Glyphward.Testing.Content;
using Glyphward.Testing.Metagame;
using Glyphward.Testing.Scripting;
using Glyphward.Tests.Core;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Items;
using Talvern.Map;
using Talvern.Metagame;
using Talvern.Roster;
using Talvern.Variables;
using vexil;

namespace Glyphward.Tests.ScriptFns;

/// <summary>The screen fade's lifts, dialogues, the map's and buttons' waits, menu transforms, the tutorial's finger and analytics events.</summary>
public class MenuFunctionTests
{
    /// <summary>
    /// Each path names a template in the resources and is also the key under which the dialogue
    /// window lists the running dialogue.
    /// </summary>
    private const string Door = "Dialogs/door";
    private const string Gate = "Dialogs/gate";
    /// <summary>
    /// Seconds since the Unix epoch. Both the local and the net clock of the services are made from
    /// it, so they agree and stand still.
    /// </summary>
    private const double Now = 1_800_000_000;

    /// <summary>
    /// Lifts are counted for each element. Two adds and three removes give container, container,
    /// container, parent, parent: the first removal still leaves one lift, the second returns the
    /// element to its old parent, and the third changes nothing.
    /// </summary>
    [Fact]
    public void EachLiftOfAnElementWantsItsOwnRemovalAndARemovalTooManyIsIgnored()
    {
        using var rig = Rig("UI_AddWhole", "UI_RemoveWhole");
        var m = rig.Module();
        m.Fn("add", 1).Args(0).Native("UI_AddWhole", 1).Depth().End();
        m.Fn("remove", 1).Args(0).Native("UI_RemoveWhole", 1).End();
        rig.Add(m);
        var fader = rig.Screen!.Fader;
        var parent = new SceneObject("Panel", UI.Canvas.Transform);
        var element = UiRect.Of(new SceneObject("Button", parent.Transform)).Transform;
        var places = new List<Transform?>();

        foreach (var fn in new[] { "add", "add", "remove", "remove", "remove" })
        {
            rig.Run(fn, Value(rig, element));
            rig.Step();
            // The parent is noted after each frame, because the final one alone would not show
            // that the first removal left the element lifted.
            places.Add(element.Parent);
        }

        var container = fader.WholesContainer;
        Assert.Equal([container, container, container, parent.Transform, parent.Transform], places);
        Assert.Equal(["depth 0", "depth 0"], rig.Log);
        rig.AssertBalanced();
    }

    /// <summary>
    /// Nil reaches the native as a missing transform. The failure comes out of the step, with the
    /// function's name at the front of its message.
    /// </summary>
    [Fact]
    public void ALiftWithoutAnElementIsAScriptError()
    {
        using var rig = Rig("UI_AddWhole");
        var m = rig.Module();
        m.Fn("add").PushNil().Native("UI_AddWhole", 1).End();
        rig.Add(m);
        rig.Run("add");

        Assert.StartsWith("UI_AddWhole: no transform was given.", rig.StepFailing().Message, StringComparison.Ordinal);
        rig.AssertBalanced();
    }

    /// <summary>
    /// A failed lift must not spoil later ones: after two failing calls on a plain object, the lift
    /// of a real UI element still works.
    /// </summary>
    [Fact]
    public void ALiftOfAnObjectWithoutAUiRectangleFailsItsCallAloneAndLeavesTheObjectWhereItStands()
    {
        using var rig = Rig("UI_AddWhole", "UI_RemoveWhole");
        var m = rig.Module();
        m.Fn("add", 1).Args(0).Native("UI_AddWhole", 1).Note(1).End();
        m.Fn("remove", 1).Args(0).Native("UI_RemoveWhole", 1).Note(2).End();
        rig.Add(m);
        var fader = rig.Screen!.Fader;
        var holder = new SceneObject("Unit");
        // The object has a parent of its own, so the test can tell that the failed calls did not
        // move it.
        var plain = new SceneObject("Model", holder.Transform).Transform;
        var button = UiRect.Of(new SceneObject("Button", UI.Canvas.Transform)).Transform;

        rig.Run("add", Value(rig, plain));
        var added = rig.StepFailing();
        rig.Run("remove", Value(rig, plain));
        var removed = rig.StepFailing();
        rig.Run("add", Value(rig, button));
        rig.Step();

        Assert.IsType<ArgumentNullException>(added);
        Assert.IsType<ArgumentNullException>(removed);
        // Only the start is compared, since .NET appends the parameter's name to the message of an
        // argument exception.
        Assert.StartsWith("UI_AddWhole: 'Model' has no UI rectangle.", added.Message, StringComparison.Ordinal);
        Assert.StartsWith("UI_RemoveWhole: 'Model' has no UI rectangle.", removed.Message, StringComparison.Ordinal);
        Assert.Same(holder.Transform, plain.Parent);
        Assert.Same(fader.WholesContainer, button.Parent);
        // The single line comes from the button's lift. The failing calls broke off before
        // reaching their notes.
        Assert.Equal(["note 1 frame " + rig.Frame], rig.Log);
        rig.AssertBalanced();
    }

    /// <summary>
    /// Two dialogues run side by side and only the door's variable is set. The variable is set in
    /// openedFrame and the door's script goes on in openedFrame + 1, while the gate's script keeps
    /// waiting.
    /// </summary>
    [Fact]
    public void ADialogueWaitEndsAtTheTickAfterItsOwnDialogueFinishedWhateverOthersDo()
    {
        using var rig = Rig("ShowDialog", "SetDialogVariableBool");
        var m = rig.Module();
        m.Fn("show", 1).Args(0).Native("ShowDialog", 1).Depth().Note(1).End();
        m.Fn("open", 2).Args(0, 1).PushBool(true).Native("SetDialogVariableBool", 3).Note(3).End();
        rig.Add(m);
        rig.Run("show", Str(rig, Door));
        var gate = rig.Run("show", Str(rig, Gate));
        rig.Step(3);
        var window = UI.GetWindow<DialogWindow>()!;
        // The keys are copied now, as the window drops the door's key once that dialogue ends.
        // They are sorted so that the order of showing does not matter.
        var running = window.ActiveKeys.Order(StringComparer.Ordinal).ToArray();

        rig.Run("open", Str(rig, Door), Str(rig, "door_open"));
        rig.Step();
        var openedFrame = rig.Frame;
        rig.Step(3);

        Assert.True(window.IsVisible);
        Assert.Equal([Door, Gate], running);
        Assert.Equal(["note 3 frame " + openedFrame, "depth 0", "note 1 frame " + (openedFrame + 1)], rig.Log);
        Assert.Equal([Gate], window.ActiveKeys);
        // The gate's boolean is not set in this test, so its script has to be stopped, with one
        // frame to take effect, before the balance is checked.
        gate.Get<ecs.RunScript>().force_stop = true;
        rig.Step();
        rig.AssertBalanced();
    }

    /// <summary>
    /// A second show under a running key must fail before it touches the UI, and so must a show of
    /// an unknown template. Stopping the first script then ends only the wait: its dialogue stays
    /// under its key.
    /// </summary>
    [Fact]
    public void ADialogueRunningUnderTheKeyIsRefusedBeforeAnythingIsMadeAndAStoppedWaitLeavesItsDialogueRunning()
    {
        using var rig = Rig("ShowDialog");
        var m = rig.Module();
        m.Fn("show", 1).Args(0).Native("ShowDialog", 1).Note(1).End();
        rig.Add(m);
        var first = rig.Run("show", Str(rig, Gate));
        rig.Step();
        var window = UI.GetWindow<DialogWindow>()!;
        var dialogs = Dialogs(window);
        // With the window hidden by hand, a refused show that had already opened the window would
        // be noticed.
        window.Hide();
        rig.Step();

        rig.Run("show", Str(rig, Gate));
        var twice = rig.StepFailing();
        var hiddenAfter = !window.IsVisible;
        rig.Run("show", Str(rig, "Dialogs/none"));
        var missing = rig.StepFailing();
        first.Get<ecs.RunScript>().force_stop = true;
        rig.Step(2);

        Assert.Equal("A dialogue is running already under the key 'Dialogs/gate'. (Parameter 'path')", twice.Message);
        Assert.True(hiddenAfter);
        Assert.Contains("Dialogs/none", missing.Message, StringComparison.Ordinal);
        // The same dialogue objects must still be in the window, so neither failed show left a
        // half-made one behind.
        Assert.Equal(dialogs, Dialogs(window));
        Assert.Equal([Gate], window.ActiveKeys);
        // Stopping a script does not let it run on: the note after ShowDialog stays unwritten.
        Assert.Empty(rig.Log);
        rig.AssertBalanced();
    }

    /// <summary>
    /// Two failures are told apart: no window exists before the first dialogue is shown, and later
    /// the window exists but has nothing under the key given.
    /// </summary>
    [Fact]
    public void ADialogueVariableWantsTheWindowAndADialogueUnderTheKey()
    {
        using var rig = Rig("SetDialogVariableBool", "ShowDialog");
        var m = rig.Module();
        m.Fn("set", 1).Args(0).PushStr("door_open").PushBool(true).Native("SetDialogVariableBool", 3).End();
        m.Fn("show").PushStr(Door).Native("ShowDialog", 1).End();
        rig.Add(m);

        rig.Run("set", Str(rig, Door));
        var noWindow = rig.StepFailing();
        var show = rig.Run("show");
        rig.Step();
        // The key differs from the running one only in letter case, which is enough to miss it.
        rig.Run("set", Str(rig, "Dialogs/DOOR"));
        var noDialogue = rig.StepFailing();
        show.Get<ecs.RunScript>().force_stop = true;
        rig.Step();

        Assert.Equal("The dialogue window has not been made: no dialogue was shown.", noWindow.Message);
        Assert.Equal("No dialogue is running under the key 'Dialogs/DOOR'.", noDialogue.Message);
        rig.AssertBalanced();
    }

    /// <summary>
    /// Two scripts wait for "forest" and "Forest". Clicks on the hills end neither, and a click on
    /// the forest ends only the one whose text matches in letter case as well.
    /// </summary>
    [Fact]
    public void ALocationWaitTakesOnlyItsNameExactlyAndTheClicksKeepTheirEffect()
    {
        using var rig = Rig("WaitClickOnLocation");
        var m = rig.Module();
        m.Fn("wait", 1).Args(0).Native("WaitClickOnLocation", 1).Depth().Note(1).End();
        rig.Add(m);
        var map = ShowMap(rig);
        var (forest, hills) = (map.MapSection.Locations[0], map.MapSection.Locations[1]);
        var lower = rig.Run("wait", Str(rig, "forest"));
        rig.Run("wait", Str(rig, "Forest"));
        rig.Step();

        hills.OnButtonClick();
        hills.OnButtonClick();
        rig.Step();
        var afterOthers = rig.Log.Count;
        forest.OnButtonClick();
        // The click happens between steps, so rig.Frame is still the last finished frame, and the
        // script goes on in the next one.
        var clickedFrame = rig.Frame;
        rig.Step();
        // The click must also do its usual work of opening the location's level list, here with
        // the three levels that Rig prepared.
        var opened = map.MapSection.LevelsSection.Items.Count;
        // The "forest" wait is still pending. Stopping it must take its handler off the screen,
        // which the check of the handlers below relies on.
        lower.Get<ecs.RunScript>().force_stop = true;
        rig.Step();

        Assert.Equal(0, afterOthers);
        Assert.Equal(["depth 0", "note 1 frame " + (clickedFrame + 1)], rig.Log);
        Assert.Equal(3, opened);
        // Handlers counts only delegates whose target is one of the two script waits, so handlers
        // of the screen itself do not matter. A field without a delegate gives an empty array.
        Assert.Empty(Handlers(map, "_onLocationNameClick"));
        rig.AssertBalanced();
    }

    /// <summary>
    /// The function waits for a selection twice in a row. One click must end only the first wait,
    /// however many frames follow, since the second wait wants a click made after it began.
    /// </summary>
    [Fact]
    public void ALevelSelectionWaitWantsASelectionMadeAfterItsStart()
    {
        using var rig = Rig("WaitSelectingLevel");
        var m = rig.Module();
        m.Fn("twice").Native("WaitSelectingLevel").Note(1).Native("WaitSelectingLevel").Note(2).End();
        rig.Add(m);
        var map = ShowMap(rig);
        // The levels must be listed before one can be clicked, so the location is opened before
        // the script starts.
        map.MapSection.Locations[0].OnButtonClick();
        rig.Step();
        rig.Run("twice");
        rig.Step(2);

        map.MapSection.LevelsSection.Items[1].Button.Click();
        rig.Step(3);
        // The log is copied here because the second click adds to it.
        var afterOne = rig.Log.ToArray();
        map.MapSection.LevelsSection.Items[0].Button.Click();
        rig.Step();

        Assert.Single(afterOne);
        Assert.Equal(2, rig.Log.Count);
        Assert.True(UI.GetWindow<LevelStartConfirmationWindow>()!.IsVisible);
        // Handlers looks among non-public instance fields. C# stores a field-like event in a
        // private field of the same name, so the event's name can be used for the lookup.
        Assert.Empty(Handlers(map, nameof(MainWindowMapScreen.OnLevelSelected)));
        rig.AssertBalanced();
    }

    /// <summary>
    /// A wait adds one listener beside the button's own, so the count goes from 1 to 2 and must
    /// return to 1 whether the wait is stopped or ends by a click.
    /// </summary>
    [Fact]
    public void AButtonWaitEndsAfterItsClickBesideTheButtonsOwnListenersAndAStopLeavesThemAlone()
    {
        using var rig = Rig("WaitClickOnButton");
        var m = rig.Module();
        m.Fn("wait", 1).Args(0).Native("WaitClickOnButton", 1).Depth().Note(1).End();
        rig.Add(m);
        var button = new SceneObject("Play", UI.Canvas.Transform).Add<UiButton>();
        var own = 0;
        button.AddListener(() => own++);
        var stopped = rig.Run("wait", Value(rig, button.Transform));
        rig.Step();
        var listening = button.ListenerCount;
        stopped.Get<ecs.RunScript>().force_stop = true;
        rig.Step();
        var afterStop = button.ListenerCount;

        rig.Run("wait", Value(rig, button.Transform));
        rig.Step();
        button.Click();
        var clickedFrame = rig.Frame;
        rig.Step();

        Assert.Equal((2, 1), (listening, afterStop));
        // The button's own listener ran once for the one click, so neither the stopped nor the
        // finished wait removed or doubled it.
        Assert.Equal(1, own);
        Assert.Equal(["depth 0", "note 1 frame " + (clickedFrame + 1)], rig.Log);
        Assert.Equal(1, button.ListenerCount);
        rig.AssertBalanced();
    }

    /// <summary>
    /// A null object and a transform without a button fail with different messages. The second
    /// names the scene object, which helps to find the wrong element from a script.
    /// </summary>
    [Fact]
    public void AButtonWaitWantsAnElementWithAButton()
    {
        using var rig = Rig("WaitClickOnButton");
        var m = rig.Module();
        m.Fn("wait", 1).Args(0).Native("WaitClickOnButton", 1).End();
        rig.Add(m);

        rig.Run("wait", rig.Object(null));
        var none = rig.StepFailing();
        rig.Run("wait", Value(rig, new SceneObject("Label", UI.Canvas.Transform).Transform));
        var noButton = rig.StepFailing();

        Assert.StartsWith("WaitClickOnButton: no transform was given.", none.Message, StringComparison.Ordinal);
        Assert.Equal("WaitClickOnButton: 'Label' has no button.", noButton.Message);
        rig.AssertBalanced();
    }

    /// <summary>
    /// The level button is found by its index in the panel, counted from 0. With three levels, 0
    /// gives the first item and 3 is one past the end, so it has to fail.
    /// </summary>
    [Fact]
    public void TheMenusTransformsAreTheLevelButtonsTheirPanelAndTheTeamScreen()
    {
        using var rig = Rig("GetLevelButtonTransformFromPanel", "GetLevelsPanel", "GetTeamScreenTransform");
        var m = rig.Module();
        m.Fn("button", 1).Args(0).Native("GetLevelButtonTransformFromPanel", 1).Keep().End();
        m.Fn("panels").Native("GetLevelsPanel").Keep().Native("GetTeamScreenTransform").Keep().End();
        rig.Add(m);
        var map = ShowMap(rig);
        map.MapSection.Locations[0].OnButtonClick();
        rig.Run("button", rig.Number(0));
        rig.Run("panels");
        rig.Step();
        rig.Run("button", rig.Number(3));
        var outside = rig.StepFailing();

        var main = UI.GetWindow<MainWindow>()!;
        Assert.Equal(
            new object[] { map.MapSection.LevelsSection.Items[0].Transform, map.MapSection.LevelsSection.Panel.Transform, main.GetScreen<MainWindowTeamScreen>()!.Transform },
            rig.Kept.Select(k => k.Obj!).ToArray());
        // The type travels with the value: a script receives these as transforms, whatever class
        // of screen or item they belong to.
        Assert.All(rig.Kept, k => Assert.Same(VEXIL_Types.Type_Transform, k.Type));
        Assert.IsType<ArgumentOutOfRangeException>(outside);
        rig.AssertBalanced();
    }

    /// <summary>
    /// ShowMap is left out on purpose, so the services are there but the main window is not. Both
    /// functions must fail at once with the same message, the wait included, instead of waiting for
    /// a window.
    /// </summary>
    [Fact]
    public void TheMenuFunctionsWantTheMainWindow()
    {
        using var rig = Rig("GetLevelsPanel", "WaitSelectingLevel");
        var m = rig.Module();
        m.Fn("panel").Native("GetLevelsPanel").Keep().End();
        m.Fn("wait").Native("WaitSelectingLevel").End();
        rig.Add(m);

        rig.Run("panel");
        var panel = rig.StepFailing();
        rig.Run("wait");
        var wait = rig.StepFailing();

        Assert.Equal("The main window has not been made.", panel.Message);
        Assert.Equal(panel.Message, wait.Message);
        rig.AssertBalanced();
    }

    /// <summary>
    /// Two calls with one path must give two separate fingers, both directly under the canvas. The
    /// third path was not registered, so its call fails with the path in the message.
    /// </summary>
    [Fact]
    public void AFingerIsMadeUnderTheCanvasWithItsTypeAndAMissingOneFails()
    {
        using var rig = Rig("CreateTutorialFinger");
        var m = rig.Module();
        m.Fn("finger", 1).Args(0).Native("CreateTutorialFinger", 1).Keep().End();
        rig.Add(m);
        rig.Run("finger", Str(rig, "Tutorial/Finger"));
        rig.Run("finger", Str(rig, "Tutorial/Finger"));
        rig.Step();
        rig.Run("finger", Str(rig, "Tutorial/Hand"));
        var missing = rig.StepFailing();

        var fingers = rig.Kept.Select(k => Assert.IsType<TutorialFinger>(k.Obj)).ToArray();
        Assert.Equal(2, fingers.Length);
        Assert.NotSame(fingers[0], fingers[1]);
        Assert.All(fingers, f => Assert.Same(UI.Canvas.Transform, f.Transform.Parent));
        Assert.All(rig.Kept, k => Assert.Same(VEXIL_Types.Type_TutorialFinger, k.Type));
        Assert.Contains("Tutorial/Hand", missing.Message, StringComparison.Ordinal);
        rig.AssertBalanced();
    }

    // A rig over the whole battle screen and the main window's services, with two dialogues (each waits for its
    // door's boolean) and a finger registered, the forest given three levels, and the LEVEL world made.
    private static ScriptRig Rig(params string[] functions)
    {
        var rig = new ScriptRig(screen: true).Define(functions);
        var content = rig.Board.Content;
        // Each extra level needs both its config and its id in the forest's list. With the level
        // already in the list these two make three, the count that the map tests rely on.
        foreach (var id in new uint[] { 1000, 1001 })
        {
            content.Extra.Add(new ConfLevel { id = id, strid = "@levels/extra_" + id, level_id = id });
            content.Forest.levels.Add(id);
        }

        var resources = rig.Host.Resources;
        resources.RegisterTemplate(Door, () => WaitingDialogue("Door", "door_open"));
        resources.RegisterTemplate(Gate, () => WaitingDialogue("Gate", "gate_open"));
        resources.RegisterTemplate("Tutorial/Finger", static () =>
        {
            var finger = SceneObject.CreateTemplate("Finger");
            UiRect.Of(finger);
            finger.Add<TutorialFinger>();
            return finger;
        });
        ScreenFader.ServeWholeRequests();
        rig.Level();
        // The services come after the level, since MenuServices loads the region at once while
        // most of its other reads of the rig wait until a view asks.
        MenuServices(rig);
        return rig;
    }

    /// <summary>
    /// Builds the services that the menu views read from the static MetaViews.Services. Configs and
    /// the script machine are passed as lambdas, so they are looked up in the rig at each use
    /// rather than fixed here.
    /// </summary>
    internal static void MenuServices(ScriptRig rig)
    {
        var region = new Region(() => rig.Root.Configs!);
        region.Load(new DataGame());
        // These three take the finished services in their constructors, so they cannot be built
        // inside the initializer. Each is made at its first request and kept, so later requests
        // get the same object.
        RenewableQuest? renewable = null;
        Quests? quests = null;
        Craft? craft = null;
        var memory = new PersistentMemory(() => rig.Vm);
        // The variable has to exist before the initializer, because the lambdas inside capture it.
        // They run only later, when it already holds the finished object.
        MetaServices services = null!;
        services = new MetaServices
        {
            Configs = () => rig.Root.Configs!,
            Now = static () => Now,
            Inventory = new Inventory(),
            Heroes = new Heroes(),
            QuestRegistry = () => quests ??= new Quests(services),
            Memory = () => memory,
            Vm = () => rig.Vm,
            NetNow = static () => DateTime.UnixEpoch.AddSeconds(Now),
            NetAvailability = static () => new MetaRig.Flag(),
            CompleteQuestKeyPressed = static () => false,
            Region = () => region,
            RenewableQuest = () => renewable ??= new RenewableQuest(GameContent.DefaultQuestsStrId, services),

            // The home page reads the crafting queue: one of the rig's own.
            Crafting = () => craft ??= new Craft(services),
        };
        // The property is static, so the views work with the services of the rig that was set up
        // last.
        MetaViews.Services = services;
    }

    /// <summary>
    /// Two frames pass between showing the window and taking its map screen. It needs the services
    /// to be in place, which Rig sees to.
    /// </summary>
    private static MainWindowMapScreen ShowMap(ScriptRig rig)
    {
        var main = UI.Show<MainWindow>();
        rig.Step(2);
        return main.GetScreen<MainWindowMapScreen>()!;
    }

    /// <summary>
    /// Makes a dialogue that goes on only when the boolean under the key becomes true. The same key
    /// goes into the template and into the wait, and the wait is also entered in the template's
    /// Block. Setting "door_open" thus ends the door's dialogue and leaves the gate's alone.
    /// </summary>
    private static SceneObject WaitingDialogue(string name, string key)
    {
        var template = DialogTemplates.Dialogue(name, [], key);
        var wait = template.Add<WaitForBoolean>();
        wait.Key = key;
        template.Get<Block>()!.Add(wait);
        return template;
    }

    /// <summary>
    /// Collects the dialogues from the window's object tree rather than from its keys, so one made
    /// but not registered would show up too.
    /// </summary>
    private static List<Dialog> Dialogs(DialogWindow window)
    {
        var dialogs = new List<Dialog>();
        window.Owner.GetAllInSubtree(dialogs);
        return dialogs;
    }

    // The map screen's handlers of a finished or stopped wait: none may stay.
    private static Delegate[] Handlers(MainWindowMapScreen map, string field) =>
        (typeof(MainWindowMapScreen).GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(map) as Delegate)?
            .GetInvocationList().Where(d => d.Target is Script_WaitClickOnLocation or Script_WaitSelectingLevel).ToArray() ?? [];

    private static Val Str(ScriptRig rig, string text) => Val.NewStr(rig.Vm, text);

    /// <summary>
    /// Wraps the transform together with its script type, the form in which a script passes a scene
    /// element to a native.
    /// </summary>
    private static Val Value(ScriptRig rig, Transform transform) => Val.NewObj(rig.Vm, transform, VEXIL_Types.Type_Transform);
}

/// <summary>Analytics events from scripts: they write the engine log, whose sink the test replaces, so it runs alone.</summary>
[Collection(SharedEngineState.Name)]
public class AnalyticsFunctionTests
{
    /// <summary>
    /// The first call has no group, so the event is called "tutorial_start" and has no parameters.
    /// The second has the group "tutorial", so that becomes the event's name, and "step_1" becomes
    /// the key of a parameter with a null value.
    /// </summary>
    [Fact]
    public void AnEventIsLoggedAndReportedAsItsNameWithoutAGroupOrAsTheGroupWithTheNameAsItsParameter()
    {
        using var rig = new ScriptRig();
        rig.Define("SendAnalyticsEvent");
        var m = rig.Module();
        // Both calls stand in one function and the depth is logged after the second, so a value
        // left behind by either would show in the log.
        m.Fn("send").PushStr(string.Empty).PushStr("tutorial_start").Native("SendAnalyticsEvent", 2)
            .PushStr("tutorial").PushStr("step_1").Native("SendAnalyticsEvent", 2).Depth().End();
        rig.Add(m);
        rig.Level();
        var lines = new List<string>();
        var previous = EngineLog.Sink;
        // Other parts of the engine may log during the step, so only lines that start with
        // SendEvent are collected.
        EngineLog.Sink = (_, text) =>
        {
            if (text.StartsWith("SendEvent", StringComparison.Ordinal))
            {
                lines.Add(text);
            }
        };
        try
        {
            rig.Run("send");
            rig.Step();
        }
        finally
        {
            // The sink is static. It is put back even when the step throws, or later tests would
            // log into this test's list.
            EngineLog.Sink = previous;
        }

        var analytics = AnalyticsService.Current;
        Assert.Equal(["SendEvent. Group:  Name: tutorial_start", "SendEvent. Group: tutorial Name: step_1"], lines);
        Assert.Equal(["tutorial_start", "tutorial"], analytics.Events);
        Assert.Empty(analytics.Parameters[0]);
        Assert.Equal([new KeyValuePair<string, object?>("step_1", null)], analytics.Parameters[1]);
        Assert.Equal(["depth 0"], rig.Log);
        rig.AssertBalanced();
    }
}
