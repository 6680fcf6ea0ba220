/*
 * Exercises the general native functions that scripts call: starting scripts, making and testing
 * entities, handling scene objects, converting points, drawing debug lines, and formatting
 * numbers. A test defines the natives, writes script functions with the module builder, adds the
 * module and creates the worlds; Run then queues a function and Step advances the frame in which
 * it executes. Results are read from rig.Kept and notes from rig.Log, while StepFailing hands back
 * the exception of a script that fails. AssertBalanced closes a test by checking that the scripts'
 * values were released.
 */
using System.Globalization;
using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Framework;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Glyphward.Tests.Framework;
using Omrel.Core;
using Talvern.Autogen;
using vexil;
using RootRig = Glyphward.Tests.Game.RootRig;

namespace Glyphward.Tests.ScriptFns;

public class CoreFunctionTests
{
    [Fact]
    public void AScriptStartedFromTheLevelRunsItsFirstInstructionInTheNextFrame()
    {
        using var rig = new ScriptRig();
        rig.Define("Start");
        var m = rig.Module();
        m.Fn("worker").Note(2).End();
        var f = m.Fn("starter");
        // ArgsInfo.Of(1, 0) is the form for a call that leaves out the optional world, while Of(2)
        // in the tests below passes it. The Depth calls on either side measure what Start takes
        // from the stack and puts there.
        f.Note(1).Depth().GetFunc("worker").CallNative("Start", ArgsInfo.Of(1, 0)).Depth().Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Run("starter");

        rig.Step();
        var started = rig.Kept[0].Entity;
        // Copied, because rig.Log goes on growing and the next step adds the worker's note.
        var afterCall = rig.Log.ToList();
        rig.Step();

        // The world was left out, so only the function value was popped; the entity is the one result.
        Assert.Equal(["note 1 frame 1", "depth 0", "depth 1"], afterCall);
        Assert.Equal(["note 1 frame 1", "depth 0", "depth 1", "note 2 frame 2"], rig.Log);
        Assert.Same(rig.World, started.World);
        // The entity that carried the worker is gone once the script has ended, though its handle
        // still names the world it lived in.
        Assert.False(started.IsAlive);
        rig.AssertBalanced();
    }

    /// <summary>
    /// The counterpart of the test above: a starter in the game world runs before the level's
    /// scripts within a step, so the worker's note already carries frame 1.
    /// </summary>
    [Fact]
    public void AScriptStartedFromTheGameIntoTheLevelRunsLaterInTheSameFrame()
    {
        using var rig = new ScriptRig();
        rig.Define("Start");
        var m = rig.Module();
        m.Fn("worker").Note(2).End();
        m.Fn("starter").GetFunc("worker").PushInt((int)EnumWorld.LEVEL).CallNative("Start", ArgsInfo.Of(2)).Keep().Depth().End();
        rig.Add(m);
        var game = rig.Game();
        rig.Level();
        rig.RunIn(game, "starter");

        rig.Step();

        Assert.Equal(["depth 0", "note 2 frame 1"], rig.Log);
        Assert.Same(rig.World, rig.Kept[0].Entity.World);
        rig.AssertBalanced();
    }

    /// <summary>
    /// Two ways for a started script to wait for good: in a menu world whose scripts the rig's
    /// steps do not run, and in the level but tagged for the fixed update. Start still returns a
    /// live entity for it.
    /// </summary>
    [Theory]
    [InlineData("Start", EnumWorld.MENU)]
    [InlineData("StartFixedUpdate", EnumWorld.LEVEL)]
    public void AScriptStartedIntoTheMenuOrForTheFixedStepNeverRuns(string start, EnumWorld kind)
    {
        using var rig = new ScriptRig();
        rig.Define(start);
        var m = rig.Module();
        m.Fn("worker").Note(2).End();
        m.Fn("starter").GetFunc("worker").PushInt((int)kind).CallNative(start, ArgsInfo.Of(2)).Keep().End();
        rig.Add(m);
        var menu = rig.Bare(EnumWorld.MENU);
        rig.Level();
        rig.Run("starter");

        // Four frames, well past the one or two in which the tests above see their worker run.
        rig.Step(4);
        var held = rig.Kept[0].Entity;

        Assert.Empty(rig.Log);
        Assert.True(held.IsAlive);
        Assert.Same(kind == EnumWorld.MENU ? menu : rig.World, held.World);
        Assert.Equal(start == "StartFixedUpdate", held.Has<FixedUpdateTag>());
        // The script is still attached, which tells waiting apart from having finished.
        Assert.NotNull(held.Get<RunScript>().script);
        // The script that never ran still holds its values, so its entity is destroyed by hand
        // before the balance is checked.
        Integration.DestroyEntity(held);
        rig.AssertBalanced();
    }

    /// <summary>
    /// No menu world is created here, so the lookup fails after the function value has been handed
    /// over. The balance check then shows that this value was released despite the exception.
    /// </summary>
    [Theory]
    [InlineData("Start")]
    [InlineData("StartFixedUpdate")]
    public void AStartWithoutAWorldOfItsKindFailsAndLetsTheFunctionValueGo(string start)
    {
        using var rig = new ScriptRig();
        rig.Define(start);
        var m = rig.Module();
        m.Fn("worker").End();
        m.Fn("starter").GetFunc("worker").PushInt((int)EnumWorld.MENU).CallNative(start, ArgsInfo.Of(2)).Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Run("starter");

        var error = rig.StepFailing();

        Assert.Equal("No MENU world", error.Message);
        Assert.Empty(rig.Kept);
        rig.AssertBalanced();
    }

    /// <summary>
    /// A plain number stands where the function value belongs; the call fails with a null reference
    /// and still leaves the rig balanced.
    /// </summary>
    [Fact]
    public void AStartOfSomethingThatIsNoFunctionValueFails()
    {
        using var rig = new ScriptRig();
        rig.Define("Start");
        var m = rig.Module();
        m.Fn("starter", 1).Args(0).CallNative("Start", ArgsInfo.Of(1, 0)).Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Run("starter", rig.Number(3));

        Assert.IsType<NullReferenceException>(rig.StepFailing());
        rig.AssertBalanced();
    }

    /// <summary>
    /// Without an argument the entity goes to the level. The game world exists in both cases, so
    /// the default is a real choice between two worlds.
    /// </summary>
    [Theory]
    [InlineData(false, EnumWorld.LEVEL)]
    [InlineData(true, EnumWorld.GAME)]
    public void MakeMakesAnEmptyEntityInTheLevelUnlessToldOtherwise(bool passWorld, EnumWorld expected)
    {
        using var rig = new ScriptRig();
        rig.Define("Make");
        var m = rig.Module();
        var f = m.Fn("maker");
        if (passWorld)
        {
            f.PushInt((int)EnumWorld.GAME).CallNative("Make", ArgsInfo.Of(1));
        }
        else
        {
            // Of(0, 0) marks the optional world as left out, as Of(1, 0) does for Start.
            f.CallNative("Make", ArgsInfo.Of(0, 0));
        }

        f.Keep().End();
        rig.Add(m);
        var game = rig.Game();
        rig.Level();
        rig.Run("maker");

        rig.Step();
        var made = rig.Kept[0].Entity;

        Assert.True(made.IsAlive);
        Assert.Same(expected == EnumWorld.GAME ? game : rig.World, made.World);
        Assert.Same(VEXIL_Types.Type_ecs__Entity, rig.Kept[0].Type);
        rig.AssertBalanced();
    }

    [Fact]
    public void TheEntityTestsTellNullFromDeadFromDisabled()
    {
        using var rig = new ScriptRig();
        rig.Define("IsNull", "IsAlive", "IsDisabled", "Disable", "Destroy");
        var m = rig.Module();
        var ask = m.Fn("ask", 1);
        // The argument is pushed anew for each test, since a native takes it off the stack. One
        // run of ask therefore keeps three answers, in the order of these names.
        foreach (var test in new[] { "IsNull", "IsAlive", "IsDisabled" })
        {
            ask.Args(0).Native(test, 1).Keep();
        }

        ask.End();
        m.Fn("disable", 1).Args(0).Native("Disable", 1).End();
        var destroy = m.Fn("destroy", 1);
        // Destroys the same entity twice in one run, so the second call meets a dead entity and
        // has to pass without failing.
        destroy.Args(0).Native("Destroy", 1);
        destroy.Args(0).Native("Destroy", 1).End();
        rig.Add(m);
        rig.Level();
        var live = rig.World.CreateEntity();
        var disabled = rig.World.CreateEntity();
        var gone = rig.World.CreateEntity();
        rig.Run("disable", rig.Entity(disabled));
        rig.Run("destroy", rig.Entity(gone));
        // The entities are disabled and destroyed in this step, ahead of the questions asked in
        // the next.
        rig.Step();

        // The world's first entity, the level's, holds id 0 with generation 1.
        var idZeroGenerationOne = Val.New(rig.Vm);
        // Built by hand as an entity value: the id keeps its default 0, _num2 is the generation
        // and _obj the world. It checks that id 0 alone does not count as null.
        idZeroGenerationOne._num2 = 1;
        idZeroGenerationOne._obj = rig.World;
        foreach (var value in new[] { idZeroGenerationOne, rig.Entity(live), rig.Entity(disabled), rig.Entity(gone) })
        {
            rig.Run("ask", value);
        }

        rig.Step();

        // Chunk(3) puts the answers of one run back together, in the order the values were passed:
        // id zero, live, disabled, gone.
        var answers = rig.Kept.Select(k => k.Num == 1.0).Chunk(3).Select(a => (IsNull: a[0], IsAlive: a[1], IsDisabled: a[2])).ToArray();
        // A disabled entity still counts as alive. A destroyed one is neither alive nor disabled,
        // yet IsNull is false for it, because its handle still names an entity.
        Assert.Equal([(false, true, false), (false, true, false), (false, true, true), (false, false, false)], answers);
        Assert.All(rig.Kept, k => Assert.Same(Types.Bool, k.Type));
        Assert.True(disabled.Has<DisabledTag>());
        rig.AssertBalanced();
    }

    [Fact]
    public void DestroyingAnEntityReleasesItsSceneObjectToItsPool()
    {
        using var rig = new ScriptRig();
        rig.Define("Destroy");
        var m = rig.Module();
        m.Fn("destroy", 1).Args(0).Native("Destroy", 1).End();
        rig.Add(m);
        rig.Level();
        var template = SceneObject.CreateTemplate("bolt");
        var obj = Assets.Reuse(template);
        var unit = rig.World.CreateEntity();
        // TRS ties the entity to the scene object; through it Destroy finds the object to release.
        unit.Add<TRS>().tfm = obj.Transform;
        rig.Run("destroy", rig.Entity(unit));

        rig.Step();

        Assert.False(unit.IsAlive);
        Assert.False(obj.SwitchedOn);
        // Asking the pool again returns the very same object, which proves that it was handed back
        // and not destroyed. The switch is checked first, before this call takes the object out
        // once more.
        Assert.Same(obj, Assets.Reuse(template));
        rig.AssertBalanced();
    }

    [Fact]
    public void SetVisibleSwitchesTheSceneObjectOfALiveEntityOnly()
    {
        using var rig = new ScriptRig();
        rig.Define("SetVisible");
        var m = rig.Module();
        m.Fn("show", 2).Args(0, 1).Native("SetVisible", 2).End();
        rig.Add(m);
        rig.Level();
        var shown = rig.Host.Create("shown");
        var unit = rig.World.CreateEntity();
        unit.Add<TRS>().tfm = shown.Transform;
        // Has no TRS and so no scene object; the call must pass over it without failing and
        // without adding the component.
        var bare = rig.World.CreateEntity();
        rig.Run("show", rig.Entity(unit), rig.Number(0));
        rig.Run("show", rig.Entity(bare), rig.Number(0));

        rig.Step();
        // Holds the switch as it stood after the first step, so false means hidden. It is saved
        // because the next run turns the object on again.
        var hidden = shown.SwitchedOn;
        rig.Run("show", rig.Entity(unit), rig.Number(1));
        rig.Step();

        Assert.False(hidden);
        Assert.True(shown.SwitchedOn);
        Assert.False(bare.Has<TRS>());
        rig.AssertBalanced();
    }

    [Fact]
    public void TransformsAreCopiedTakenFromTheirPoolAndDestroyed()
    {
        using var rig = new ScriptRig();
        rig.Define("CreateCopy", "GetFromPool", "DestroyTransform");
        var m = rig.Module();
        m.Fn("copy", 1).Args(0).Native("CreateCopy", 1).Keep().End();
        m.Fn("pooled", 1).Args(0).Native("GetFromPool", 1).Keep().End();
        m.Fn("destroy", 1).Args(0).Native("DestroyTransform", 1).End();
        rig.Add(m);
        rig.Level();
        var original = rig.Host.Create("crate");
        var template = SceneObject.CreateTemplate("arrow");
        // GetFromPool is given a resource path, so the template has to be registered under it
        // before the script runs.
        rig.Host.Resources.Register("Fx/arrow", template);
        rig.Run("copy", rig.Object(original.Transform));
        rig.Run("pooled", Val.NewStr(rig.Vm, "Fx/arrow"));

        rig.Step();
        var copy = Assert.IsType<Transform>(rig.Kept[0].Obj);
        var pooled = Assert.IsType<Transform>(rig.Kept[1].Obj);
        Assert.NotSame(original, copy.Owner);
        Assert.Equal("crate", copy.Name);
        Assert.Same(VEXIL_Types.Type_Transform, rig.Kept[0].Type);
        // Looks up the pool from the instance and compares templates, which shows that the arrow
        // came out of the pool for this resource and was not simply created.
        Assert.Same(template, ObjectPoolManager.Instance.EnsurePoolByInstance(pooled.Owner).Template);
        // Only the copy is destroyed; the original is checked afterwards to show that the two do
        // not share a scene object.
        rig.Run("destroy", rig.Object(copy));
        rig.Step(2);

        Assert.True(copy.IsDestroyed);
        Assert.False(original.IsDestroyed);
        rig.AssertBalanced();
    }

    /// <summary>
    /// A null path passes a null object, and another path is passed as a string. The exact messages
    /// are compared, so rewording one breaks its row.
    /// </summary>
    [Theory]
    [InlineData("CreateCopy", null, "Asset is null, it cant be instantiated")]
    [InlineData("GetFromPool", "Fx/none", "File Fx/none not found.")]
    [InlineData("DestroyTransform", null, "No Transform")]
    public void TransformFunctionsFailWithTheAssetServicesMessages(string function, string? path, string message)
    {
        using var rig = new ScriptRig();
        rig.Define(function);
        var m = rig.Module();
        var f = m.Fn("call", 1).Args(0).Native(function, 1);
        // DestroyTransform returns no value, so there is nothing to keep for it; the other two
        // leave one on the stack.
        if (function != "DestroyTransform")
        {
            f.Keep();
        }

        f.End();
        rig.Add(m);
        rig.Level();
        rig.Run("call", path is null ? rig.Object(null) : Val.NewStr(rig.Vm, path));

        Assert.Equal(message, rig.StepFailing().Message);
        rig.AssertBalanced();
    }

    [Fact]
    public void ViewportAndWorldPointsConvertThroughTheCanvasCamera()
    {
        using var rig = new ScriptRig();
        // The conversions go through the canvas camera, so the window resources are registered and
        // the UI is initialised before the canvas gets its camera.
        WindowsTemplate.Register(rig.Host.Resources);
        WindowFixture.Register<RootRig.PlainWindow>(rig.Host.Resources);
        UI.Init();
        var camera = rig.Host.Create<SceneCamera>("camera");
        camera.Transform.WorldPosition = new Vector3(1, 2, -10);
        UI.Canvas.Camera = camera;
        // Needed because the scripts build their points with Vec, which is not among the functions
        // named in Define.
        rig.DefineValueClasses();
        rig.Define("GetWorldPosition", "GetViewportPosition");
        var m = rig.Module();
        // Goes from viewport to world and back, so the script should end with the point it began
        // with, (0.25, 0.75, 10).
        m.Fn("convert").PushFloat(0.25).PushFloat(0.75).PushFloat(10).Native("Vec", 3).Native("GetWorldPosition", 1).Native("GetViewportPosition", 1).Keep().End();
        // A round trip alone would also pass if both conversions were wrong in opposite ways, so
        // this result is compared with the camera's own.
        m.Fn("world").PushFloat(0.5).PushFloat(0.5).PushFloat(10).Native("Vec", 3).Native("GetWorldPosition", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Run("convert");
        rig.Run("world");

        rig.Step();

        var back = rig.Kept[0];
        // Num, Num2 and Num3 hold x, y and z. The comparison allows 1e-4 because two conversions
        // in single precision do not return the exact input.
        Assert.Equal(new Vector3(0.25f, 0.75f, 10), new Vector3((float)back.Num, (float)back.Num2, (float)back.Num3), new Vector3Near(1e-4f));
        Assert.Equal(camera.ViewportToWorld(new Vector3(0.5f, 0.5f, 10)), new Vector3((float)rig.Kept[1].Num, (float)rig.Kept[1].Num2, (float)rig.Kept[1].Num3));
        Assert.Same(VEXIL_Types.Type_Vector3, back.Type);
        rig.AssertBalanced();
    }

    [Fact]
    public void DebugLinesAndCirclesAreDrawnWhiteForOneFrame()
    {
        using var rig = new ScriptRig();
        rig.DefineValueClasses();
        rig.Define("DebugDrawLine", "DebugDrawCircle");
        var m = rig.Module();
        // The line is drawn first, so it is lines[0] and the circle's segments come after it.
        m.Fn("draw")
            .PushFloat(1).PushFloat(2).PushFloat(3).Native("Vec", 3).PushFloat(4).PushFloat(5).PushFloat(6).Native("Vec", 3).Native("DebugDrawLine", 2)
            .PushFloat(0).PushFloat(0).PushFloat(0).Native("Vec", 3).PushFloat(2).Native("DebugDrawCircle", 2)
            .End();
        rig.Add(m);
        rig.Level();
        rig.Run("draw");

        rig.Step();
        // Copied before the second step, which clears the lines again.
        var lines = EngineRuntime.Current.DebugLines.Current.ToList();
        rig.Step();

        Assert.Equal((new Vector3(1, 2, 3), new Vector3(4, 5, 6), Color.White), (lines[0].From, lines[0].To, lines[0].Color));
        // One line and eighteen circle segments; a segment starts at distance 2 from the centre,
        // the radius given in the script.
        Assert.Equal(19, lines.Count);
        Assert.All(lines.Skip(1), l => Assert.Equal(2f, Vector3.Distance(l.From, Vector3.Zero), 4));
        Assert.All(lines, l => Assert.Equal(Color.White, l.Color));
        Assert.Empty(EngineRuntime.Current.DebugLines.Current);
        rig.AssertBalanced();
    }

    /// <summary>
    /// The quotient is cut towards zero: -5 is -1 times 3 with -2 left, and 7 is -1 times -4 with 3
    /// left. A modulo that followed the divisor's sign would give 1 and -1 instead.
    /// </summary>
    [Theory]
    [InlineData(-5, 3, -2)]
    [InlineData(5.5, 2, 1.5)]
    [InlineData(7, -4, 3)]
    public void ModKeepsTheSignOfTheDividend(double a, double b, double expected)
    {
        using var rig = new ScriptRig();
        rig.Define("Mod");
        var m = rig.Module();
        m.Fn("mod", 2).Args(0, 1).Native("Mod", 2).Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Run("mod", rig.Number(a), rig.Number(b));

        rig.Step();

        Assert.Equal((expected, Types.Float), (rig.Kept[0].Num, rig.Kept[0].Type));
        rig.AssertBalanced();
    }

    // The user's culture as the system names it: the game runs under it when the variable LANG names it.
    [Theory]
    [InlineData("", 3.14159, 2, "3.14")]
    [InlineData("", 3.14159, 0, "3")]
    [InlineData("", -0.5, 3, "-0.500")]
    [InlineData("en-US", 1.5, 2, "1.50")]
    [InlineData("de-DE", 1.5, 2, "1,50")]
    [InlineData("de-DE", 3.7, 0, "4")]
    [InlineData("fr-FR", -0.5, 3, "-0,500")]
    public void FloatToStringFormatsWithFixedDecimalsInTheCurrentCulture(string cultureName, double value, int decimals, string expected)
    {
        // The current culture outlives the test body, so it is saved here and restored in the
        // finally block even when an assertion fails.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(cultureName);
        try
        {
            using var rig = new ScriptRig();
            rig.Define("FloatToString");
            var m = rig.Module();
            m.Fn("format", 2).Args(0, 1).Native("FloatToString", 2).Keep().End();
            rig.Add(m);
            rig.Level();
            rig.Run("format", rig.Number(value), rig.Number(decimals));

            rig.Step();

            // The decimals are fixed, not a maximum: 1.5 with two gives "1,50" under de-DE, and
            // 3.7 with none is rounded to "4" and loses its separator.
            Assert.Equal((expected, Types.String), (rig.Kept[0].Obj, rig.Kept[0].Type));
            rig.AssertBalanced();
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
