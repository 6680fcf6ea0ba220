using Glyphward.RecordGen;

namespace Glyphward.Tests;

public class FolderLayerTests
{
    private static readonly string GameFolder = Path.Combine(RecordGenerator.FindRoot(AppContext.BaseDirectory), "src", "Glyphward");

    [Fact]
    public void NoFolderOfTheGameNamesTheNamespaceOfAFolderAboveIt()
    {
        var lower = FolderLayers.LowerNamespaces(typeof(Omrel.Core.Extensions).Assembly);

        var found = FolderLayers.FindUpwardReferences(FolderLayers.ReadSources(GameFolder), lower);

        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    // A small game: the config store in records, a framework namespace, core's own.
    private static readonly (string Path, string Text)[] Tree =
    [
        ("records/Config/Store.cs", "namespace Talvern.Config;\npublic class Store { }\n"),
        ("framework/Root.cs", "namespace Omrel.Framework\n{\n    public class Root { }\n}\n"),
        ("core/Text.cs", "namespace Omrel.Core;\npublic static class Text { }\n"),
        ("battle/board/Cell.cs", "namespace brannock.Board;\npublic class Cell { }\n"),
    ];

    public static readonly TheoryData<string, string, string?> Cases = new()
    {
        // path, source, the namespace named upwards (null: nothing is)
        { "core/A.cs", "using Talvern.Config;\nnamespace Omrel.Core;\n", "Talvern.Config" },
        { "core/A.cs", "global using Talvern.Config;\n", "Talvern.Config" },
        { "core/A.cs", "using static Talvern.Config.Store;\n", "Talvern.Config" },
        { "core/A.cs", "using S = Talvern.Config.Store;\n", "Talvern.Config" },
        { "core/A.cs", "class A { Talvern . Config.Store s; }\n", "Talvern.Config" },
        { "core/A.cs", "class A { global::Talvern.Config.Store s; }\n", "Talvern.Config" },
        { "records/A.cs", "using Omrel.Framework;\n", "Omrel.Framework" },
        { "game/A.cs", "using brannock.Board;\n", "brannock.Board" },
        { "core/A.cs", "// Talvern.Config.Store\n/* using Talvern.Config; */\nclass A { string s = \"Talvern.Config\", t = @\"a\"\"Talvern.Config\"\"\", u = $\"{1}Talvern.Config\"; char c = '\"'; }\n", null },
        { "core/A.cs", "class A { string r = \"\"\"\nusing Talvern.Config;\n\"\"\"; }\n", null },
        { "core/A.cs", "using Omrel.Core;\nusing Talvern;\nclass A { void M() { using var s = File.OpenRead(\"x\"); } }\n", null },
        { "records/A.cs", "using Omrel.Core;\nclass A { Talvern.Config.Store s; }\n", null },
        { "meta/A.cs", "using Omrel.Framework;\nusing brannock.Board;\nusing Talvern.Config;\n", null },
        { "battle/A.cs", "using brannock.Board;\n", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AReferenceUpwardsIsFoundInAnyFormAndOnlyInCode(string path, string source, string? upwards)
    {
        var found = FolderLayers.FindUpwardReferences([.. Tree, (path, source)], new HashSet<string>(["Talvern"]));

        Assert.Equal(upwards is null ? [] : [path + " names " + upwards + ", declared in " + OwnerOf(upwards)], found);
    }

    [Fact]
    public void ANamespaceBelongsToTheLowestFolderThatDeclaresItAndLowerAssembliesOwnTheirs()
    {
        (string, string)[] tree =
        [
            ("core/A.cs", "namespace Omrel.Core;\n"),
            ("framework/B.cs", "namespace Omrel.Core;\nusing Talvern;\n"),
            ("game/C.cs", "namespace Talvern;\n"),
            ("core/D.cs", "using Omrel.Core;\nusing Talvern;\n"),
        ];

        Assert.Empty(FolderLayers.FindUpwardReferences(tree, new HashSet<string>(["Talvern"])));
        Assert.Equal(
            ["framework/B.cs names Talvern, declared in game", "core/D.cs names Talvern, declared in game"],
            FolderLayers.FindUpwardReferences(tree, new HashSet<string>()));
    }

    [Fact]
    public void FoldersThatDoNotExistYetAreNoFault()
    {
        Assert.Empty(FolderLayers.FindUpwardReferences([("core/A.cs", "using Talvern.Config;\nnamespace Omrel.Core;\n")], new HashSet<string>()));
    }

    private static string OwnerOf(string name) => name switch
    {
        "Talvern.Config" => "records",
        "Omrel.Framework" => "framework",
        _ => "battle/board",
    };
}
