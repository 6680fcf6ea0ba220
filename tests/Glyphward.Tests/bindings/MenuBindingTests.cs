/*
 * Runs small assembled scripts against the game's menu natives and checks what they return and
 * what they change in the UI, the haptic device and the save. Rig assembles one module with a
 * script function per scenario; a test starts one with rig.Run, advances frames with Step or
 * StepFailing, then compares the values the script stored through Keep, in call order, with the
 * live objects. UI and HapticDevice.Current are reached statically, so scripts and assertions see
 * the same instances. The save test instead builds two whole games through BoundRoot and hands the
 * first one's folders to the second.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Haptics;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Glyphward.Tests.ScriptFns;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;
using Talvern.Variables;
using vexil;
using RootRig = Glyphward.Tests.Game.RootRig;

namespace Glyphward.Tests.Bindings;

/// <summary>
/// The menu, level start window, tutorial finger, persistent name, ultimate effect and haptic bindings called from
/// assembled scripts over the whole battle screen and the meta game's windows, with the game's bindings.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class MenuBindingTests
{
    /// <summary>
    /// The two natives treat a missing main window differently: GetLevelsPanel fails, while
    /// SetActiveMenuScreen creates the window without showing it.
    /// </summary>
    [Fact]
    public void WithoutAMainWindowTheLevelsPanelFailsWhileTheGetOrCreateCallMakesItHidden()
    {
        using var rig = Rig();
        rig.Run("panel");
        var panel = rig.StepFailing();
        // Read between the two scripts, because only here can a null prove that the failed panel
        // call left no window behind; the page call then creates one.
        var before = UI.GetWindow<MainWindow>();
        rig.Run("page", rig.Number(1));
        rig.Step();

        var main = UI.GetWindow<MainWindow>();
        Assert.Equal("The main window has not been made.", panel.Message);
        Assert.Null(before);
        Assert.NotNull(main);
        Assert.False(main.IsVisible);
        rig.AssertBalanced();
    }

    [Fact]
    public void ThePageShownGivesNoPulseAndAnotherOneTurnsWithOne()
    {
        using var rig = Rig();
        var shown = UI.Show<MainWindow>().Menu.ScreensScroll;
        rig.Step(2);
        // Pulses are counted from this baseline, so whatever showing the window recorded is left
        // out of both comparisons.
        var pulses = HapticDevice.Current.Pulses.Count;
        rig.Run("page", rig.Number(shown.CurrentPage));
        rig.Step();
        var onShownPage = HapticDevice.Current.Pulses.Count;
        // Picks a page that is sure to differ from the shown one: 1 when page 0 is shown,
        // otherwise 0.
        rig.Run("page", rig.Number(shown.CurrentPage == 0 ? 1 : 0));
        rig.Step();

        Assert.Equal(pulses, onShownPage);
        Assert.Equal([HapticKind.MediumImpact], HapticDevice.Current.Pulses.Skip(pulses).Select(p => p.Kind));
    }

    [Fact]
    public void AMapLocationIsFoundByItsExactName()
    {
        using var rig = Rig();
        UI.Show<MainWindow>();
        rig.Step(2);
        var name = rig.Board.Content.Forest.name;
        // The lookup is case sensitive: the same name in upper case has to miss, which works as a
        // check only while the forest's name holds a lower-case letter.
        rig.Run("location", Val.NewStr(rig.Vm, name));
        rig.Step();
        rig.Run("location", Val.NewStr(rig.Vm, name.ToUpperInvariant()));
        var other = rig.StepFailing();

        var map = UI.GetWindow<MainWindow>()!.GetScreen<MainWindowMapScreen>()!;
        Assert.Same(map.GetLocationTransform(name), rig.Kept[0].Obj);
        Assert.Same(VEXIL_Types.Type_Transform, rig.Kept[0].Type);
        Assert.IsType<KeyNotFoundException>(other);
    }

    /// <summary>
    /// Looking up a location creates the main window hidden, so its map exists before the window is
    /// first shown. Showing it later must keep the same transforms and must not attach the click
    /// handlers a second time.
    /// </summary>
    [Fact]
    public void AMapLocationIsFoundOnAMainWindowNeverShownWhichBindsTheMapOnceWhenItShows()
    {
        using var rig = Rig();
        var name = rig.Board.Content.Forest.name;
        rig.Run("location", Val.NewStr(rig.Vm, name));
        rig.Step();

        var window = UI.GetWindow<MainWindow>()!;
        var map = window.GetScreen<MainWindowMapScreen>()!;
        // Holds IsVisible as it was before Show changes it, so false here means the window was
        // still hidden.
        var hidden = window.IsVisible;
        Assert.Same(map.GetLocationTransform(name), rig.Kept[0].Obj);
        UI.Show<MainWindow>();
        rig.Step(2);
        var clicks = 0;
        map.OnLocationClick += _ => clicks++;
        // One press must raise the event once; if the map were bound both at the lookup and at the
        // showing, clicks would be 2.
        map.MapSection.Locations[0].OnButtonClick();

        Assert.False(hidden);
        Assert.Equal(1, clicks);
        Assert.Same(map.MapSection.Locations[0].Transform, rig.Kept[0].Obj);
        rig.AssertBalanced();
    }

    [Fact]
    public void TheLevelStartWindowComesHiddenWithItsPanelAndCraftSectionAndAnotherObjectIsACastError()
    {
        using var rig = Rig();
        rig.Run("confirmation");
        rig.Step();
        // The value carries the window's script type but wraps a plain object, so the script-side
        // type fits and the failure comes from the native cast.
        rig.Run("panelOf", Val.NewObj(rig.Vm, new object(), VEXIL_Types.Type_LevelStartConfirmationWindow));
        var wrong = rig.StepFailing();

        var window = UI.GetWindow<LevelStartConfirmationWindow>()!;
        var section = window.GetCraftSection();
        Assert.False(window.IsVisible);
        Assert.Equal((window, VEXIL_Types.Type_LevelStartConfirmationWindow), (rig.Kept[0].Obj, rig.Kept[0].Type));
        // Follows the Keep order of the "confirmation" function after the window itself: its
        // transform, its panel, the craft section, the section's transform. Comparing whole arrays
        // also proves that exactly five values were kept.
        Assert.Equal(
            new object[] { window.Transform, window.GetPanel(), section, section.Transform },
            rig.Kept.Skip(1).Select(k => k.Obj!).ToArray());
        Assert.Same(VEXIL_Types.Type_ConsumablesCraftSection, rig.Kept[3].Type);
        Assert.False(section.IsOpened);
        Assert.IsType<InvalidCastException>(wrong);
        rig.AssertBalanced();
    }

    [Fact]
    public void TheFingerGlidesToItsTargetInsteadOfJumping()
    {
        using var rig = Rig();
        var finger = new SceneObject("Finger", UI.Canvas.Transform).Add<TutorialFinger>();
        var target = new SceneObject("Target", UI.Canvas.Transform).Transform;
        target.WorldPosition = new Vector3(300f, 200f, 0f);
        var start = finger.Transform.WorldPosition;
        // The values are pushed in the order of the "point" function's arguments: 0 is the finger,
        // 1 the target.
        rig.Run("point", Val.NewObj(rig.Vm, finger, VEXIL_Types.Type_TutorialFinger), Val.NewObj(rig.Vm, target, VEXIL_Types.Type_Transform));
        rig.Step();
        // Taken one frame after SetTarget. A jump would put the finger on the target already,
        // whereas a glide has covered less than the full distance from the start.
        var atCall = finger.Transform.WorldPosition;
        // Sixty more frames let the glide finish; the last distance check allows under one unit of
        // remainder instead of exact equality.
        rig.Step(60);

        Assert.Same(finger.Transform, rig.Kept[0].Obj);
        Assert.Same(target, finger.Target);
        Assert.NotEqual(target.WorldPosition, atCall);
        Assert.True(Vector3.Distance(atCall, start) < Vector3.Distance(target.WorldPosition, start));
        Assert.True(Vector3.Distance(finger.Transform.WorldPosition, target.WorldPosition) < 1f);
        rig.AssertBalanced();
    }

    /// <summary>
    /// With three swords the times start at 0.5 and rise by the 0.2 passed to Setup, giving 0.5,
    /// 0.7 and 0.9. With no swords the script still gets a list, an empty one, and not null.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0.5f, 0.7f, 0.9f })]
    [InlineData(0, new float[0])]
    public void TheUltimateEffectsHitTimesComeAsAFloatList(int swords, float[] timings)
    {
        using var rig = Rig();
        var effect = new SceneObject("Ultimate").Add<UltimateEffect>();
        effect.Setup([.. Enumerable.Range(0, swords).Select(i => new SceneObject("Sword " + i, effect.Transform).Transform)], 0.2f, 0f, Vector3.Zero);
        rig.Run("hits", Val.NewObj(rig.Vm, effect, VEXIL_Types.Type_UltimateEffect));
        rig.Step();

        Assert.Same(VEXIL_Types.Type_GenericArray, rig.Kept[0].Type);
        // List cells keep their number in _num, which is narrowed to float here so that it can be
        // compared with the float literals exactly.
        Assert.Equal(timings, rig.Kept[0].ListCells!.Select(c => (float)c._num));
        Assert.All(rig.Kept[0].ListCells!, c => Assert.Same(Types.Float, c.type));
    }

    [Fact]
    public void TheFailurePulseIsTheMediumOneAndTheHeavyOneIsItsOwn()
    {
        using var rig = Rig();
        var pulses = HapticDevice.Current.Pulses.Count;
        rig.Run("pulses");
        rig.Step();

        // The script calls medium, heavy and failure in that order, so the third entry is the
        // failure pulse and equals the first.
        Assert.Equal(
            [HapticKind.MediumImpact, HapticKind.HeavyImpact, HapticKind.MediumImpact],
            HapticDevice.Current.Pulses.Skip(pulses).Select(p => p.Kind));
    }

    /// <summary>
    /// Each of these classes can be named by a script, yet the New opcode must refuse it, since its
    /// handles stand for objects that native code creates.
    /// </summary>
    [Theory]
    [InlineData("LevelStartConfirmationWindow")]
    [InlineData("ConsumablesCraftSection")]
    [InlineData("TutorialFinger")]
    [InlineData("VarName")]
    [InlineData("PersistentMemory")]
    [InlineData("UltimateEffect")]
    [InlineData("BuffView")]
    public void AScriptMayNotMakeAHandleOnANativeObject(string cls)
    {
        using var rig = Rig();
        var m = rig.Module("made");
        m.Fn("make").OpType(Opcodes.New, cls).Keep().End();
        rig.Add(m);
        var entity = rig.World.CreateEntity();
        // The function lives in its own module "made", so the script is requested by module and
        // function name on a fresh entity.
        entity.Add<RunScript>().script = Script.Request(rig.Vm, new ConfVEXIL { module = "made", fn = "make" });

        Assert.Equal("Not allowed", rig.StepFailing().Message);
    }

    [Fact]
    public void TheFourTutorialNamesHashApartAndEachCallGivesItsOwnCopy()
    {
        using var rig = Rig();
        rig.Run("names");
        rig.Step();

        // The "names" function asks for TUTORIAL_IS_OVER first and last, so five values are kept
        // but only four names differ.
        var names = rig.Kept.Select(k => Assert.IsType<VarName>(k.Obj)).ToArray();
        Assert.Equal(
            ["TUTORIAL_IS_OVER", "FIRST_TUTORIAL_LEVELS_IS_OVER", "CRAFT_TUTORIAL_IS_OVER", "UPGRADE_HERO_TUTORIAL_IS_OVER", "TUTORIAL_IS_OVER"],
            names.Select(n => n.s));
        Assert.Equal(4, names.Select(n => n.n).Distinct().Count());
        // The script's name must carry the same hash as the one native code builds; otherwise the
        // two would address different entries in the store.
        Assert.Equal(PVar.TutorialIsOver().n, names[0].n);
        // Entries 0 and 4 come from the same native called twice: equal in content, yet separate
        // objects.
        Assert.NotSame(rig.Kept[0].Obj, rig.Kept[4].Obj);
        Assert.All(rig.Kept, k => Assert.Same(VEXIL_Types.Type_VarName, k.Type));
    }

    /// <summary>
    /// The first game reads the unset craft flag, notes 0 for the false fallback and then sets it
    /// to true. The second game, started on the first one's files, notes 1 for that flag and 0 for
    /// the tutorial flag that was never set.
    /// </summary>
    [Fact]
    public void AFlagSetThroughTheStoreSurvivesASaveAndARestartWhileAnUnsetOneGivesTheFallback()
    {
        // LMemory pushes the store as receiver; the name and the fallback or new value go above
        // it. The count of 2 covers those two and leaves the receiver out.
        using var first = BoundRoot(static (f, get, set) => f
            .Native("LMemory").Native("PVar_CraftTutorialIsOver").PushBool(false).CallMember(get, 2).Native("Note", 1)
            .Native("LMemory").Native("PVar_CraftTutorialIsOver").PushBool(true).CallMember(set, 2));
        first.OpenGame();
        first.Host.Step();
        first.Host.Loop.NotifyPause(true);
        first.Host.Loop.NotifyQuit();

        using var second = BoundRoot(static (f, get, set) => f
            .Native("LMemory").Native("PVar_CraftTutorialIsOver").PushBool(false).CallMember(get, 2).Native("Note", 1)
            .Native("LMemory").Native("PVar_TutorialIsOver").PushBool(false).CallMember(get, 2).Native("Note", 1));
        // The folders are copied after the first game was paused and quit and before the second
        // one opens, so that the second loads what the first has saved.
        first.CopyFoldersTo(second);
        second.OpenGame();
        second.Host.Step();

        // The log is filtered because only the lines written by Note matter here.
        Assert.Equal(["note 0"], first.Log.Where(l => l.StartsWith("note", StringComparison.Ordinal)));
        Assert.Equal(["note 1", "note 0"], second.Log.Where(l => l.StartsWith("note", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheFirstLevelOfTheFirstLocationIsNamedOneOne()
    {
        using var rig = Rig();
        // The region is loaded from fresh game data before its locations are read, and the script
        // receives the config id of the very first level. Both numbers in the name count from one,
        // so index 0 in location 0 gives "1:1".
        rig.Root.Region.Load(new DataGame());
        var first = rig.Root.Region.GetAllLocations()[0].Levels[0].Conf.id;
        rig.Run("eventName", rig.Number(first));
        rig.Step();

        Assert.Equal(("1:1", Types.String), (rig.Kept[0].Obj, rig.Kept[0].Type));
    }

    // A game root over the game's bindings whose main script runs the code (given the store's GetOrBool and
    // SetBool member indexes) once, then idles.
    private static RootRig BoundRoot(Func<CodeEmitter, uint, uint, CodeEmitter> main)
    {
        var rig = new RootRig(bindings: true);
        rig.Modules["game"] = types =>
        {
            var m = new ModuleAssembler(types, "game");
            // CallMember takes a member's position and not its name, so the indexes are looked up
            // in the class symbol while the module is being assembled.
            var memory = (ClassSymbol)types.ResolveNamedByPath("PersistentMemory")!;
            main(m.Fn("main"), (uint)m.MemberIndex(memory, "GetOrBool"), (uint)m.MemberIndex(memory, "SetBool")).Forever();
            return m;
        };
        return rig.WithResources();
    }

    /// <summary>
    /// Gives a rig with the battle screen, the bindings and one module holding the script functions
    /// these tests run by name. Nothing has run yet when it returns, so a test can still prepare
    /// windows or objects first.
    /// </summary>
    private static ScriptRig Rig()
    {
        var rig = new ScriptRig(screen: true, bindings: true);
        // Set before any script runs, because the pulse tests read what this device records.
        HapticDevice.Current.IsSupported = true;
        var m = rig.Module();
        m.Fn("panel").Native("GetLevelsPanel").Keep().End();
        m.Fn("page", 1).Args(0).Native("SetActiveMenuScreen", 1).End();
        m.Fn("location", 1).Args(0).Native("GetLocationTransformFromMap", 1).Keep().End();
        // Finds a member's index by its name within the class. A name that isn't there gives -1,
        // which the cast turns into 4294967295, so a misspelling shows up as an impossible index
        // when the script runs and not here.
        var member = (string cls, string name) => (uint)((ClassSymbol)rig.Types.ResolveNamedByPath(cls)!)._all_members!.IndexOf(name);
        // Every member call uses up its receiver, so the window is fetched again for each one, and
        // the section is reached through the window each time. The order of the Keep calls is what
        // the test indexes into.
        m.Fn("confirmation")
            .Native("GetLevelConfirmationWindow").Keep()
            .Native("GetLevelConfirmationWindow").CallMember(member("LevelStartConfirmationWindow", "GetTransform"), 0).Keep()
            .Native("GetLevelConfirmationWindow").CallMember(member("LevelStartConfirmationWindow", "GetPanel"), 0).Keep()
            .Native("GetLevelConfirmationWindow").CallMember(member("LevelStartConfirmationWindow", "GetCraftSection"), 0).Keep()
            .Native("GetLevelConfirmationWindow").CallMember(member("LevelStartConfirmationWindow", "GetCraftSection"), 0)
            .CallMember(member("ConsumablesCraftSection", "GetTransform"), 0).Keep()
            .Native("GetLevelConfirmationWindow").CallMember(member("LevelStartConfirmationWindow", "GetCraftSection"), 0)
            .PushStr("@consumables/none").CallMember(member("ConsumablesCraftSection", "SelectItem"), 1)
            .End();
        m.Fn("panelOf", 1).Args(0).CallMember(member("LevelStartConfirmationWindow", "GetPanel"), 0).Keep().End();
        // The transform is kept before SetTarget runs. Args(0, 1) pushes the finger as receiver
        // and the target above it, hence a count of 1.
        m.Fn("point", 2)
            .Args(0).CallMember(member("TutorialFinger", "GetTransform"), 0).Keep()
            .Args(0, 1).CallMember(member("TutorialFinger", "SetTarget"), 1)
            .End();
        m.Fn("hits", 1).Args(0).CallMember(member("UltimateEffect", "GetHitTimings"), 0).Keep().End();
        m.Fn("pulses").Native("VibrateMedium").Native("VibrateHeavy").Native("VibrateFailure").End();
        m.Fn("names")
            .Native("PVar_TutorialIsOver").Keep().Native("PVar_FirstTutorialLevelsIsOver").Keep().Native("PVar_CraftTutorialIsOver").Keep()
            .Native("PVar_UpgradeHeroTutorialIsOver").Keep().Native("PVar_TutorialIsOver").Keep()
            .End();
        m.Fn("eventName", 1).Args(0).Native("GetLevelEventName", 1).Keep().End();
        // The module is added once all its functions are emitted; the level and the menu services
        // follow, so both are in place before a test's first Run.
        rig.Add(m);
        rig.Level();
        MenuFunctionTests.MenuServices(rig);
        return rig;
    }
}
