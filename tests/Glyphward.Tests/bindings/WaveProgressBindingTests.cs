/*
 * Runs small compiled scripts against the natives that read and write the UnitWavesProgress
 * component. Rig builds a script's main function and hands back the entity e that main receives as
 * argument 0; an extra lambda supplies argument 1 where a test writes a list. A test may fill the
 * component on e first, then rig.Step runs main. Values marked with Keep land in rig.Kept in the
 * order of the Keep calls, so the indexes in the assertions follow the script text.
 * UnitWavesProgress_Confs reads the list when called with one argument and writes it with two.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Scripting;
using Talvern.Autogen;
using vexil;
using static Glyphward.Tests.Bindings.BoardBindingScripts;

namespace Glyphward.Tests.Bindings;

/// <summary>The wave progress accessors as compiled scripts call them, by name, on a LEVEL entity of a registry the root filled.</summary>
[Collection(BindingRootCollection.Name)]
public class WaveProgressBindingTests
{
    // waves, index, whether it is the last
    public static readonly TheoryData<int, double, bool> Last = new()
    {
        { 3, 2, true },
        { 3, 1, false },
        { 3, 5, false },
        { 0, -1, true },
        { 1, 0.9, true },
    };

    [Theory]
    [MemberData(nameof(Last))]
    public void TheLastWaveIsTheOneWhoseIndexIsOneLessThanTheCount(int waves, double index, bool last)
    {
        // The rows follow index == count - 1 on a whole index: 0.9 is cut to 0 and matches one
        // wave, where rounding to 1 would not; 5 of 3 waves is past the end yet not last; -1
        // matches an empty list.
        using var rig = Rig(
            m => m.Fn("main", 1).Args(0).PushFloat(index).Native("UnitWavesProgress_SetIndex", 2)
                .Args(0).Native("UnitWavesProgress_IsLast", 1).Keep().End(),
            out var e);
        // With zero waves this loop adds no component, so that row also covers SetIndex on an
        // entity without one.
        for (var i = 0; i < waves; i++)
        {
            e.GetOrAdd<UnitWavesProgress>().Confs.Add(new ConfLevelWave());
        }

        rig.Step();

        Assert.Equal(last ? 1d : 0d, rig.Kept[0].Num);
        Assert.Same(Types.Bool, rig.Kept[0].Type);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    public void TheCurrentWaveOfAnIndexOffTheListIsNone(int index)
    {
        using var rig = Rig(m => m.Fn("main", 1).Args(0).Native("UnitWavesProgress_GetCurrentWaveConf", 1).Keep().End(), out var e);
        // Taken by reference so that Index lands in the stored component. Index is set here
        // directly, not through the script's SetIndex.
        ref var progress = ref e.Add<UnitWavesProgress>();
        progress.Confs.Add(new ConfLevelWave());
        progress.Confs.Add(new ConfLevelWave());
        progress.Confs.Add(new ConfLevelWave());
        progress.Index = index;

        rig.Step();

        Assert.Null(rig.Kept[0].Obj);
        Assert.Null(rig.Kept[0].Type);
    }

    [Fact]
    public void TwentyWavesCrossBothWaysInOrderAndTheIndexStays()
    {
        var waves = Waves(20);
        // Index 4 is set while the list is still empty, so the setter must not clamp it to the
        // count, and the later write of 20 waves must not reset it.
        using var rig = Rig(
            m => m.Fn("main", 2).Args(0).PushInt(4).Native("UnitWavesProgress_SetIndex", 2)
                .Args(0, 1).Native("UnitWavesProgress_Confs", 2).Keep()
                .Args(0).Native("UnitWavesProgress_Max", 1).Keep()
                .Args(0).Native("UnitWavesProgress_Index", 1).Keep()
                .Args(0).Native("UnitWavesProgress_GetCurrentWaveConf", 1).Keep()
                .Args(0).Native("UnitWavesProgress_Confs", 1).Keep().End(),
            out var e,
            rig => rig.Objects(waves));

        rig.Step();

        Assert.Equal(waves, e.Get<UnitWavesProgress>().Confs);
        Assert.Equal([20d, 4d], [rig.Kept[1].Num, rig.Kept[2].Num]);
        Assert.Same(waves[4], rig.Kept[3].Obj);
        Assert.Same(VEXIL_Types.Type_ConfLevelWave, rig.Kept[3].Type);
        // Kept[0] is what the write itself returned and Kept[4] is the later read; both must hold
        // the same waves.
        foreach (var read in new[] { rig.Kept[0], rig.Kept[4] })
        {
            Assert.Same(VEXIL_Types.Type_GenericArray, read.Type);
            Assert.Equal(waves, read.ListCells!.Select(c => c._obj));
            Assert.All(read.ListCells!, c => Assert.Same(VEXIL_Types.Type_ConfLevelWave, c.type));
        }

        rig.AssertBalanced();
    }

    [Fact]
    public void ANullWaveIsKeptCountedAndReadAsAValueOfNeitherObjectNorType()
    {
        var wave = new ConfLevelWave();
        // SetIndex is not called, so the index stays 0 and the current wave is the null entry.
        using var rig = Rig(
            m => m.Fn("main", 2).Args(0, 1).Native("UnitWavesProgress_Confs", 2).Keep()
                .Args(0).Native("UnitWavesProgress_Max", 1).Keep()
                .Args(0).Native("UnitWavesProgress_GetCurrentWaveConf", 1).Keep().End(),
            out var e,
            rig => rig.Objects(null, wave));

        rig.Step();

        Assert.Equal([null, wave], e.Get<UnitWavesProgress>().Confs);
        Assert.Equal(2d, rig.Kept[1].Num);
        Assert.Null(rig.Kept[0].ListCells![0].type);
        Assert.Null(rig.Kept[2].Obj);
    }

    /// <summary>
    /// The texts are also the keys of the switch below, where an unlisted one falls to the record
    /// case. The counts 3 and 20 lie on either side of 16.
    /// </summary>
    public static readonly TheoryData<int, string> FailedWrites = new()
    {
        // waves held before, what the failing write holds
        { 3, "another record at its end" },
        { 20, "another record at its end" },
        { 20, "no list" },
        { 20, "a text" },
    };

    // Above 16 entries a copy of the list shares the storage of the component's own: a write that emptied it
    // before converting would lose the entries it held.
    [Theory]
    [MemberData(nameof(FailedWrites))]
    public void AWriteThatFailsLeavesTheWavesAsTheyWere(int held, string written)
    {
        var before = Waves(held);
        // The wrong record comes after held + 2 good waves, so with 20 held the conversion fails
        // at the 23rd entry, when much of the new list is already converted.
        using var rig = Rig(
            m => m.Fn("main", 2).Args(0, 1).Native("UnitWavesProgress_Confs", 2).Keep().End(),
            out var e,
            rig => written switch
            {
                "no list" => rig.Object(null),
                "a text" => rig.Object("waves"),
                _ => rig.Objects([.. Waves(held + 2), new ConfLevelUnit()]),
            });
        foreach (var wave in before)
        {
            e.GetOrAdd<UnitWavesProgress>().Confs.Add(wave);
        }

        var error = rig.StepFailing();

        Assert.IsType(written == "no list" ? typeof(NullReferenceException) : typeof(InvalidCastException), error);
        Assert.Equal(before, e.Get<UnitWavesProgress>().Confs);
        // The error ends main before its Keep, so nothing is recorded.
        Assert.Empty(rig.Kept);
    }

    [Fact]
    public void AReadOnAnEntityWithoutProgressAddsAnEmptyOne()
    {
        // The order matters: Exists gives 1 because the Index read before it has already added the
        // component.
        using var rig = Rig(
            m => m.Fn("main", 1).Args(0).Native("UnitWavesProgress_Index", 1).Keep()
                .Args(0).Native("UnitWavesProgress_Exists", 1).Keep()
                .Args(0).Native("UnitWavesProgress_Confs", 1).Keep().End(),
            out var e);

        rig.Step();

        Assert.Equal([0d, 1d], [rig.Kept[0].Num, rig.Kept[1].Num]);
        Assert.Empty(rig.Kept[2].ListCells!);
        Assert.True(e.Get<UnitWavesProgress>().Confs.Count == 0);
    }

    /// <summary>
    /// Makes separate instances, so that Assert.Same can tell one wave from another.
    /// </summary>
    private static ConfLevelWave[] Waves(int count) => [.. Enumerable.Range(0, count).Select(_ => new ConfLevelWave())];
}
