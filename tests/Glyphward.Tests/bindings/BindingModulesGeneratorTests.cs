/*
 * Checks the source text the build generates for binding modules by compiling small probe modules
 * together with the game's sources. The compilation runs once, on first use, and its generated
 * texts are shared by the tests under their file names. One probe is well formed and serves the
 * checks on entry order and accessors; the others each hold a single mistake and must produce
 * nothing but an error directive. A change in the generator's wording or spacing shows up here,
 * since the expected text is compared literally.
 */
using Glyphward.ContentBuild;
using Glyphward.Generators;
using Microsoft.CodeAnalysis;

namespace Glyphward.Tests.Bindings;

/// <summary>
/// What the build writes for a binding module from its entries, read from probe modules compiled with the game's
/// sources: the order of the entries as they stand (the wire format), the accessors spelt out from a member's name
/// and what the build refuses to guess.
/// </summary>
public sealed class BindingModulesGeneratorTests
{
    /// <summary>
    /// The sources are found by searching for the repository root from the test's output folder, so
    /// the tests need the source tree and not only the built assemblies.
    /// </summary>
    private static readonly string GameFolder = Path.Combine(ContentBuilder.FindRoot(AppContext.BaseDirectory), "src", "Glyphward");

    /// <summary>
    /// Probe_Order mixes the kinds of entry and splits its fields over two attributes around the
    /// others, so that a generator grouping entries by kind would give a different order. Its
    /// private AsLevel codec shows that a module's own codecs are found too.
    /// </summary>
    private const string Probes = """
        using ecs;
        using Talvern.Autogen;
        using vexil;
        using static Talvern.Autogen.BindingShapes;

        namespace probe;

        public struct ProbeComp
        {
            public string name;
            public string? label;
            public uint level;
            public System.Numerics.Quaternion rot { get; set; }

            public readonly float Computed() => 1f;
        }

        public static class Script_Probe
        {
            public static readonly ScriptSignature Signature = ScriptSignature.Instant("Probe", ScriptTypes.Void, Nothing);

            public static ICoroutine? Nothing(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) => null;
        }

        public static class VEXIL_ProbeEnum
        {
            public static void Register(Types types)
            {
            }
        }

        [BindingModule]
        [BindOwn(nameof(First))]
        [BindFields<ProbeComp>("name: AsString", "label: AsString", "level: AsUInt (read-only)")]
        [BindScripts(typeof(Script_Probe))]
        [BindComponent<ProbeComp>(nameof(DefineClasses))]
        [BindTypes(typeof(VEXIL_ProbeEnum))]
        [BindFields<ProbeComp>("rot: AsQuaternion (property)", "Computed(): AsLevel (read-only)")]
        public static partial class Probe_Order
        {
            private static readonly Codec<float> AsLevel = AsIntFloat;

            private static readonly ScriptSignature First = ScriptSignature.Instant("First", ScriptTypes.Void, Script_Probe.Nothing);

            private static void DefineClasses(Types types)
            {
            }
        }

        [BindingModule]
        [BindFields<ProbeComp>("name AsString")]
        public static partial class Probe_NoColon;

        [BindingModule]
        [BindFields<ProbeComp>("name: AsNothing")]
        public static partial class Probe_NoCodec;

        [BindingModule]
        [BindFields<ProbeComp>("Computed(): AsFloat")]
        public static partial class Probe_ComputedWritten;

        [BindingModule]
        [BindComponent<ProbeComp>(nameof(ProbeComp))]
        public static partial class Probe_NoOwn;
        """;

    /// <summary>
    /// Compiling the whole game is costly and the result is only read, so it is made lazily and
    /// kept in a static field, which outlives the separate instance the test framework creates for
    /// each test.
    /// </summary>
    private static readonly Lazy<(Dictionary<string, string> Generated, Compilation Compilation)> Run = new(() =>
    {
        var references = FolderLayers.References(
            typeof(Glyphward.Platform.Ecs.Entity).Assembly, typeof(Talvern.Logs.Log).Assembly, typeof(vexil.VM).Assembly);
        // The generator's assembly is passed along with the sources, and its output joins the same
        // compilation as further syntax trees.
        var (compilation, _, _) = FolderLayers.Compile([.. FolderLayers.ReadSources(GameFolder), ("Probes.cs", Probes)], references, BindingModulesGenerator.Assembly);
        // The underscore in the prefix leaves out Probes.cs itself and keeps files such as
        // Probe_Order.g.cs, whose bare name becomes the key.
        var generated = compilation.SyntaxTrees.Where(t => Path.GetFileName(t.FilePath).StartsWith("Probe_", StringComparison.Ordinal))
            .ToDictionary(t => Path.GetFileName(t.FilePath), t => t.ToString());
        return (generated, compilation);
    });

    /// <summary>
    /// Entries registered in another order would change the wire format, so the whole Register body
    /// is compared. The component attribute spreads into several lines: Ensure, then the module's
    /// own DefineClasses, then Del and Exists. Scripts go through their Signature and types through
    /// their Register method.
    /// </summary>
    [Fact]
    public void RegisterDefinesTheEntriesInTheOrderTheyStand()
    {
        var text = Run.Value.Generated["Probe_Order.g.cs"];

        // The raw literal takes its line endings from this source file, so carriage returns are
        // removed to match the generated text on any checkout.
        Assert.Contains(
            """
                public static void Register(global::vexil.Types types)
                {
                    First.Define(types);
                    Entries.ProbeComp_name.Define(types);
                    Entries.ProbeComp_label.Define(types);
                    Entries.ProbeComp_level.Define(types);
                    global::probe.Script_Probe.Signature.Define(types);
                    Entries.ProbeComp_Ensure.Define(types);
                    DefineClasses(types);
                    Entries.ProbeComp_Del.Define(types);
                    Entries.ProbeComp_Exists.Define(types);
                    global::probe.VEXIL_ProbeEnum.Register(types);
                    Entries.ProbeComp_rot.Define(types);
                    Entries.ProbeComp_Computed.Define(types);
                }
            """.Replace("\r", ""),
            text);
    }

    /// <summary>
    /// Each kind of member gets its own form: a plain field is read and written, a read-only entry
    /// has no setter, a property is flagged as one and a computed member is called.
    /// </summary>
    [Fact]
    public void TheAccessorsAreSpeltOutFromTheMembersAndCompile()
    {
        var (generated, compilation) = Run.Value;
        var text = generated["Probe_Order.g.cs"];

        // A member that holds a text takes what the codec reads as it is; one that holds none needs no assertion.
        Assert.Contains(
            "Field<global::probe.ProbeComp, string?>(\"ProbeComp_name\", global::Talvern.Autogen.BindingShapes.AsString, " +
            "static (ref global::probe.ProbeComp c) => c.name, static (ref global::probe.ProbeComp c, string? v) => c.name = v!);",
            text);
        Assert.Contains("static (ref global::probe.ProbeComp c, string? v) => c.label = v);", text);
        Assert.Contains(
            "ReadOnly<global::probe.ProbeComp, uint>(\"ProbeComp_level\", global::Talvern.Autogen.BindingShapes.AsUInt, static (ref global::probe.ProbeComp c) => c.level);",
            text);
        Assert.Contains("static (ref global::probe.ProbeComp c, global::System.Numerics.Quaternion v) => c.rot = v, property: true);", text);
        // AsLevel stands without a qualifier because the module declares it, whereas the shared
        // codecs above are written with their full path.
        Assert.Contains("ReadOnly<global::probe.ProbeComp, float>(\"ProbeComp_Computed\", AsLevel, static (ref global::probe.ProbeComp c) => c.Computed());", text);

        // Only this module's tree is examined, because the faulty probes put error directives into
        // the same compilation.
        var tree = compilation.SyntaxTrees.Single(t => t.FilePath == BindingModulesGenerator.Folder + "Probe_Order.g.cs");
        // Warnings count as failures as well, so a wrong or missing null assertion in an accessor
        // is caught and not just code that doesn't compile.
        var errors = compilation.GetSemanticModel(tree).GetDiagnostics(cancellationToken: TestContext.Current.CancellationToken).Where(d => d.Severity >= DiagnosticSeverity.Warning).Select(d => d.ToString()).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>
    /// The whole generated file must equal one error line, so no half-written module remains beside
    /// it. For example, "name AsString" lacks the colon, and the message quotes the entry and the
    /// form expected. In the last case ProbeComp is a type, not a member of the module.
    /// </summary>
    [Theory]
    [InlineData("Probe_NoColon", "\"name AsString\" is no \"member: Codec\"")]
    [InlineData("Probe_NoCodec", "no codec AsNothing for ProbeComp.name")]
    [InlineData("Probe_ComputedWritten", "the computed ProbeComp.Computed() can only be read (read-only)")]
    [InlineData("Probe_NoOwn", "no own signature field or registering method ProbeComp")]
    public void AnEntryTheBuildCantWriteStopsItNamingTheModuleAndTheEntry(string module, string told) =>
        Assert.Equal("#error " + module + ": " + told + "\n", Run.Value.Generated[module + ".g.cs"]);
}
