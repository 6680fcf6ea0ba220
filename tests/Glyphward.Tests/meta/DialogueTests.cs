/*
 * Checks how a dialogue window starts, tracks and ends dialogues, on a headless host that moves
 * only when a test steps it. Host registers four dialogue templates under the path constants and
 * initialises the UI; a test then shows the window and starts a dialogue by path, which is also
 * its key in ActiveKeys. Content reads the dialogues out of the window's scene subtree, so a test
 * can compare what exists with what is registered. States that later steps would change are
 * captured into locals first and asserted at the end.
 */
using System.Collections;
using Glyphward.Platform.Dialogue;
using Glyphward.Platform.Engine.Input;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Localisation;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Platform.UI;
using Omrel.Core;
using Talvern.Metagame;

namespace Glyphward.Tests.Metagame;

public class DialogueTests
{
    private const string Talk = "Dialogs/talk";
    private const string Other = "Dialogs/other";
    private const string Empty = "Dialogs/empty";
    private const string Broken = "Dialogs/broken";

    /// <summary>
    /// Talk has two lines, so two dismissals end it. After the first the box shows the second line
    /// and the key is still active; after the second the key is free and the dialogue destroyed,
    /// while the window itself stays visible.
    /// </summary>
    [Fact]
    public void ADialogueRunsUnderItsPathUntilItsLinesAreDismissedThenIsGone()
    {
        using var host = Host();
        var driver = new UiDriver(host);
        var window = UI.Show<DialogWindow>();

        window.StartDialog(Talk);
        var dialog = Content(window).Single();
        var box = dialog.Owner.GetInSubtree<SayDialog>()!;
        // The box is reused for the next line, so its texts are read into a tuple now; reading
        // them in the asserts below would give the later line.
        var first = (window.IsActive(Talk), window.DialogIsActive(Talk), box.StoryText, box.NameText, box.Owner.SwitchedOn);
        host.Step();
        Dismiss(driver, host);
        var second = (box.StoryText, window.IsActive(Talk));
        Dismiss(driver, host);

        Assert.Equal((true, true, "Hello, traveller!", "Old Guide", true), first);
        // The term guide_bye is not set in Host, so the box shows the key itself instead of a
        // translation.
        Assert.Equal(("guide_bye", true), second);
        Assert.False(window.IsActive(Talk));
        Assert.True(dialog.IsDestroyed);
        Assert.True(window.IsVisible);
        Assert.Empty(window.ActiveKeys);
    }

    [Fact]
    public void ADialogueDoneWithinItsStartIsGoneBeforeTheStartReturns()
    {
        using var host = Host();
        var window = UI.Show<DialogWindow>();

        window.StartDialog(Empty);

        Assert.False(window.IsActive(Empty));
        // Destruction may still be pending when StartDialog returns, so either state passes, and
        // so does an empty list.
        Assert.All(Content(window), d => Assert.True(d.Owner.IsDestroyPending || d.IsDestroyed));
        // Starting the same path again is itself the check: a key left behind would make this
        // throw ArgumentException, as it does for a running dialogue.
        window.StartDialog(Empty);
    }

    [Fact]
    public void AnActiveKeyCantStartAgainAndTwoPathsRunSideBySide()
    {
        using var host = Host();
        var window = UI.Show<DialogWindow>();
        window.StartDialog(Talk);

        var again = Assert.Throws<ArgumentException>(() => window.StartDialog(Talk));
        window.StartDialog(Other);

        Assert.Equal("A dialogue is running already under the key 'Dialogs/talk'. (Parameter 'path')", again.Message);
        Assert.Equal(2, Content(window).Count);
        Assert.True(window.IsActive(Talk) && window.IsActive(Other));
        // ActiveKeys promises no order here, so the keys are sorted: "Dialogs/other" comes before
        // "Dialogs/talk".
        Assert.Equal([Other, Talk], window.ActiveKeys.Order());
    }

    [Fact]
    public void AMissingTemplateFailsAndRegistersNothing()
    {
        using var host = Host();
        var window = UI.Show<DialogWindow>();

        // ThrowsAny accepts any exception type, so only the message is pinned down.
        var error = Assert.ThrowsAny<Exception>(() => window.StartDialog("Dialogs/none"));

        Assert.Equal("Asset at path \"Dialogs/none\" not found", error.Message);
        Assert.Empty(window.ActiveKeys);
        Assert.Empty(Content(window));
    }

    /// <summary>
    /// Broken is found and created, but its start block is missing, so the failure comes after
    /// creation and has to be undone. The retry must give the same message and not the one about a
    /// key already running, which shows that the first attempt released its key.
    /// </summary>
    [Fact]
    public void ADialogueWhoseStartFailsLeavesNeitherItsKeyNorItselfAndARetryFailsTheSame()
    {
        using var host = Host();
        var window = UI.Show<DialogWindow>();

        var first = Assert.Throws<InvalidOperationException>(() => window.StartDialog(Broken));
        // ToList takes a snapshot before the retry; otherwise the assert could only see the state
        // after both attempts.
        var keys = window.ActiveKeys.ToList();
        var retry = Assert.Throws<InvalidOperationException>(() => window.StartDialog(Broken));
        // Removal from the scene may wait for the frame, so one passes before the window is
        // expected to hold no dialogue.
        host.Step();

        Assert.Equal("The dialogue 'Broken' has no block named 'Start'.", first.Message);
        Assert.Equal(first.Message, retry.Message);
        Assert.Empty(keys);
        Assert.Empty(window.ActiveKeys);
        Assert.Empty(Content(window));
        window.StartDialog(Talk);
        Assert.Equal([Talk], window.ActiveKeys);
    }

    /// <summary>
    /// Other has no lines, only a wait for door_open. Three frames pass without ending it; once the
    /// variable is true, a single frame does, and the key then no longer accepts variables.
    /// </summary>
    [Fact]
    public void VariablesAreSetOnARunningDialogueOnlyAndAWaitForOneHoldsItsBlock()
    {
        using var host = Host();
        var window = UI.Show<DialogWindow>();
        window.StartDialog(Other);
        // Fetched while the dialogue runs, because the variable is read from it after the dialogue
        // has ended.
        var flowchart = Content(window).Single().Flowchart;

        host.Step(3);
        var waiting = window.IsActive(Other);
        window.SetBooleanVariable(Other, "door_open", true);
        host.Step();

        Assert.True(waiting);
        Assert.True(flowchart.GetBooleanVariable("door_open"));
        Assert.False(window.IsActive(Other));
        var error = Assert.Throws<KeyNotFoundException>(() => window.SetBooleanVariable(Other, "door_open", false));
        Assert.Equal("No dialogue is running under the key 'Dialogs/other'.", error.Message);
    }

    [Fact]
    public void ALineWithoutASayBoxGoesOnAtOnceAndOneWithoutACharacterFails()
    {
        using var host = Host();
        var window = UI.Show<DialogWindow>();
        var dialog = window.CreateDialog(Talk);
        var say = (LocalizedSayCommand)dialog.Flowchart.FindBlock(DialogTemplates.StartBlock)!.Commands[0];
        // A box could come from the line's character or from the static ActiveSayDialog, so both
        // are cleared.
        say.Character!.SayDialog = null;
        SayDialog.ActiveSayDialog = null;
        var finished = 0;
        dialog.OnFinished += _ => finished++;

        dialog.Begin();
        // Begin has returned with no frame stepped and no key pressed, yet both lines of Talk are
        // over and OnFinished was raised once.
        var bare = (dialog.IsActive(), finished);
        say.Character = null;

        Assert.Equal((false, 1), bare);
        // The same dialogue may begin again after finishing; this time the missing character makes
        // Begin throw.
        Assert.Throws<InvalidOperationException>(dialog.Begin);
    }

    /// <summary>
    /// CreateDialog leaves the lifetime to the caller: the dialogue reports its end through
    /// OnFinished but, unlike one run by StartDialog, is neither registered nor destroyed, even
    /// after a frame.
    /// </summary>
    [Fact]
    public void ADialogueMadeAndBegunByHandFinishesWithoutTouchingTheWindowsKeys()
    {
        using var host = Host();
        var window = UI.Show<DialogWindow>();
        var dialog = window.CreateDialog(Empty);
        var finished = new List<Dialog>();
        dialog.OnFinished += finished.Add;

        dialog.Begin();
        host.Step();

        Assert.Equal([dialog], finished);
        Assert.False(dialog.IsDestroyed);
        Assert.Empty(window.ActiveKeys);
    }

    [Fact]
    public void ABlockRunLaterWaitsASecondAndCompletesTheDialogueAsItsStartWould()
    {
        // Steps of 0.25 s add up exactly in floating point: three make 0.75 s, before the
        // one-second wait is over, and five make 1.25 s, after it.
        using var host = Host(delta: 0.25f);
        var window = UI.Show<DialogWindow>();
        var dialog = window.CreateDialog(Empty);
        var finished = 0;
        dialog.OnFinished += _ => finished++;

        dialog.Owner.RunRoutine(dialog.ExecuteBlockAfterFrame(dialog.Flowchart.FindBlock(DialogTemplates.StartBlock)!));
        host.Step(3);
        var early = finished;
        host.Step(2);

        Assert.Equal(0, early);
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// Builds the state each test starts from. Callers own the result and dispose it with using;
    /// delta is the length of one frame in seconds, a sixtieth unless a test counts time.
    /// </summary>
    private static HeadlessFrameHost Host(float delta = 1f / 60f)
    {
        var host = new HeadlessFrameHost(delta: delta);
        var english = new LanguageSource("texts").AddLanguage(new LanguageData("English", "en"));
        english.SetTerm("guide_hello", "English", "Hello, traveller!").SetTerm("guide_name", "English", "Old Guide");
        Localiser.Current.AddSource(english);
        Localiser.Current.CurrentLanguage = "English";
        WindowsTemplate.Register(host.Resources);
        DialogTemplates.Register(host.Resources);
        host.Resources.RegisterTemplate(Talk, () => DialogTemplates.Dialogue("Talk", [("guide_name", "guide_hello"), ("guide_name", "guide_bye")]));
        host.Resources.RegisterTemplate(Other, () =>
        {
            // The template declares door_open and has no lines. The wait is added to the object as
            // a component and then to its block, which makes it a command the block runs.
            var template = DialogTemplates.Dialogue("Other", [], "door_open");
            var wait = template.Add<WaitForBoolean>();
            wait.Key = "door_open";
            template.Get<Block>()!.Add(wait);
            return template;
        });
        host.Resources.RegisterTemplate(Empty, () => DialogTemplates.Dialogue("Empty", []));
        host.Resources.RegisterTemplate(Broken, () =>
        {
            // Its one block is not the start block the dialogue names.
            var template = DialogTemplates.Dialogue("Broken", [("guide_name", "guide_hello")]);
            template.Get<Block>()!.BlockName = "Elsewhere";
            return template;
        });
        UI.Init();
        return host;
    }

    private static List<Dialog> Content(DialogWindow window)
    {
        var dialogs = new List<Dialog>();
        window.Owner.GetAllInSubtree(dialogs);
        return dialogs;
    }

    /// <summary>
    /// Takes two frames, one with the key down and one with it up. Without the release the key
    /// would still be held at the next call, which could not count as a new press.
    /// </summary>
    private static void Dismiss(UiDriver driver, HeadlessFrameHost host)
    {
        driver.Input.PressKey(Key.Space);
        host.Step();
        driver.Input.ReleaseKey(Key.Space);
        host.Step();
    }
}
