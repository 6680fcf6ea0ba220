/*
 * Assembles small script modules in the test, calls natives by name through them, and checks both
 * what the scripts handed back and what the components hold afterwards. A test takes a rig and an
 * empty module, defines functions on the module, adds it, and only then opens the LEVEL world.
 * Calls made with Run are followed by Step, or by StepFailing where an exception is expected,
 * before their results are read. Keep appends to the rig's Kept list, which is shared by all runs
 * of a test, so the indexes in the assertions depend on the order of the calls.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Content;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Talvern;
using Talvern.Autogen;
using Talvern.Battle;
using vexil;

namespace Glyphward.Tests.Bindings;

/// <summary>The bindings of runes, rune views, heroes' feedback players, assigned heroes and the round of matches, called by name on LEVEL entities.</summary>
[Collection(BindingRootCollection.Name)]
public class RuneAndMatchBindingTests
{
    [Fact]
    public void ARoundKeepsItsMatchesInOrderAndInitEmptiesIt()
    {
        // Every read keeps three values (list, last match, count of FIRE), so the first read fills
        // Kept[0] to Kept[2] and the second fills Kept[3] to Kept[5].
        using var rig = Rig(out var m);
        m.Fn("add", 2).Args(0, 1).Native("MatchRound_AddMatch", 2).End();
        // The accessor native is called with the entity alone here and reads; the write test
        // passes a second argument to the same native and sets the list.
        m.Fn("read", 1).Args(0).CallNative("MatchRound_Matches", ArgsInfo.Of(1, 0)).Keep().Args(0).Native("MatchRound_GetLastMatch", 1).Keep()
            .Args(0).PushInt((int)EnumRuneType.FIRE).Native("MatchRound_GetMatchesCountWithType", 2).Keep().End();
        // Init and the add run in one call, so the round must hold exactly one match afterwards,
        // whatever it held before.
        m.Fn("restart", 2).Args(0).Native("MatchRound_Init", 1).Args(0, 1).Native("MatchRound_AddMatch", 2).End();
        rig.Add(m);
        rig.Level();
        var holder = rig.World.CreateEntity();
        // Types cycle through 1, 2, 3 and sizes through 3 to 6, so neighbours differ and a match
        // out of place is noticed. Over twenty groups the types 1 and 2 come up seven times and
        // type 3 six times.
        var groups = Enumerable.Range(0, 20).Select(i => Group(rig, (EnumRuneType)(1 + (i % 3)), 3 + (i % 4))).ToArray();
        foreach (var group in groups)
        {
            rig.Run("add", rig.Entity(holder), rig.Entity(group));
        }

        rig.Step();
        rig.Run("read", rig.Entity(holder));
        rig.Step();
        // This entity has no AvailableMatch, which shows what is recorded for a group that carries
        // no match data.
        var bare = rig.World.CreateEntity();
        rig.Run("restart", rig.Entity(holder), rig.Entity(bare));
        rig.Run("read", rig.Entity(holder));
        rig.Step();

        var round = holder.Get<MatchRound>().Matches;
        // The first list is examined only after the restart, so it must still hold its twenty
        // matches although Init has emptied the round since.
        var listed = rig.Kept[0].ListCells!;
        Assert.Equal(groups, listed.Select(c => ((MatchInfo)c._obj!).Group));
        Assert.Equal(groups.Select(g => (g.Get<AvailableMatch>()._runeType, g.Get<AvailableMatch>().Count)), listed.Select(c => (((MatchInfo)c._obj!).Type, ((MatchInfo)c._obj!).Count)));
        Assert.All(listed, c => Assert.Same(VEXIL_Types.Type_MatchInfo, c.type));
        // Compares references: the last match is the very object that the list holds, not an equal
        // one.
        Assert.Same(listed[19]._obj, rig.Kept[1].Obj);
        Assert.Equal(7d, rig.Kept[2].Num);
        var restarted = Assert.Single(rig.Kept[3].ListCells!);
        Assert.Same(round[0], restarted._obj);
        // Recording a group without an AvailableMatch gives UNKNOWN and count 0, and leaves the
        // component added to the group, as the next assertion on it shows.
        Assert.Equal((EnumRuneType.UNKNOWN, 0, bare), (round[0].Type, round[0].Count, round[0].Group));
        Assert.True(bare.Has<AvailableMatch>());
        // The only match after the restart is UNKNOWN, so counting FIRE gives 0.
        Assert.Equal(0d, rig.Kept[5].Num);
        rig.AssertBalanced();
    }

    [Fact]
    public void AMatchWhoseEntityIsGoneOrNullIsNotRecordedAndRaisesNothing()
    {
        using var rig = Rig(out var m);
        m.Fn("add", 2).Args(0, 1).Native("MatchRound_AddMatch", 2).End();
        rig.Add(m);
        rig.Level();
        var holder = rig.World.CreateEntity();
        var kept = Group(rig, EnumRuneType.FIRE, 3);
        var gone = Group(rig, EnumRuneType.WATER, 4);
        // Destroyed before any call, so the script passes a handle whose entity is already dead,
        // while the default entity below never named one.
        gone.Destroy();

        rig.Run("add", rig.Entity(holder), rig.Entity(kept));
        rig.Run("add", rig.Entity(holder), rig.Entity(gone));
        rig.Run("add", rig.Entity(holder), rig.Entity(default));
        rig.Step();

        var info = Assert.Single(holder.Get<MatchRound>().Matches.ToArray());
        Assert.Equal((EnumRuneType.FIRE, 3, kept), (info!.Type, info.Count, info.Group));
        Assert.False(gone.IsAlive);
        // Skipping must be silent: the one recorded match would also be there if the other two
        // calls had raised a fault.
        Assert.Empty(rig.Host.Faults);
    }

    [Fact]
    public void AnEmptyRoundsLastMatchIsATypedNoneAndMatchInfoShowsTypeAndCountOnly()
    {
        using var rig = Rig(out var m);
        var info = (ClassSymbol)rig.Types.ResolveNamedByPath("MatchInfo")!;
        m.Fn("last", 1).Args(0).Native("MatchRound_GetLastMatch", 1).Keep().End();
        // Fields are read by member index, which is looked up from the class symbol so that the
        // test does not fix the numbers itself.
        m.Fn("fields", 1).Args(0).Native("MatchRound_GetLastMatch", 1).Op(Opcodes.GetAttr, (uint)m.MemberIndex(info, "Type")).Keep()
            .Args(0).Native("MatchRound_GetLastMatch", 1).Op(Opcodes.GetAttr, (uint)m.MemberIndex(info, "Count")).Keep().End();
        m.Fn("make").OpType(Opcodes.New, "MatchInfo").Keep().End();
        rig.Add(m);
        rig.Level();
        var empty = rig.World.CreateEntity();
        var full = rig.World.CreateEntity();
        full.Add<MatchRound>().AddMatch(Group(rig, EnumRuneType.EARTH, 4));

        // The entity has no MatchRound yet; asking for the last match adds an empty one, which is
        // asserted below.
        rig.Run("last", rig.Entity(empty));
        rig.Run("fields", rig.Entity(full));
        rig.Step();
        rig.Run("make");
        // The script may receive a MatchInfo but not create one: New raises before Keep, so Kept
        // holds only the three values of the earlier calls.
        var refused = rig.StepFailing();

        Assert.Null(rig.Kept[0].Obj);
        Assert.Same(VEXIL_Types.Type_MatchInfo, rig.Kept[0].Type);
        Assert.Equal([(double)EnumRuneType.EARTH, 4d], rig.Kept.Skip(1).Select(k => k.Num));
        Assert.True(empty.Has<MatchRound>());
        Assert.Equal("Not allowed", refused.Message);
        // The whole member list is compared, so Group, which the C# type has, must not be visible
        // to scripts.
        Assert.Equal(["field Type EnumRuneType readonly", "field Count int readonly"], info.members.list.Cast<FieldSymbol>().Select(f => "field " + f.name + " " + f.type.Get()!.GetFullPath() + (f.setter is null ? " readonly" : string.Empty)));
    }

    /// <summary>
    /// The failing list has 20 entries, so the round is tried both shorter than it and equally
    /// long.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(20)]
    public void AWrittenListReplacesTheRoundAndAFailedOneKeepsItWhole(int held)
    {
        using var rig = Rig(out var m);
        m.Fn("write", 2).Args(0, 1).CallNative("MatchRound_Matches", ArgsInfo.Of(2)).Keep().End();
        rig.Add(m);
        rig.Level();
        var holder = rig.World.CreateEntity();
        ref var round = ref holder.Add<MatchRound>();
        for (var i = 0; i < held; i++)
        {
            round.AddMatch(Group(rig, EnumRuneType.WATER, 3));
        }

        var before = holder.Get<MatchRound>().Matches.ToArray();
        // Nineteen good entries come before the bad one, so a writer that changed the round while
        // still converting would have replaced matches by the time it failed.
        var others = Enumerable.Range(0, 19).Select(_ => new MatchInfo(EnumRuneType.FIRE, 5, default)).ToArray();

        rig.Run("write", rig.Entity(holder), rig.Objects([.. others, "no match"]));
        var error = rig.StepFailing();
        // Copied between the two writes, because the second one replaces the round.
        var kept = holder.Get<MatchRound>().Matches.ToArray();
        // The good write reorders the held matches, leaves out at least one and ends with null,
        // which must be stored as an entry and not dropped.
        rig.Run("write", rig.Entity(holder), rig.Objects(before[2], before[0], null));
        rig.Step();

        Assert.IsType<InvalidCastException>(error);
        Assert.Equal(before, kept);
        MatchInfo?[] written = [before[2], before[0], null];
        Assert.Equal(written, holder.Get<MatchRound>().Matches.ToArray());
        // The failed call never reached its Keep, so Kept[0] is what the successful write handed
        // back.
        Assert.Equal(written, rig.Kept[0].ListCells!.Select(c => c._obj));
    }

    [Fact]
    public void AHeroIsAssignedByItsHandleSoAnotherGenerationInItsSlotIsNot()
    {
        using var rig = Rig(out var m);
        m.Fn("has", 2).Args(0, 1).Native("AssignedHeroes_Contains", 2).Keep().End();
        m.Fn("heroes", 1).Args(0).Native("AssignedHeroes_GetHeroes", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        var (hero, other) = (rig.World.CreateEntity(), rig.World.CreateEntity());
        hero.Add<Health>();
        other.Add<Health>();
        var rune = rig.World.CreateEntity();
        rune.Add<AssignedHeroes>().AddUnique(hero);
        rune.Get<AssignedHeroes>().AddUnique(other);
        // Same world and id as the hero with the generation one higher, so a comparison by id
        // alone would wrongly find it.
        var stale = new Entity(hero.World, hero.Id, (ushort)(hero.Generation + 1));

        rig.Run("has", rig.Entity(rune), rig.Entity(hero));
        rig.Run("has", rig.Entity(rune), rig.Entity(stale));
        rig.Run("heroes", rig.Entity(rune));
        rig.Step();

        Assert.Equal([1d, 0d], rig.Kept.Take(2).Select(k => k.Num));
        Assert.Equal([hero, other], rig.Kept[2].Entities);
    }

    [Fact]
    public void AWrittenViewPositionIsTheValuePassedAndAViewWithNothingToShowFailsItsReads()
    {
        using var rig = Rig(out var m);
        m.Fn("move", 1).Args(0).CallNative("RuneView_WorldPosition", ArgsInfo.Of(1, 0)).Keep()
            .Args(0).PushFloat(1).PushFloat(2).PushFloat(3).Native("NewVector3", 3).CallNative("RuneView_WorldPosition", ArgsInfo.Of(2)).Keep()
            .Args(0).Native("RuneView_GetTransform", 1).Keep().End();
        // Disable and Exists both succeed on an entity that had no RuneView; the position read
        // then raises, so this function keeps one value, at Kept[3].
        m.Fn("bare", 1).Args(0).Native("RuneView_Disable", 1).Args(0).Native("RuneView_Exists", 1).Keep()
            .Args(0).CallNative("RuneView_WorldPosition", ArgsInfo.Of(1, 0)).Keep().End();
        m.Fn("faceless", 1).Args(0).Native("HeroView_GetTransform", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Board.CreateBoard();
        var rune = rig.Board.Lay("W")[(0, 0)];
        // The rune's view item is fetched after this step, and the item is what gives a position
        // and a transform.
        rig.Step();
        var item = rune.Get<RuneView>().Item!;
        var bare = rig.World.CreateEntity();
        // Taken before the script moves the view, to compare with the script's first read.
        var at = item.Rect.WorldPosition;

        rig.Run("move", rig.Entity(rune));
        rig.Step();
        rig.Run("bare", rig.Entity(bare));
        var noItem = rig.StepFailing();
        rig.Run("faceless", rig.Entity(bare));
        var noAvatar = rig.StepFailing();

        Assert.Equal(at, Vector(rig.Kept[0]));
        Assert.Equal(new Vector3(1f, 2f, 3f), Vector(rig.Kept[1]));
        Assert.Same(VEXIL_Types.Type_Vector3, rig.Kept[1].Type);
        Assert.Same(item.Rect, rig.Kept[2].Obj);
        Assert.Equal(1d, rig.Kept[3].Num);
        Assert.IsType<NullReferenceException>(noItem);
        Assert.IsType<NullReferenceException>(noAvatar);
        // The failed reads still leave their components behind: HeroView from the transform call,
        // and a disabled RuneView without an item.
        Assert.True(bare.Has<HeroView>());
        Assert.True(bare.Get<RuneView>().IsDisabled);
        Assert.Null(bare.Get<RuneView>().Item);
    }

    [Fact]
    public void APortraitsPlayerPlaysTheBaseAttackAndOneMadeByAScriptHasNoneToPlay()
    {
        // Builds its own rig because the hero's portrait needs a screen, which the shared helper
        // does not ask for.
        using var rig = new ScriptRig(screen: true, bindings: true);
        var m = rig.Module();
        // Calls member 0 of the manager without arguments; Depth then logs the stack depth, and
        // "depth 0" shows that the call left nothing behind.
        m.Fn("attack", 1).Args(0).CallNative("HeroFeedbacks_Manager", ArgsInfo.Of(1, 0)).Op(Opcodes.CallMethodNative, 0, ArgsInfo.Of(0)).Depth().End();
        m.Fn("made").OpType(Opcodes.New, "HeroFeedbacksManager").Op(Opcodes.CallMethodNative, 0, ArgsInfo.Of(0)).End();
        rig.Add(m);
        rig.Level();
        var hero = rig.Screen!.AddHero(rig.Board.Content.Knight, EnumParty.PLAYER, 0.4f, 0.2f);
        rig.Step(2);
        var manager = hero.Get<HeroFeedbacks>().Manager!;
        // Counted from here, so plays during the first two steps do not matter.
        var played = manager.BaseAttackFeedback.PlayCount;

        rig.Run("attack", rig.Entity(hero));
        rig.Step();
        rig.Run("made");
        var error = rig.StepFailing();

        Assert.Equal(played + 1, manager.BaseAttackFeedback.PlayCount);
        Assert.Equal(["depth 0"], rig.Log);
        Assert.IsType<NullReferenceException>(error);
    }

    /// <summary>
    /// A float widened to double and narrowed again is unchanged, so callers can compare vectors
    /// exactly.
    /// </summary>
    private static Vector3 Vector(KeptValue k) => new((float)k.Num, (float)k.Num2, (float)k.Num3);

    // A match entity of that type holding that many fresh runes.
    private static Entity Group(ScriptRig rig, EnumRuneType type, int runes)
    {
        var group = rig.World.CreateEntity();
        ref var match = ref group.Add<AvailableMatch>();
        match._runeType = type;
        // The recorded Count comes from these entities: a group made with 3 runes is expected as
        // Count 3.
        for (var i = 0; i < runes; i++)
        {
            match._runes.Add(rig.World.CreateEntity());
        }

        return group;
    }

    /// <summary>
    /// Hands out the module still empty and not added; the caller fills it, adds it before opening
    /// the level, and disposes of the rig.
    /// </summary>
    private static ScriptRig Rig(out ModuleAssembler m)
    {
        var rig = new ScriptRig(bindings: true);
        m = rig.Module();
        return rig;
    }
}
