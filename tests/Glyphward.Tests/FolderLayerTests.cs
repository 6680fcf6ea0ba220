/*
 * Checks that a lower folder of the game doesn't use what a higher one declares, on the game's
 * real sources and on small in-memory trees that show which uses are told. The tests hand (path,
 * text) pairs to FolderLayers.Find, which compiles them together, resolves names to symbols and
 * returns sorted fault lines. Find throws when the sources don't compile, so the snippets here
 * must be valid C#.
 */
using Glyphward.ContentBuild;
using Microsoft.CodeAnalysis;

namespace Glyphward.Tests;

public class FolderLayerTests
{
    /// <summary>
    /// Found from the test's output folder, so the sources read don't depend on the current
    /// directory.
    /// </summary>
    private static readonly string GameFolder = Path.Combine(ContentBuilder.FindRoot(AppContext.BaseDirectory), "src", "Glyphward");

    /// <summary>
    /// No further assembly is passed, so the snippets can name only runtime types and each other.
    /// </summary>
    private static readonly List<MetadataReference> Runtime = FolderLayers.References();

    [Fact]
    public void NoFolderOfTheGameUsesAFolderAboveItAndNoTypeIsSpreadOverFolders()
    {
        var references = FolderLayers.References(
            typeof(Glyphward.Platform.Ecs.Entity).Assembly, typeof(Talvern.Logs.Log).Assembly, typeof(vexil.VM).Assembly);

        // The generators go by the assembly name when they decide whether to write into a
        // compilation. Without their types, names that stand for them would not bind and Find
        // would throw.
        var found = FolderLayers.Find(FolderLayers.ReadSources(GameFolder), references, Glyphward.Generators.BindingShapesGenerator.Assembly);

        Assert.True(found.Count == 0, found.Count + " faults:\n" + string.Join("\n", found));
    }

    // A small game whose folders share one namespace, as the battle's do.
    private static readonly (string Path, string Text)[] Tree =
    [
        ("core/Text.cs", "namespace ecs;\npublic static class Text { public static int Width(this string s) => s.Length; }\n"),
        ("battle/board/Cell.cs", "namespace ecs;\npublic struct Cell { public int Row; }\n"),
        ("battle/combat/Hero.cs", "namespace ecs;\npublic struct Hero { public int Power; public static Hero Make() => default; }\n"),
        ("battle/combat/Hits.cs", "namespace ecs;\npublic static class Hits { public static int Twice(this Cell c) => 2 * c.Row; }\n"),
    ];

    /// <summary>
    /// In FolderLayers.Order battle/board is 5, battle/combat 7 and meta 10, so a board file may
    /// not use Hero while a meta file may. Faults on one line are sorted by ordinal text: ',' comes
    /// before '.', so "uses Hero," precedes "uses Hero.Make".
    /// </summary>
    public static readonly TheoryData<string, string, string[]> Cases = new()
    {
        // path, source, what is told
        { "battle/board/A.cs", "namespace ecs;\nclass A\n{\n    Hero h;\n}\n", ["battle/board/A.cs:4: uses Hero, declared in battle/combat"] },
        { "battle/board/A.cs", "namespace ecs;\nclass A { int M() => Hero.Make().Power; }\n", ["battle/board/A.cs:2: uses Hero, declared in battle/combat", "battle/board/A.cs:2: uses Hero.Make, declared in battle/combat", "battle/board/A.cs:2: uses Hero.Power, declared in battle/combat"] },
        { "battle/board/A.cs", "namespace ecs;\nclass A { int M(Cell c) => c.Twice(); }\n", ["battle/board/A.cs:2: uses Hits.Twice, declared in battle/combat"] },
        { "battle/board/A.cs", "using H = ecs.Hero;\nnamespace ecs;\nclass A { object M() => new H(); }\n", ["battle/board/A.cs:1: uses Hero, declared in battle/combat", "battle/board/A.cs:3: uses Hero, declared in battle/combat"] },
        { "battle/board/A.cs", "namespace ecs;\n// Hero\nclass A { string s = \"Hero\"; int M(Cell c) => c.Row + \"x\".Width(); }\n", [] },
        { "battle/combat/A.cs", "namespace ecs;\nclass A { Cell c; Hero h; int M() => c.Twice() + h.Power; }\n", [] },
        { "meta/A.cs", "namespace ecs;\nclass A { Hero h; }\n", [] },
        { "battle/board/A.cs", "namespace ecs;\npublic partial struct Cell2 { }\n", [] },
        { "battle/combat/A.cs", "namespace ecs;\npublic partial class Party { }\n", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AUseUpwardsIsFoundByWhatANameStandsFor(string path, string source, string[] told)
    {
        // Tree has no fault of its own, so what is told comes from the added file.
        Assert.Equal(told, FolderLayers.Find([.. Tree, (path, source)], Runtime));
    }

    [Fact]
    public void APartialTypeWithPartsInTwoFoldersIsTold()
    {
        (string, string)[] tree =
        [
            ("game/Party.cs", "namespace ecs;\npublic partial class Party { public int Size; }\n"),
            ("battle/combat/Party.cs", "namespace ecs;\npublic partial class Party { public int Power => Size; }\n"),
            ("battle/combat/Group.cs", "namespace ecs;\npublic partial class Group { }\n"),
            ("battle/combat/Group2.cs", "namespace ecs;\npublic partial class Group { }\n"),
        ];

        // Party's folders have ranks 3 and 7 and are listed lowest first. Group also has two
        // parts, but both in battle/combat, which counts as one folder.
        Assert.Equal(["ecs.Party has parts in game, battle/combat"], FolderLayers.Find(tree, Runtime));
    }

    [Fact]
    public void FilesOutsideTheOrderedFoldersAreNotChecked()
    {
        // No ordered folder starts this path, so its rank is -1 and Find skips the file, though it
        // is still compiled and names Hero.
        Assert.Empty(FolderLayers.Find([.. Tree, ("Composition/A.cs", "namespace ecs;\nclass A { Hero h; }\n")], Runtime));
    }

    [Fact]
    public void TheGeneratedRecordsLieInTheRecordsFolderAndTheirBindingsInTheBindingsFolder()
    {
        var references = FolderLayers.References(
            typeof(Glyphward.Platform.Ecs.Entity).Assembly, typeof(Talvern.Logs.Log).Assembly, typeof(vexil.VM).Assembly);
        (string, string)[] probes =
        [
            ("core/Probe.cs", "namespace Talvern.Autogen;\nclass Probe { ConfBase c = new(); }\n"),
            ("scriptfns/Probe.cs", "namespace Talvern.Autogen;\nclass Probe2 { void M(vexil.Types t) => VEXIL_ConfBase.Register(t); }\n"),
        ];

        // Each probe sits one folder below what it uses: core is 0 and records 1, scriptfns is 8
        // and bindings 9. A generated file gets its rank from its hint name.
        var found = FolderLayers.Find([.. FolderLayers.ReadSources(GameFolder), .. probes], references, Glyphward.Generators.BindingShapesGenerator.Assembly);

        // The list is compared whole, so a fault in the game's own sources fails this test too.
        Assert.Equal(["core/Probe.cs:2: uses ConfBase, declared in records", "scriptfns/Probe.cs:2: uses VEXIL_ConfBase, declared in bindings", "scriptfns/Probe.cs:2: uses VEXIL_ConfBase.Register, declared in bindings"], found);
    }
}
