using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.Timeline;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Particles;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;

namespace Glyphward.Tests.ScriptFns;

public class DissolveTests
{
    private const string Other = "Glyphward/Effects Unlit";

    [Fact]
    public void ADissolveFadesEveryActiveRendererOverItsTimeOneSecondUnlessToldOnMaterialsOfTheirOwn()
    {
        using var rig = Rig();
        var (slow, slowParts) = Model(rig);
        var (told, _) = Model(rig);
        var (fast, fastParts) = Model(rig);
        rig.Run("dissolve", rig.Entity(slow));
        rig.Run("dissolveIn", rig.Entity(told), rig.Number(1));
        rig.Run("dissolveHalf", rig.Entity(fast));

        rig.Step(20);

        // At 0.1 s a frame: the half-second fade ends five frames before the two of a second.
        var ends = rig.Log.ToDictionary(l => l.Split(' ')[1], l => int.Parse(l.Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(3, ends.Count);
        Assert.Equal(ends["0"], ends["1"]);
        Assert.Equal(ends["0"] - 5, ends["2"]);
        Assert.InRange(ends["0"], 11, 12);
        Assert.All(slowParts[..2].Concat(fastParts[..2]), r => Assert.Equal(0f, r.Material.Color.A));
        Assert.All(slowParts[..2], r => Assert.Equal(1f, r.SharedMaterial!.Color.A));
        Assert.False(slowParts[2].HasOwnMaterial);
        rig.AssertBalanced();
    }

    [Fact]
    public void ToonMaterialsTurnToPremultipliedTransparencyInTheirShadersOrderOthersOnlyFade()
    {
        using var rig = Rig();
        var (unit, parts) = Model(rig);
        var changes = parts[..2].Select(p =>
        {
            var seen = new List<string>();
            p.Material.Changed += (_, what) => seen.Add(what);
            return seen;
        }).ToArray();
        rig.Run("dissolveIn", rig.Entity(unit), rig.Number(0.2));

        rig.Step(5);

        var toon = parts[0].Material;
        Assert.Equal(["renderQueue", "_ZWrite", "_SrcBlend", "_DstBlend", "keyword:_ALPHAPREMULTIPLY_ON", "tag:RenderType", "_RenderingMode"], changes[0].Take(7));
        Assert.All(changes[0].Skip(7), c => Assert.Equal(RenderMaterial.MainColor, c));
        Assert.Equal((3000, 0f, 1f, 10f, 2f), (toon.RenderQueue, toon.GetFloat("_ZWrite"), toon.GetFloat("_SrcBlend"), toon.GetFloat("_DstBlend"), toon.GetFloat("_RenderingMode")));
        Assert.Equal((true, "Transparent"), (toon.IsKeywordEnabled("_ALPHAPREMULTIPLY_ON"), toon.GetTag("RenderType")));
        var other = parts[1].Material;
        Assert.NotEmpty(changes[1]);
        Assert.All(changes[1], c => Assert.Equal(RenderMaterial.MainColor, c));
        Assert.Equal((RenderMaterial.GeometryQueue, false, string.Empty, 0f), (other.RenderQueue, other.HasFloat("_ZWrite"), other.GetTag("RenderType"), other.Color.A));
        rig.AssertBalanced();
    }

    [Fact]
    public void AStoppedDissolveLeavesTheUnitPartlyFadedAndNoLongerFading()
    {
        using var rig = Rig();
        var (unit, parts) = Model(rig);
        var dissolving = rig.Run("dissolve", rig.Entity(unit));
        rig.Step(5);
        dissolving.Get<RunScript>().force_stop = true;
        rig.Step();
        var stoppedAt = parts[0].Material.Color.A;

        rig.Step(10);

        Assert.InRange(stoppedAt, 0.2f, 0.8f);
        Assert.Equal(stoppedAt, parts[0].Material.Color.A);
        Assert.Equal(3000, parts[0].Material.RenderQueue);
        Assert.Empty(rig.Log);
        rig.AssertBalanced();
    }

    [Fact]
    public void AUnitWithoutActiveRenderersIsDissolvedAtTheCallsOwnTick()
    {
        using var rig = Rig();
        var bare = new SceneObject("bare");
        var hidden = new SceneObject("hidden", bare.Transform);
        hidden.Add<ShapeVisual>();
        hidden.SwitchedOn = false;
        var unit = rig.World.CreateEntity();
        unit.Add<TRS>().tfm = bare.Transform;
        rig.Run("dissolve", rig.Entity(unit));

        rig.Step();

        Assert.Equal(["note 0 frame 1"], rig.Log);
        rig.AssertBalanced();
    }

    [Fact]
    public void ASpellEffectStandsForAPooledInstanceWhichComesBackWithItsTemplatesMaterials()
    {
        using var rig = Rig();
        var shared = new RenderMaterial(Script_Dissolve.ToonShader);
        rig.Board.Host.Resources.RegisterTemplate("Fx/spell", () =>
        {
            var template = SceneObject.CreateTemplate("spell");
            template.Add<ShapeVisual>().SharedMaterial = shared;
            template.Add<TimelinePlayer>();
            return template;
        });
        rig.Board.Host.Resources.RegisterTemplate("Fx/plain", () => SceneObject.CreateTemplate("plain"));
        rig.Run("spell", Path(rig, "Fx/spell"));
        rig.Step();
        var first = rig.Kept[0].Entity;
        var instance = first.Get<TRS>().tfm!.Owner;
        var visual = instance.Get<ShapeVisual>()!;
        rig.Run("dissolveIn", rig.Entity(first), rig.Number(0.2));
        rig.Step(5);
        var faded = (visual.Material.Color.A, visual.Material.RenderQueue);
        var director = first.Get<Playable>().director;
        rig.Run("destroy", rig.Entity(first));
        rig.Step();
        var parked = !instance.SwitchedOn;
        rig.Run("spell", Path(rig, "Fx/spell"));
        rig.Run("spell", Path(rig, "Fx/plain"));
        rig.Step();

        var again = rig.Kept[1].Entity;
        Assert.Equal((0f, 3000), faded);
        Assert.True(parked);
        Assert.Same(instance.Get<TimelinePlayer>(), director);
        Assert.Same(instance, again.Get<TRS>().tfm!.Owner);
        Assert.True(instance.SwitchedOn);
        Assert.Same(shared, visual.DrawnMaterial);
        Assert.Equal((1f, RenderMaterial.GeometryQueue, false), (shared.Color.A, shared.RenderQueue, shared.IsKeywordEnabled("_ALPHAPREMULTIPLY_ON")));
        Assert.Null(rig.Kept[2].Entity.Get<Playable>().director);
        Assert.Same(rig.World, again.World);
        rig.AssertBalanced();
    }

    [Fact]
    public void ASpellEffectAtAPathNamingNothingFailsBeforeAnyEntityIsMade()
    {
        using var rig = Rig();
        var script = rig.Run("spell", Path(rig, "Fx/none"));
        var before = Live(rig.World);

        var error = rig.StepFailing();

        Assert.Equal("File Fx/none not found.", error.Message);
        Assert.Empty(Live(rig.World).Except(before).Except([script]));
        rig.AssertBalanced();
    }

    [Fact]
    public void AParticleEffectOnTheUnitsOwnObjectStartsAndStopsOthersAreLeftAlone()
    {
        using var rig = Rig();
        var body = new SceneObject("body");
        var own = body.Add<ParticleEffect>();
        own.Looping = true;
        var below = new SceneObject("below", body.Transform).Add<ParticleEffect>();
        var unit = rig.World.CreateEntity();
        unit.Add<TRS>().tfm = body.Transform;
        var bare = rig.World.CreateEntity();
        bare.Add<Hero>();
        rig.Run("particles", rig.Entity(unit));
        rig.Run("particles", rig.Entity(bare));
        rig.Step();
        var playing = own.IsPlaying;
        rig.Run("stopParticles", rig.Entity(unit));
        rig.Step();

        Assert.True(playing);
        Assert.Equal((1, 1, false), (own.PlayCount, own.StopCount, own.IsPlaying));
        Assert.Equal((0, 0), (below.PlayCount, below.StopCount));
        Assert.False(bare.Has<TRS>());
        rig.AssertBalanced();
    }

    private static List<Entity> Live(World world) =>
        [.. Enumerable.Range(0, 4096).Select(id => new Entity(world, id, world.GetGeneration(id))).Where(e => e.IsAlive)];

    private static vexil.Val Path(ScriptRig rig, string path) => vexil.Val.NewStr(rig.Vm, path);

    // A unit model: a toon body, another renderer on an active child, and one on a child switched off.
    private static (Entity Unit, Visual[] Parts) Model(ScriptRig rig)
    {
        var root = new SceneObject("model");
        var body = root.Add<ShapeVisual>();
        body.SharedMaterial = new RenderMaterial(Script_Dissolve.ToonShader);
        var weapon = new SceneObject("weapon", root.Transform).Add<ShapeVisual>();
        weapon.SharedMaterial = new RenderMaterial(Other);
        var hidden = new SceneObject("hidden", root.Transform);
        var spare = hidden.Add<ShapeVisual>();
        spare.SharedMaterial = new RenderMaterial(Script_Dissolve.ToonShader);
        hidden.SwitchedOn = false;
        var unit = rig.World.CreateEntity();
        unit.Add<TRS>().tfm = root.Transform;
        return (unit, [body, weapon, spare]);
    }

    private static ScriptRig Rig()
    {
        var rig = CombatScripts.Rig();
        rig.Define("Dissolve", "MakeHeroSpellFx", "Destroy", "PlayParticleSystem", "StopParticleSystem");
        var m = rig.Module();
        m.Fn("dissolve", 1).Args(0).CallNative("Dissolve", ArgsInfo.Of(1, 0)).Note(0).End();
        m.Fn("dissolveIn", 2).Args(0, 1).Native("Dissolve", 2).Note(1).End();
        m.Fn("dissolveHalf", 1).Args(0).PushFloat(0.5).Native("Dissolve", 2).Note(2).End();
        m.Fn("spell", 1).Args(0).Native("MakeHeroSpellFx", 1).Keep().End();
        m.Fn("destroy", 1).Args(0).Native("Destroy", 1).End();
        m.Fn("particles", 1).Args(0).Native("PlayParticleSystem", 1).End();
        m.Fn("stopParticles", 1).Args(0).Native("StopParticleSystem", 1).End();
        rig.Add(m);
        rig.Level();
        return rig;
    }
}

public class AvatarVisualTests
{
    [Fact]
    public void AFloatTextRisesFromTheAvatarsAnchorRedAndLargerWhenCriticalInItsOwnColour()
    {
        using var rig = Rig(out var hero);
        var anchor = ScreenRig.AvatarOf(hero).GetFloatTextPoint();
        rig.Run("floatText", rig.Entity(hero), Val(rig, true), Text(rig, "CRIT"));
        rig.Run("floatText", rig.Entity(hero), Val(rig, false), Text(rig, "7"));

        rig.Step();

        var items = Items();
        Assert.Equal(["CRIT", "7"], items.Select(i => i.Text.Text));
        Assert.Equal([45f, 40f], items.Select(i => i.Text.FontSize));
        Assert.Equal([new Color(1f, 0f, 0f, 1f), new Color(1f, 1f, 1f, 1f)], items.Select(i => i.Text.Color));
        Assert.All(items, i => Assert.Equal(anchor, i.WorldPosition));
        Assert.All(items, i => Assert.Same(UI.Canvas, i.PointCanvas));
        Assert.Empty(rig.All<FloatTextEvent>());
        rig.AssertBalanced();
    }

    [Fact]
    public void AHeroWithoutAnAvatarGetsNoTextAndLeavesNoEventBehind()
    {
        using var rig = Rig(out _);
        var faceless = rig.World.CreateEntity();
        faceless.Add<Hero>();
        var shown = Items().Count;
        rig.Run("floatText", rig.Entity(faceless), Val(rig, true), Text(rig, "9"));

        var error = rig.StepFailing();

        Assert.Equal("The hero " + faceless + " has no avatar.", error.Message);
        Assert.Equal(shown, Items().Count);
        rig.AssertBalanced();
    }

    [Fact]
    public void ABuffIconSitsOnTheAvatarShowsItsCooldownAndTimerAndGoesWhenRemoved()
    {
        using var rig = Rig(out var hero);
        var poison = EngineRuntime.Current.Resources.Art.Disc(new Color(0.4f, 0.9f, 0.3f));
        rig.Board.Host.Resources.Register("UI/Buffs/poison", poison);
        rig.Run("buff", rig.Entity(hero), Text(rig, "UI/Buffs/poison"));
        rig.Step();
        var view = Assert.IsType<BuffView>(rig.Kept[0].Obj);
        rig.Run("timer", rig.Object(view), rig.Object(null), rig.Number(0.5));
        rig.Step();
        var (halfFill, noText) = (Part<UiImage>(view, "Cooldown").FillAmount, Part<UiText>(view, "Timer").Text);
        rig.Run("timer", rig.Object(view), Text(rig, "3"), rig.Number(0.25));
        rig.Step();
        var (quarter, three) = (Part<UiImage>(view, "Cooldown").FillAmount, Part<UiText>(view, "Timer").Text);
        var (parent, icon) = (view.Transform.Parent, Part<UiImage>(view, "Icon").Sprite);
        rig.Run("unbuff", rig.Object(view));
        rig.Step(2);

        Assert.Same(VEXIL_Types.Type_BuffView, rig.Kept[0].Type);
        Assert.Same(ScreenRig.AvatarOf(hero).BuffsSection.Transform, parent);
        Assert.Same(poison, icon);
        Assert.Equal((0.5f, string.Empty, 0.25f, "3"), (halfFill, noText, quarter, three));
        Assert.True(view.IsDestroyed);
        rig.AssertBalanced();
    }

    [Fact]
    public void ABuffViewArgumentHoldingAnotherClassIsATypeError()
    {
        using var rig = Rig(out _);
        rig.Run("unbuff", Text(rig, "not a view"));

        var error = rig.StepFailing();

        Assert.IsType<InvalidCastException>(error);
        rig.AssertBalanced();
    }

    [Fact]
    public void AFloatTextWithoutALevelWorldFailsAndMakesNothing()
    {
        using var rig = new ScriptRig(screen: true);
        rig.Define("FloatTextOnHero");
        var m = rig.Module();
        m.Fn("floatText", 3).Args(0, 1, 2).Native("FloatTextOnHero", 3).End();
        rig.Add(m);
        var game = rig.Game();
        var hero = game.CreateEntity();
        hero.Add<Hero>();
        rig.RunIn(game, "floatText", rig.Entity(hero), Val(rig, false), Text(rig, "1"));

        var error = rig.StepFailing();

        Assert.Equal("No LEVEL world", error.Message);
        Assert.Empty(game.All<FloatTextEvent>());
        rig.AssertBalanced();
    }

    [Theory]
    [InlineData("buff", "UI/Buffs/none")]
    [InlineData("ultimate", "Fx/none")]
    public void AResourcePathNamingNothingIsTheLoadersError(string fn, string path)
    {
        using var rig = Rig(out var hero);
        rig.Run(fn, fn == "buff" ? [rig.Entity(hero), Text(rig, path)] : [Text(rig, path)]);

        var error = rig.StepFailing();

        Assert.Equal("File " + path + " not found.", error.Message);
        rig.AssertBalanced();
    }

    [Fact]
    public void AnUltimateEffectComesFromItsTemplatesPool()
    {
        using var rig = Rig(out _);
        rig.Board.Host.Resources.RegisterTemplate("Fx/ultimate", () =>
        {
            var template = SceneObject.CreateTemplate("ultimate");
            template.Add<UltimateEffect>();
            return template;
        });
        rig.Run("ultimate", Text(rig, "Fx/ultimate"));
        rig.Step();
        var first = Assert.IsType<UltimateEffect>(rig.Kept[0].Obj);
        Assets.Release(first.Owner);
        rig.Run("ultimate", Text(rig, "Fx/ultimate"));
        rig.Step();

        Assert.Same(VEXIL_Types.Type_UltimateEffect, rig.Kept[0].Type);
        Assert.Same(first, rig.Kept[1].Obj);
        Assert.True(first.Owner.SwitchedOn);
        rig.AssertBalanced();
    }

    private static T Part<T>(BuffView view, string name)
        where T : SceneComponent => view.Transform.FindByPath(name)!.Owner.Get<T>()!;

    private static List<FloatTextItem> Items()
    {
        var items = new List<FloatTextItem>();
        UI.GetWindow<FloatTextWindow>()!.Owner.GetAllInSubtree(items);
        return items;
    }

    private static vexil.Val Text(ScriptRig rig, string text) => vexil.Val.NewStr(rig.Vm, text);

    private static vexil.Val Val(ScriptRig rig, bool flag) => vexil.Val.NewBool(rig.Vm, flag);

    // The whole battle screen with one hero on the line, its avatar made.
    private static ScriptRig Rig(out Entity hero)
    {
        var rig = new ScriptRig(screen: true);
        rig.Define("FloatTextOnHero", "CreateBuffView", "UpdateBuffView", "RemoveBuffView", "GetUltimateEffect");
        var m = rig.Module();
        m.Fn("floatText", 3).Args(0, 1, 2).Native("FloatTextOnHero", 3).Depth().End();
        m.Fn("buff", 2).Args(0, 1).Native("CreateBuffView", 2).Keep().End();
        m.Fn("timer", 3).Args(0, 1, 2).Native("UpdateBuffView", 3).End();
        m.Fn("unbuff", 1).Args(0).Native("RemoveBuffView", 1).End();
        m.Fn("ultimate", 1).Args(0).Native("GetUltimateEffect", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        hero = rig.Screen!.AddHero(rig.Board.Content.Knight, EnumParty.PLAYER, 0.4f, 0.2f);
        rig.Step();
        return rig;
    }
}
