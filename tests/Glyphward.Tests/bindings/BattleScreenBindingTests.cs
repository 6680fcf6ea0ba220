/*
 * Drives the battle screen's native functions from small assembled script modules and reads the
 * outcome from the window, the fader, the log and the values the scripts kept. A module is written
 * first, then added to the rig, the level is started, a function is queued with Run and Step lets
 * it execute; one test leaves the level out on purpose. Keep appends a value to the rig's Kept
 * list, so its indexes follow the order of the calls. The windows and the log history are reached
 * through static members, which is why tests snapshot them before acting.
 */
using System.Globalization;
using System.Numerics;
using ecs;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Localisation;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Logs;
using Talvern.Metagame;
using vexil;

namespace Glyphward.Tests.Bindings;

/// <summary>The battle screen's, the fader's and the camera's bindings and the easing evaluator, called by name over the whole battle screen.</summary>
[Collection(BindingRootCollection.Name)]
public class BattleScreenBindingTests
{
    /// <summary>
    /// Two requests are pushed and then popped from the bottom up. Removing 0.5 while 0.8 is still
    /// on top changes only the list, whereas removing 0.8 leaves no request and starts a fade back
    /// to zero.
    /// </summary>
    [Fact]
    public void FadesStackAndAPopFadesBackOnlyWhenItTookTheTopRequest()
    {
        // The rig is disposed at the end of the test, and the module comes back unadded so that
        // functions can still be written into it.
        using var rig = Rig(out var m);
        m.Fn("push").PushFloat(0.5).PushFloat(1).Native("ScreenFade", 2).PushFloat(0.8).PushFloat(1).Native("ScreenFade", 2).End();
        m.Fn("pop", 1).Args(0).Native("ScreenPopFade", 1).End();
        rig.Add(m);
        rig.Level();
        var fader = rig.Screen!.Fader;

        rig.Run("push");
        rig.Step(12);
        // The state is copied into a tuple here because the later pops change the same fader. The
        // invariant culture keeps the decimal point a point on every machine, so that the text can
        // be compared with "0.5 0.8".
        var pushed = (string.Join(" ", fader.FadeAlphas.Select(a => a.ToString(CultureInfo.InvariantCulture))), fader.Image.Color.A);
        rig.Run("pop", rig.Number(0.5));
        rig.Step();
        var lowerPopped = (string.Join(" ", fader.FadeAlphas.Select(a => a.ToString(CultureInfo.InvariantCulture))), fader.IsFading, fader.Image.Color.A);
        rig.Run("pop", rig.Number(0.8));
        // A single step catches the fade on its way, with the alpha strictly between 0 and 0.8.
        // The two steps further down let it finish.
        rig.Step();
        var topPopped = (fader.IsFading, fader.Image.Color.A);
        rig.Step(2);

        Assert.Equal(("0.5 0.8", 0.8f), pushed);
        Assert.Equal(("0.8", false, 0.8f), lowerPopped);
        Assert.True(topPopped.IsFading);
        Assert.InRange(topPopped.A, 0.01f, 0.79f);
        Assert.Empty(fader.FadeAlphas);
        Assert.False(fader.IsFading);
        Assert.Equal(0f, fader.Image.Color.A);
        rig.AssertBalanced();
    }

    /// <summary>
    /// The good group alone gets the upper strip's position. The player, the bad group and the
    /// undefined value 0 share the other answer, so the rule is a single comparison and not one
    /// case per party.
    /// </summary>
    [Theory]
    [InlineData(EnumParty.GROUP_GOOD, true)]
    [InlineData(EnumParty.PLAYER, false)]
    [InlineData(EnumParty.GROUP_BAD, false)]
    [InlineData((EnumParty)0, false)]
    public void OnlyTheGoodGroupReadsTheFirstTeamsStrip(EnumParty team, bool first)
    {
        using var rig = Rig(out var m);
        m.Fn("y", 1).Args(0).Native("GetLayoutYPositionOnViewport", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Step();
        var avatars = rig.Screen!.Avatars;
        // The expected positions come from the avatars object itself, so the test follows the
        // layout instead of fixing coordinates. They are read after a step and before the script
        // runs.
        var (top, bottom) = (avatars.GetYPositionOnViewport(EnumParty.GROUP_GOOD), avatars.GetYPositionOnViewport(EnumParty.GROUP_BAD));

        rig.Run("y", rig.Number((int)team));
        rig.Step();

        // If both strips had the same position, each case would pass whichever one the binding
        // chose.
        Assert.NotEqual(top, bottom);
        Assert.Equal(first ? top : bottom, (float)rig.Kept[0].Num);
        Assert.Same(Types.Float, rig.Kept[0].Type);
    }

    /// <summary>
    /// The functions run in the game's own scope without a level. The call has to create the window
    /// to have something to write to, yet the window must stay invisible while still holding the
    /// caption and the button state.
    /// </summary>
    [Fact]
    public void ACallBeforeTheLevelShowsTheBattleWindowMakesItSwitchedOff()
    {
        using var rig = Rig(out var m);
        m.Fn("caption").PushStr("Wave 1").Native("FireButtonText", 1).PushBool(false).Native("FireButtonInteractable", 1).End();
        rig.Add(m);
        // Looked up before the script runs, so that null here proves the window found later was
        // made by the call.
        var before = UI.GetWindow<SlotMachineWindow>();
        rig.RunIn(rig.Game(), "caption");

        rig.Step();

        var window = UI.GetWindow<SlotMachineWindow>();
        Assert.Null(before);
        Assert.NotNull(window);
        Assert.False(window.Owner.SwitchedOn);
        Assert.False(window.IsVisible);
        Assert.Equal("Wave 1", window.StageText.Text);
        Assert.False(window.SpinButton.Interactable);
    }

    /// <summary>
    /// Destroying the owner directly goes round the UI's own hiding, so the UI still has an entry
    /// for a dead window. The next native call must log this, build a new window and apply its
    /// change to that one.
    /// </summary>
    [Fact]
    public void ABattleWindowDestroyedOutsideTheStackIsReportedAndMadeAgain()
    {
        using var rig = Rig(out var m);
        m.Fn("hide").Native("HideFightButton").End();
        rig.Add(m);
        rig.Level();
        rig.Step();
        var shown = rig.Screen!.Window;
        shown.Owner.DestroyNow();
        // The length of the history marks where this test's messages begin, so that the same text
        // logged by an earlier test can't satisfy the search.
        var logged = Log.GetHistory().Length;

        rig.Run("hide");
        rig.Step();

        var made = UI.GetWindow<SlotMachineWindow>()!;
        Assert.NotSame(shown, made);
        Assert.Contains("Failed to create window TYPE={" + typeof(SlotMachineWindow).FullName + "}", Log.GetHistory()[logged..], StringComparison.Ordinal);
        Assert.False(made.SpinButton.Owner.SwitchedOn);
    }

    /// <summary>
    /// State 0 selects the active sprite. The others, including the out-of-range 7 and -1, fall to
    /// the semi-active one without failing.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(7, false)]
    [InlineData(-1, false)]
    public void OnlyTheActiveStateShowsTheActiveSprite(int state, bool active)
    {
        using var rig = Rig(out var m);
        m.Fn("look", 1).Args(0).Native("FireButtonViewState", 1).End();
        rig.Add(m);
        rig.Level();
        rig.Step();

        rig.Run("look", rig.Number(state));
        rig.Step();

        var window = rig.Screen!.Window;
        var sprites = window.ButtonStateSprites;
        // The two sprites have to differ, or the comparison below would hold for either state.
        Assert.NotSame(sprites.ActiveSprite, sprites.SemiActiveSprite);
        Assert.Same(active ? sprites.ActiveSprite : sprites.SemiActiveSprite, window.SpinButton.Owner.Get<UiImage>()!.Sprite);
    }

    /// <summary>
    /// The first function keeps four values and then hides the parts. The second runs after the
    /// board's transform is destroyed, keeps a fifth value and shows three parts again.
    /// </summary>
    [Fact]
    public void TheWindowsPartsAnswerThroughTheirBindings()
    {
        using var rig = Rig(out var m);
        m.Fn("parts").Native("GetFireButtonTransform").Keep().Native("GetItemsPanelTransform").Keep().Native("UITransform").Keep()
            .Native("UIGetBoardTransform").Keep()
            .Native("HideAvatars").Native("HideConsumables").Native("HideFightButton").Native("DisablePauseButton")
            .PushStr("2/5").Native("SetWavesProgress", 1).End();
        m.Fn("board").Native("UIGetBoardTransform").Keep().Native("ShowAvatars").Native("ShowConsumables").Native("ShowFightButton").End();
        rig.Add(m);
        rig.Level();
        rig.Step();
        var window = rig.Screen!.Window;

        rig.Run("parts");
        rig.Step();
        // The switches are read between the two scripts, because the second turns three of them
        // back on.
        var hidden = (window.AvatarsSection.Owner.SwitchedOn, window.ItemsSection.Owner.SwitchedOn, window.SpinButton.Owner.SwitchedOn, window.PauseButton.Owner.SwitchedOn);
        // With its owner gone, the board transform makes the second UIGetBoardTransform give 0
        // where the first gave 1.
        window.Layout.GetBoardTransform().Owner.DestroyNow();
        rig.Run("board");
        rig.Step();

        Assert.Same(window.SpinButton.Transform, rig.Kept[0].Obj);
        Assert.Same(window.ItemsSection.Transform, rig.Kept[1].Obj);
        Assert.Same(UI.Canvas.Transform, rig.Kept[2].Obj);
        // Only the first three values are transforms. The two board answers after them are
        // compared as numbers.
        Assert.All(rig.Kept.Take(3), k => Assert.Same(VEXIL_Types.Type_Transform, k.Type));
        Assert.Equal([1d, 0d], rig.Kept.Skip(3).Select(k => k.Num));
        Assert.Equal((false, false, false, false), hidden);
        Assert.True(window.AvatarsSection.Owner.SwitchedOn && window.ItemsSection.Owner.SwitchedOn && window.SpinButton.Owner.SwitchedOn);
        Assert.Equal("2/5", window.WavesText.Owner.Get<LocalizationParameters>()!.GetParameterValue(SlotMachineWindow.ProgressParameter));
    }

    [Fact]
    public void TheSpinAnimationShowsTheReelsAndTheCallReturnsAtOnce()
    {
        using var rig = Rig(out var m);
        m.Fn("spin").PushFloat(0.3).PushFloat(0.1).Native("ShowSpinAnimation", 2).Note(1).End();
        rig.Add(m);
        rig.Level();
        rig.Board.CreateBoard();
        rig.Board.Lay("WFEIL", "FEILW");
        rig.Step(2);
        var layout = rig.Screen!.Window.Layout;

        rig.Run("spin");
        rig.Step();
        // The list is built now because the query is lazy: evaluated after the thirty steps below,
        // it would see the items already disabled.
        var spinning = layout.FictitiousCells.Where(c => c.Item is not null).Select(c => c.Item!.IsEnabled).ToList();
        rig.Step(30);

        // Only the first six characters, such as "note 1", are compared, which leaves out whatever
        // the log adds after them.
        Assert.Equal(["note 1"], rig.Log.Select(l => l[..6]));
        // An assertion over all elements passes on an empty list, so this one makes sure there
        // were cells with items to check.
        Assert.NotEmpty(spinning);
        Assert.All(spinning, Assert.True);
        Assert.All(layout.FictitiousCells.Where(c => c.Item is not null), c => Assert.False(c.Item!.IsEnabled));
    }

    /// <summary>
    /// One script waits on a window that is open and the other on one that never was. The second
    /// passes straight through, so its note comes first, and hiding the win window releases the
    /// first.
    /// </summary>
    [Fact]
    public void AResultWindowOpenedByItsBindingHoldsItsWaitUntilItIsHidden()
    {
        using var rig = Rig(out var m);
        m.Fn("won").Native("OpenVictoryWindow").Native("WaitWhileVictoryWindowIsOpen").Note(1).End();
        m.Fn("lost").Native("WaitWhileLoseWindowIsOpen").Note(2).End();
        rig.Add(m);
        rig.Level();
        rig.Step();

        rig.Run("won");
        rig.Run("lost");
        rig.Step(3);
        // An array copy keeps the log as it was during the wait, since the same log receives "note
        // 1" later.
        var waiting = rig.Log.ToArray();
        var opened = UI.IsShowed<WinWindow>();
        UI.Hide<WinWindow>();
        rig.Step(2);

        Assert.Equal(["note 2"], waiting.Select(l => l[..6]));
        Assert.True(opened);
        // Waiting for the lose window must not create it as a side effect.
        Assert.Null(UI.GetWindow<LoseWindow>());
        Assert.Equal(["note 2", "note 1"], rig.Log.Select(l => l[..6]));
        rig.AssertBalanced();
    }

    [Fact]
    public void AViewportPointBecomesTheMainCamerasWorldPoint()
    {
        using var rig = Rig(out var m);
        // NewVector3 takes the three pushed numbers and leaves its vector on the stack, where the
        // next native finds it as its one argument.
        m.Fn("world").PushFloat(0.25).PushFloat(0.75).PushFloat(10).Native("NewVector3", 3).Native("GetWorldFromViewportPosition", 1).Keep().End();
        rig.Add(m);
        rig.Level();

        rig.Run("world");
        rig.Step();

        var expected = rig.Screen!.Camera.ViewportToWorld(new Vector3(0.25f, 0.75f, 10f));
        Assert.Equal(expected, new Vector3((float)rig.Kept[0].Num, (float)rig.Kept[0].Num2, (float)rig.Kept[0].Num3));
        Assert.Same(VEXIL_Types.Type_Vector3, rig.Kept[0].Type);
    }

    // The items' numbers go to the evaluator as they are: from 12 on each selects the kind after its name, 32 none.
    [Theory]
    [InlineData(0, EasingFunction.Ease.EaseInQuad)]
    [InlineData(10, EasingFunction.Ease.EaseOutQuint)]
    [InlineData(12, EasingFunction.Ease.EaseInSine)]
    [InlineData(21, EasingFunction.Ease.Linear)]
    [InlineData(22, EasingFunction.Ease.Spring)]
    [InlineData(31, EasingFunction.Ease.EaseInOutElastic)]
    public void AnEasingItemsNumberIsTheCurveKindAsItIs(int item, EasingFunction.Ease kind)
    {
        using var rig = Evaluations(item, out var full, out var normalized);

        // Linear shows the two forms best: from 2 to 12 at 0.3 it gives 2 + 10 * 0.3 = 5, and the
        // normalized call gives 0.3.
        Assert.Equal(EasingFunction.EvaluateFunction(2f, 12f, 0.3f, kind), full);
        Assert.Equal(EasingFunction.EvaluateFunction(0f, 1f, 0.3f, kind), normalized);
    }

    /// <summary>
    /// At 0.5 EaseInQuad gives 10 * 0.5 * 0.5 = 2.5 and 0.25 normalized. The last item matches no
    /// curve, so both calls return the 0.5 passed in, and the range 0 to 10 has no effect.
    /// </summary>
    [Fact]
    public void EaseInQuadAtHalfWayIsAQuarterOfTheWayAndTheLastItemGivesBackTheValue()
    {
        using var rig = new ScriptRig(bindings: true);
        var m = rig.Module();
        m.Fn("ease", 1).PushFloat(0).PushFloat(10).PushFloat(0.5).Args(0).Native("EvaluateFunction", 4).Keep()
            .PushFloat(0.5).Args(0).Native("EvaluateFunctionNormalized", 2).Keep().End();
        rig.Add(m);
        rig.Level();
        // The item numbers are read from the enum the registry holds, so the script gets exactly
        // what compiled code naming these items would push.
        var easing = (EnumSymbol)rig.Types.ResolveNamedByPath("Easing")!;

        rig.Run("ease", rig.Number(((EnumItemSymbol)easing.members.Find("EaseInQuad")!).val));
        rig.Run("ease", rig.Number(((EnumItemSymbol)easing.members.Find("EaseInOutElastic")!).val));
        rig.Step();

        Assert.Equal([2.5, 0.25, 0.5, 0.5], rig.Kept.Select(k => k.Num));
        Assert.All(rig.Kept, k => Assert.Same(Types.Float, k.Type));
    }

    /// <summary>
    /// Runs both evaluators in one script with the raw item number and reads their results in the
    /// order kept. The caller owns the returned rig and must dispose it.
    /// </summary>
    private static ScriptRig Evaluations(int item, out float full, out float normalized)
    {
        var rig = new ScriptRig(bindings: true);
        var m = rig.Module();
        m.Fn("ease").PushFloat(2).PushFloat(12).PushFloat(0.3).PushInt(item).Native("EvaluateFunction", 4).Keep()
            .PushFloat(0.3).PushInt(item).Native("EvaluateFunctionNormalized", 2).Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Run("ease");
        rig.Step();
        full = (float)rig.Kept[0].Num;
        normalized = (float)rig.Kept[1].Num;
        return rig;
    }

    /// <summary>
    /// Makes a rig with the battle screen and the bindings. The caller still has to write the
    /// module's functions, add it and start the level, and it owns the rig.
    /// </summary>
    private static ScriptRig Rig(out ModuleAssembler m)
    {
        var rig = new ScriptRig(screen: true, bindings: true);
        ScreenFader.ServeWholeRequests();
        m = rig.Module();
        return rig;
    }
}
