/*
 * Runs the content build tool and checks its exit code, its printed lines and the files it leaves
 * behind. Tests fill a disposable SourceTree with small configs, scripts and sounds, run the tool
 * over it and read the results back, so that a fault can be planted in one source at a time. Exit
 * code 0 stands for a finished build, a matching check or requested help, 1 for a source error or
 * a drifted resource, and 2 for a wrong command line. Another test builds the repository's own
 * sources and compares the result with the checked-in resources.
 */
using System.Globalization;
using Glyphward.ContentBuild;
using Glyphward.Tests.Bindings;
using Glyphward.Tests.Game;
using vexil;

namespace Glyphward.Tests.Content;

/// <summary>The tool's run: both resources or none, and the check that tells which checked-in resource drifted.</summary>
public class ContentToolTests
{
    private const string Stock = """{ "class": "ConfStock", "records": [{ "id": 166039439, "strid": "@stock/souls", "icon": "UI/Icons/souls" }] }""";

    private const string Tap = """{ "sounds": [{ "name": "tap", "wave": "sine", "frequency": 1046.5, "duration": 0.05 }] }""";

    /// <summary>
    /// The native call stands on the third line, which is where the error for a replaced "yield"
    /// must point. "yield" and "Return" each occur once, so a Replace changes a single instruction.
    /// </summary>
    private const string Main = "func main()\n  InitFrame 1\n  CallNative yield 0\n  Return\nend\n";

    private static readonly byte[] Earlier = [1, 2, 3];

    /// <summary>
    /// Each case spoils one source and leaves the other two valid, so exactly one error is
    /// expected, and a resource whose own source is good must still stay unwritten.
    /// </summary>
    [Theory]
    [InlineData("scripts", "content-src/scripts/game.vasm:3: unknown native function 'Nope'")]
    [InlineData("configs", "content-src/configs/stock.json:1: ConfStock has no field \"colour\"")]
    [InlineData("sounds", "content-src/sounds.json:1: unknown wave 'sin'; it is one of sine, triangle, square, saw and noise")]
    public void ABadSourceWritesNeitherResource(string bad, string error)
    {
        // The three outputs are filled with known bytes before the run, so that a file rewritten
        // in spite of the error can be told from an untouched one.
        using var tree = new SourceTree().WithSchema()
            .Config("stock", bad == "configs" ? Stock.Replace("\"icon\"", "\"colour\"", StringComparison.Ordinal) : Stock)
            .Script("game", bad == "scripts" ? Main.Replace("yield", "Nope", StringComparison.Ordinal) : Main)
            .Write(ContentBuilder.SoundsSource, bad == "sounds" ? Tap.Replace("sine", "sin", StringComparison.Ordinal) : Tap)
            .Write(ContentBuilder.BundleFile, "\u0001\u0002\u0003")
            .Write(ContentBuilder.ScriptsFile, "\u0001\u0002\u0003")
            .Write(ContentBuilder.SoundPackFile, "\u0001\u0002\u0003");

        var (exit, output, errors) = tree.Run(new Types());

        Assert.Equal(1, exit);
        // Both lines are compared whole, so a second, follow-on error would fail the test as well.
        // TrimEnd drops the last line break, which would otherwise split off an empty entry.
        Assert.Equal([error, "1 error; nothing was written."], errors.TrimEnd().Split(Environment.NewLine));
        Assert.Empty(output);
        Assert.Equal(Earlier, tree.Read(ContentBuilder.BundleFile));
        Assert.Equal(Earlier, tree.Read(ContentBuilder.ScriptsFile));
        Assert.Equal(Earlier, tree.Read(ContentBuilder.SoundPackFile));
        // The file counts catch what the byte comparisons can't: an extra file left beside the
        // three seeded ones, such as a half-finished output.
        Assert.Single(Directory.GetFiles(Path.Combine(tree.Root, ContentBuilder.SoundsFolder)));
        Assert.Equal(2, Directory.GetFiles(Path.Combine(tree.Root, "content/ext_config"), "*", SearchOption.AllDirectories).Length);
    }

    /// <summary>
    /// Help that was asked for is a success and goes to the output; an unknown option, or --root
    /// without its value, is a mistake and goes to the error stream.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--help" }, 0, true)]
    [InlineData(new[] { "-h" }, 0, true)]
    [InlineData(new[] { "--chek" }, 2, false)]
    [InlineData(new[] { "--root" }, 2, false)]
    public void TheCommandLineShowsItsUsageWithoutBuilding(string[] args, int exit, bool toOutput)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        // The registry comes from a function, so a command line that went on to build would call
        // it and throw, failing the test.
        var code = ToolCommand.Run(args, () => throw new InvalidOperationException("no build was asked for"), Path.GetTempPath(), output, error);

        Assert.Equal(exit, code);
        Assert.StartsWith(ToolCommand.Usage, (toOutput ? output : error).ToString(), StringComparison.Ordinal);
        Assert.Empty((toOutput ? error : output).ToString());
    }

    [Theory]
    [InlineData("\"module\": \"game\", \"fn\": \"main\"", null)]
    [InlineData("\"module\": \"game\", \"fn\": \"helper\"", null)]
    [InlineData("\"module\": \"\", \"fn\": \"\"", null)]
    [InlineData("\"module\": \"gmae\", \"fn\": \"main\"", "content-src/configs/logic.json:3: the script reference names the module 'gmae', which no script source builds")]
    [InlineData("\"module\": \"game\", \"fn\": \"mian\"", "content-src/configs/logic.json:3: the script reference names the function 'mian', which the module 'game' and its imports lack")]
    [InlineData("\"module\": \"lib\", \"fn\": \"main\"", "content-src/configs/logic.json:3: the script reference names the function 'main', which the module 'lib' and its imports lack")]
    [InlineData("\"fn\": \"main\"", "content-src/configs/logic.json:3: a script reference names a module and a function, or neither (\"\", \"main\")")]
    public void AConfigsScriptReferenceMustNameAFunctionItsModuleStarts(string script, string? error)
    {
        // game imports lib, so a start of game finds lib's helper; lib alone has no main.
        using var tree = new SourceTree().WithSchema()
            .Config("logic", "{ \"class\": \"ConfGameLogic\", \"records\": [\n  { \"strid\": \"@game_logic/game_main\",\n    \"script\": { " + script + " } }\n] }")
            .Script("game", "import lib\n" + Main)
            .Script("lib", "func helper()\n  InitFrame 1\n  Return\nend\n");

        var (exit, _, errors) = tree.Run(new Types());

        if (error == null)
        {
            // The error text is the assertion's message, so an unexpected failure shows what
            // stopped the build.
            Assert.True(exit == 0, errors);
            return;
        }

        Assert.Equal(1, exit);
        Assert.Equal([error, "1 error; nothing was written."], errors.TrimEnd().Split(Environment.NewLine));
        // No bundle was written beforehand, so null means that the failed run created none.
        Assert.Null(tree.Read(ContentBuilder.BundleFile));
    }

    [Fact]
    public void TheCheckNamesTheResourceThatNoLongerMatchesItsSources()
    {
        using var tree = new SourceTree().WithSchema().Config("stock", Stock).Script("game", Main);
        var types = new Types();

        // The order of the runs matters: a check before anything is built, the build, a check on
        // unchanged sources, then an edit and a last check. Each result is kept and compared at
        // the end.
        var missing = tree.Run(types, check: true);
        var built = tree.Run(types);
        var bundle = tree.Read(ContentBuilder.BundleFile);
        var matching = tree.Run(types, check: true);
        // The edit adds a second yield call. Only the script changes, so the bundle must not be
        // listed among the differences.
        tree.Script("game", Main.Replace("Return", "CallNative yield 0\n  Return", StringComparison.Ordinal));
        var drifted = tree.Run(types, check: true);

        Assert.Equal(1, missing.Exit);
        Assert.Contains(ContentBuilder.BundleFile + ": missing", missing.Output);
        Assert.Equal(0, built.Exit);
        Assert.StartsWith("Built " + ContentBuilder.BundleFile, built.Output);
        Assert.Equal(0, matching.Exit);
        Assert.Equal(1, drifted.Exit);
        Assert.Equal(
            [ContentBuilder.ScriptsFile + ": differs from what the sources build", "1 resource differs from the sources."],
            drifted.Output.TrimEnd().Split(Environment.NewLine));
        // The bundle still has the bytes of the one real build after two more checks.
        Assert.Equal(bundle, tree.Read(ContentBuilder.BundleFile));
    }
}

/// <summary>The checked-in resources against the repository's own sources.</summary>
[Collection(BindingRootCollection.Name)]
public class CheckedInContentTests
{
    // The same bytes whatever the culture of the machine that builds them.
    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    public void TheCheckedInResourcesAreWhatTheSourcesBuild(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        // German formatting writes 1046.5 with a comma, so a number formatted by the current
        // culture during the build would change the bytes.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        List<string> differences;
        try
        {
            var built = ContentBuilder.Build(SourceTree.RepoRoot, GameRegistry.Create());
            // The differences are copied into a list inside the try, so the comparison is finished
            // before the culture is put back.
            differences = [.. ContentBuilder.Differences(SourceTree.RepoRoot, built)];
        }
        finally
        {
            // Restored even when the build throws, or later work on this thread would run under
            // the test's culture.
            CultureInfo.CurrentCulture = before;
        }

        Assert.True(
            differences.Count == 0,
            string.Join("\n", differences) + "\nRebuild them: dotnet run --project tools/Glyphward.ContentBuild");
    }
}

/// <summary>A sound the scripts play by a constant name must be one the recipes build, or the build stops.</summary>
[Collection(BindingRootCollection.Name)]
public class ScriptSoundNameTests
{
    private const string Recipes = """{ "sounds": [{ "name": "tap", "wave": "sine", "frequency": 1046.5, "duration": 0.05 }] }""";

    /// <summary>
    /// The code under test starts on the script's third line with its Constant, and the call
    /// follows on a later line. The expected position is therefore that of the name, not of the
    /// call.
    /// </summary>
    private const string AtTheName = "content-src/scripts/game.vasm:3: ";

    private const string Missing = "the sound 'tapp', which no recipe in content-src/sounds.json builds";

    /// <summary>
    /// A null error means that the build passes; null recipes mean that the tree has no sounds
    /// source, which has a message of its own. The last case expects the recipe's error alone, with
    /// none about the sound name.
    /// </summary>
    [Theory]
    [InlineData("Constant \"tap\"\n  CallNative Sound_Play 1", Recipes, null)]
    [InlineData("Constant \"tapp\"\n  CallNative Sound_Play 1", Recipes, AtTheName + "Sound_Play names " + Missing)]
    [InlineData("Constant \"tapp\"\n  CallNative Sound_Stop 1", Recipes, AtTheName + "Sound_Stop names " + Missing)]
    [InlineData("Constant \"tapp\"\n  CallNative Sound_IsPlaying 1\n  Pop", Recipes, AtTheName + "Sound_IsPlaying names " + Missing)]
    [InlineData("Constant \"tap\"\n  CallNative Sound_Play 1", null, AtTheName + "Sound_Play names the sound 'tap', which no recipe builds (there is no content-src/sounds.json)")]
    // A name made at run time, or a text that a jump to a label may replace, is the script's own to answer for.
    [InlineData("Constant \"ta\"\n  Constant \"pp\"\n  Add\n  CallNative Sound_Play 1", Recipes, null)]
    [InlineData("Constant \"tapp\"\nhere:\n  CallNative Sound_Play 1", Recipes, null)]
    // A faulty recipe book is told as such, with no guess at the names it would build.
    [InlineData("Constant \"tap\"\n  CallNative Sound_Play 1", """{ "sounds": [{ "name": "tap", "wave": "sin", "frequency": 440, "duration": 0.05 }] }""", "content-src/sounds.json:1: unknown wave 'sin'; it is one of sine, triangle, square, saw and noise")]
    public void ASoundTheScriptsPlayByNameMustBeOneARecipeBuilds(string code, string? recipes, string? error)
    {
        using var tree = new SourceTree().WithSchema()
            .Config("stock", """{ "class": "ConfStock", "records": [{ "id": 166039439, "strid": "@stock/souls" }] }""")
            .Script("game", "func main()\n  InitFrame 1\n  " + code + "\n  Return\nend\n");
        if (recipes != null)
        {
            tree.Write(ContentBuilder.SoundsSource, recipes);
        }

        var (exit, _, errors) = tree.Run(GameRegistry.Create());

        if (error == null)
        {
            Assert.True(exit == 0, errors);
            Assert.NotNull(tree.Read(ContentBuilder.ScriptsFile));
            return;
        }

        Assert.Equal(1, exit);
        Assert.Equal([error, "1 error; nothing was written."], errors.TrimEnd().Split(Environment.NewLine));
        // None of the outputs existed before the run, so a null for each shows that one bad name
        // holds back the bundle and the sounds too, not just the scripts.
        Assert.Null(tree.Read(ContentBuilder.ScriptsFile));
        Assert.Null(tree.Read(ContentBuilder.BundleFile));
        Assert.Null(tree.Read(ContentBuilder.SoundPackFile));
    }
}
