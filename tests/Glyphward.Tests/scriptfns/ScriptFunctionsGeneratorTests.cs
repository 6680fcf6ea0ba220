/*
 * Runs ScriptFunctionsGenerator in memory over short probe sources and compares the text it
 * writes. Run puts the shared usings in front of a probe, compiles it against the game's
 * assemblies, lets the generator add its trees and returns those trees with the errors of the
 * combined compile. An empty error list therefore shows that the written members fit the probe,
 * and the text checks then fix their exact wording, order and indentation. A change to the
 * generator's layout breaks these tests even when the code it writes means the same.
 */
using Glyphward.Generators;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Glyphward.Tests.ScriptFns;

/// <summary>
/// The members the build writes for a script function, read from small probe classes compiled against the game:
/// the order the arguments are popped in, the default each left-out one takes, what a class writes itself and what
/// the build refuses to guess.
/// </summary>
public sealed class ScriptFunctionsGeneratorTests
{
    /// <summary>
    /// Ends in a file-scoped namespace, so a probe must start straight with its types: a using
    /// directive after it that should precede the namespace, or a second file-scoped namespace,
    /// would not compile.
    /// </summary>
    private const string Usings = "using ecs;\nusing Glyphward.Platform.Ecs;\nusing Talvern;\nusing Talvern.Autogen;\nusing vexil;\n\nnamespace probe;\n\n";

    /// <summary>
    /// Built once and shared by the tests. Each typeof names an assembly the probes or the written
    /// code refer to; without one of them the compile in Run would report unknown types.
    /// </summary>
    private static readonly List<MetadataReference> References = FolderLayers.References(
        typeof(Glyphward.Platform.Ecs.Entity).Assembly, typeof(Talvern.Logs.Log).Assembly, typeof(vexil.VM).Assembly, typeof(ecs.ScriptSignature).Assembly);

    /// <summary>
    /// Script arguments lie on a stack, so the last declared one is popped first. The probe mixes
    /// arguments with and without defaults to show that the two kinds are numbered differently.
    /// </summary>
    [Fact]
    public void ArgumentsArePoppedLastFirstAndEachLeftOutOneTakesItsOwnDefault()
    {
        var (generated, errors) = Run("""
            [ScriptFunction("Probe", ScriptTypes.Entity)]
            public static partial class Script_Probe
            {
                public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, args.a);

                public struct Args
                {
                    [ScriptArg(ScriptTypes.Entity, InWorld = true)] public Entity a;
                    [ScriptArg(ScriptTypes.Int)] public EnumWorld world;
                    [ScriptArg(ScriptTypes.Float, Default = 1.5)] public float b;
                    [ScriptArg(ScriptTypes.String, Text = "base")] public string? c;
                    [ScriptArg(ScriptTypes.Int, Default = -1)] public EnumWorld d;
                    [ScriptArg("ConfBoard")] public ConfBoard? board;
                }
            }
            """);

        // The errors are joined into the assertion's message, so a failing compile shows its cause
        // and not just a count.
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        var text = Assert.Single(generated);
        // The signature keeps the declared order, the reverse of the popping below. A default is
        // written as a double whatever the argument's type, so -1 becomes -1.0.
        Assert.Contains(
            "ScriptSignature.Instant(\"Probe\", \"ecs.Entity\", Call, new ScriptArg(\"a\", \"ecs.Entity\"), new ScriptArg(\"world\", \"int\"), " +
            "new ScriptArg(\"b\", \"float\", 1.5), new ScriptArg(\"c\", \"string\", Text: \"base\"), new ScriptArg(\"d\", \"int\", -1.0), new ScriptArg(\"board\", \"ConfBoard\"));",
            text);
        // IsDefaultArgUsed counts only the arguments that have a default, in declared order: b is
        // 0, c is 1 and d is 2, while a, world and board take no number. Each default is cast back
        // to the field's own type. The carriage returns are removed because a raw string takes its
        // line ends from this source file, while the written text uses bare line feeds.
        Assert.Contains(
            """
                    args.board = ScriptArgs.PopObject<global::Talvern.Autogen.ConfBoard>(frm);
                    args.d = args_info.IsDefaultArgUsed(2) ? (global::Talvern.Autogen.EnumWorld)(-1.0) : (global::Talvern.Autogen.EnumWorld)ScriptArgs.PopInt(frm);
                    args.c = args_info.IsDefaultArgUsed(1) ? "base" : ScriptArgs.PopString(frm);
                    args.b = args_info.IsDefaultArgUsed(0) ? (float)(1.5) : ScriptArgs.PopFloat(frm);
                    args.world = (global::Talvern.Autogen.EnumWorld)ScriptArgs.PopInt(frm);
                    args.a = ScriptArgs.PopWorldEntity(frm);
            """.Replace("\r", ""),
            text);
        // InWorld changes only how the argument is popped; the result is pushed as a plain entity,
        // from the return type named in the attribute.
        Assert.Contains("public static void ReturnValue(VM.Frame frm, global::Glyphward.Platform.Ecs.Entity result) => ScriptResults.PushEntity(frm, result);", text);
    }

    /// <summary>
    /// The probe writes ReadArgs, Init and Exec by hand. The generator has to notice each of them
    /// and add only what is missing: the interface, the args field, the forwarding Tick and an
    /// empty Cleanup.
    /// </summary>
    [Fact]
    public void AWaitingFunctionKeepsWhatItWritesItselfAndGetsTheForwardingRest()
    {
        var (generated, errors) = Run("""
            [ScriptFunction("ProbeWait", ScriptTypes.Void, ScriptForm.Request)]
            public sealed partial class Script_ProbeWait
            {
                [System.ThreadStatic]
                private static HList<Entity> _read;

                public static Args ReadArgs(VM.Frame frm, FuncArgsInfo args_info)
                {
                    ScriptArgs.PopEntities(frm, ref _read);
                    return new Args { units = _read };
                }

                public void Init(VM.Frame frm)
                {
                }

                public void Exec(VM.Frame frm, ref RunStatus status) => status = RunStatus.SUCCESS;

                public struct Args
                {
                    [ScriptArg(ScriptTypes.EntityArray)] public HList<Entity> units;
                }
            }
            """);

        Assert.True(errors.Count == 0, string.Join("\n", errors));
        var text = Assert.Single(generated);
        Assert.Contains("partial class Script_ProbeWait : IScriptCoroutine", text);
        Assert.Contains("ScriptSignature.Request<Script_ProbeWait>(\"ProbeWait\", \"void\", new ScriptArg(\"units\", \"[]ecs.Entity\"));", text);
        Assert.Contains("public Args args;", text);
        Assert.Contains("public void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus status) => Exec(frm, ref status);", text);
        Assert.Contains("public void Cleanup(VM.Frame frm)\n    {\n    }", text);
        // The parameter type in the searched text matches a declaration only, so a written call
        // such as ReadArgs(frm, args_info) is still allowed.
        Assert.DoesNotContain("ReadArgs(VM.Frame", text);
        // The closing bracket right after frm picks out the one-parameter Init. The forwarding
        // overload goes on with a second parameter and doesn't match.
        Assert.DoesNotContain("public void Init(VM.Frame frm)\n", text);
        // The function is declared Void, so there is no result to push and no helper for it.
        Assert.DoesNotContain("ReturnValue", text);
    }

    /// <summary>
    /// Here the base class already does the waiting, so the generator writes overrides of the
    /// two-parameter Init and Cleanup and leaves Tick and the interface to the base.
    /// </summary>
    [Fact]
    public void OnAnOverridableBaseOnlyKeepingTheArgumentsIsWritten()
    {
        var (generated, errors) = Run("""
            public struct ProbeRequest
            {
                public int line;
                public HList<Entity> found;
            }

            [ScriptFunction("ProbeFind", ScriptTypes.EntityArray, ScriptForm.Request)]
            public sealed partial class Script_ProbeFind : EntityListAnswerWait<ProbeRequest>
            {
                protected override void Fill(ref ProbeRequest request) => request.line = args.line;

                protected override ref HList<Entity> Answer(ref ProbeRequest request) => ref request.found;

                public struct Args
                {
                    [ScriptArg(ScriptTypes.Int)] public int line;
                }
            }
            """);

        Assert.True(errors.Count == 0, string.Join("\n", errors));
        var text = Assert.Single(generated);
        // The arguments are stored before the one-parameter Init runs, because that is where a
        // function may first read args.
        Assert.Contains("public override void Init(VM.Frame frm, FuncArgsInfo args_info)\n    {\n        args = ReadArgs(frm, args_info);\n        Init(frm);\n    }", text);
        // The order is the reverse of Init: the function's own Cleanup runs while args is still
        // filled, and only then are the arguments dropped.
        Assert.Contains("public override void Cleanup(VM.Frame frm, VM.ExecState exec)\n    {\n        Cleanup(frm);\n        args = default;\n    }", text);
        Assert.DoesNotContain("Tick", text);
        Assert.DoesNotContain("IScriptCoroutine", text);
    }

    /// <summary>
    /// Scratch lists are popped into a per-thread field that the next call on the thread fills
    /// again. A waiting call lives on past that point, so it needs its own copy, while an Own list
    /// goes straight into the arguments.
    /// </summary>
    [Fact]
    public void AListIsPoppedIntoTheStorageItsArgumentNamesAndAWaitingCallKeepsItsOwnCopy()
    {
        var (generated, errors) = Run("""
            [ScriptFunction("ProbeLists", ScriptTypes.Void, ScriptForm.Request)]
            public sealed partial class Script_ProbeLists
            {
                public void Exec(VM.Frame frm, ref RunStatus status) => status = RunStatus.SUCCESS;

                public struct Args
                {
                    [ScriptArg(ScriptTypes.EntityArray, List = ScriptListStorage.Scratch)] public HList<Entity> units;
                    [ScriptArg(ScriptTypes.IntArray, List = ScriptListStorage.Own)] public HList<uint> ids;
                    [ScriptArg(ScriptTypes.Int)] public int line;
                    [ScriptArg("[]EnumWorld", List = ScriptListStorage.Scratch)] public HList<EnumWorld> worlds;
                    [ScriptArg("[]ConfModifier", List = ScriptListStorage.Scratch)] public HList<ConfModifier?> modifiers;
                    [ScriptArg("[]ConfBoard", List = ScriptListStorage.Scratch)] public HList<ConfBoard> boards;
                }
            }
            """);

        Assert.True(errors.Count == 0, string.Join("\n", errors));
        var text = Assert.Single(generated);
        // The element type keeps its nullable mark, which also decides the pop used below:
        // PopObjectsOrNulls for ConfModifier? and PopObjects for ConfBoard.
        Assert.Contains("[global::System.ThreadStatic]\n    private static global::Talvern.HList<global::Talvern.Autogen.ConfModifier?> _readModifiers;", text);
        // An Own list gets no shared field, since nothing is reused between calls.
        Assert.DoesNotContain("_readIds", text);
        // Popping runs from boards back to units, with the plain int taking its turn between the
        // lists. Scratch lists are popped into their field and then assigned, while ids is popped
        // by reference into args itself.
        Assert.Contains(
            """
                    var args = default(Args);
                    ScriptArgs.PopObjects(frm, ref _readBoards);
                    args.boards = _readBoards;
                    ScriptArgs.PopObjectsOrNulls(frm, ref _readModifiers);
                    args.modifiers = _readModifiers;
                    ScriptArgs.PopEnums(frm, ref _readWorlds);
                    args.worlds = _readWorlds;
                    args.line = ScriptArgs.PopInt(frm);
                    ScriptArgs.PopIds(frm, ref args.ids);
                    ScriptArgs.PopEntities(frm, ref _readUnits);
                    args.units = _readUnits;
                    return args;
            """.Replace("\r", ""),
            text);
        // The scratch lists are copied element by element into the call's args, while ids and line
        // are simply assigned. Assigning units as well would leave the waiting call tied to the
        // thread's field. Copying follows declared order, as the stack has already been read by
        // then.
        Assert.Contains(
            """
                    var read = ReadArgs(frm, args_info);
                    ScriptArgs.Copy(read.units, ref args.units);
                    args.ids = read.ids;
                    args.line = read.line;
                    ScriptArgs.Copy(read.worlds, ref args.worlds);
                    ScriptArgs.Copy(read.modifiers, ref args.modifiers);
                    ScriptArgs.Copy(read.boards, ref args.boards);
                    Init(frm);
            """.Replace("\r", ""),
            text);
        // Cleanup mirrors the copying: the copied lists are emptied with Clear, and the assigned
        // values are reset to default. The function's own Cleanup comes first so that it can still
        // read them.
        Assert.Contains(
            """
                    Cleanup(frm);
                    args.units.Clear();
                    args.ids = default;
                    args.line = default;
                    args.worlds.Clear();
                    args.modifiers.Clear();
                    args.boards.Clear();
                }
            """.Replace("\r", ""),
            text);
    }

    /// <summary>
    /// The receiver is declared first and so is popped last, yet a script doesn't list it as an
    /// argument, which is why self is missing from the signature. The class is nested, so the
    /// written part has to be wrapped in a matching partial of the outer class.
    /// </summary>
    [Fact]
    public void AValueMethodIsWrittenInsideItsClassAndReadsItsReceiverLastWithoutPassingIt()
    {
        var (generated, errors) = Run("""
            public static partial class VEXIL_Probe
            {
                [ScriptFunction("Turn", "Quaternion")]
                public static partial class Method_Turn
                {
                    public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, args.self);

                    public struct Args
                    {
                        [ScriptArg("Quaternion", Receiver = true)] public System.Numerics.Quaternion self;
                        [ScriptArg("Color")] public Glyphward.Platform.Engine.Color v;
                        [ScriptArg(ScriptTypes.Float, Default = 2)] public float w;
                    }
                }
            }
            """);

        Assert.True(errors.Count == 0, string.Join("\n", errors));
        var text = Assert.Single(generated);
        Assert.Contains("static partial class VEXIL_Probe\n{\nstatic partial class Method_Turn\n{\n", text);
        // The default was given as the integer 2 and is written as 2.0, in the signature and in
        // the pop alike.
        Assert.Contains("ScriptSignature.Instant(\"Turn\", \"Quaternion\", Call, new ScriptArg(\"v\", \"Color\"), new ScriptArg(\"w\", \"float\", 2.0));", text);
        // The default of w has number 0 although v stands before it, because v has no default.
        Assert.Contains(
            """
                    args.w = args_info.IsDefaultArgUsed(0) ? (float)(2.0) : ScriptArgs.PopFloat(frm);
                    args.v = ScriptArgs.PopColor(frm);
                    args.self = ScriptArgs.PopQuaternion(frm);
                    return args;
            """.Replace("\r", ""),
            text);
        Assert.Contains("ReturnValue(VM.Frame frm, global::System.Numerics.Quaternion result) => ScriptResults.PushQuaternion(frm, result);", text);
        // Two closing braces at the very end show that both the method's class and the outer one
        // are closed.
        Assert.EndsWith("}\n}\n", text);
    }

    /// <summary>
    /// Unlike the overridable base above, this one is a plain class that declares args and the
    /// one-parameter Init, Exec and Cleanup, but neither the interface nor the overloads it needs.
    /// Those go into each derived function, without the override keyword.
    /// </summary>
    [Fact]
    public void AFamilyBaseThatHoldsTheArgumentsAndTheWaitGetsTheForwardingWrittenIntoEachFunction()
    {
        var (generated, errors) = Run("""
            public abstract class ProbeFamily
            {
                public Args args;

                public void Init(VM.Frame frm)
                {
                }

                public void Exec(VM.Frame frm, ref RunStatus status) => status = RunStatus.SUCCESS;

                public void Cleanup(VM.Frame frm)
                {
                }

                public struct Args
                {
                    [ScriptArg(ScriptTypes.Entity)] public Entity agent;
                }
            }

            [ScriptFunction("ProbeOne", ScriptTypes.Entity, ScriptForm.Request)]
            public sealed partial class Script_ProbeOne : ProbeFamily
            {
            }
            """);

        Assert.True(errors.Count == 0, string.Join("\n", errors));
        var text = Assert.Single(generated);
        Assert.Contains("partial class Script_ProbeOne : IScriptCoroutine", text);
        // The Args struct belongs to the base class, so the generator has to look through
        // inheritance to find agent.
        Assert.Contains("ScriptSignature.Request<Script_ProbeOne>(\"ProbeOne\", \"ecs.Entity\", new ScriptArg(\"agent\", \"ecs.Entity\"));", text);
        // Without InWorld the argument is popped with PopEntity, where the first test's marked
        // argument uses PopWorldEntity.
        Assert.Contains("        args.agent = ScriptArgs.PopEntity(frm);\n", text);
        Assert.Contains("public void Init(VM.Frame frm, FuncArgsInfo args_info)\n    {\n        args = ReadArgs(frm, args_info);\n        Init(frm);\n    }", text);
        Assert.Contains("public void Tick(VM.Frame frm, VM.ExecState exec, ref RunStatus status) => Exec(frm, ref status);", text);
        Assert.Contains("public void Cleanup(VM.Frame frm, VM.ExecState exec)\n    {\n        Cleanup(frm);\n        args = default;\n    }", text);
        // These three already come from the base. Writing them again would hide the inherited
        // ones, and args would then exist twice, with the base reading the unfilled copy.
        Assert.DoesNotContain("public Args args;", text);
        Assert.DoesNotContain("public void Init(VM.Frame frm)\n", text);
        Assert.DoesNotContain("public void Cleanup(VM.Frame frm)\n", text);
    }

    /// <summary>
    /// Both field names are recognised as the entity that holds a posted request. With that field
    /// present the generator supplies the waiting Exec and the ending Cleanup, so the probe writes
    /// nothing but Init.
    /// </summary>
    [Theory]
    [InlineData("_request")]
    [InlineData("_requestEntity")]
    public void ARequestPostedIntoTheClasssRequestEntityIsAwaitedAndEndedThere(string field)
    {
        // FIELD appears twice in the probe, in the declaration and in the out argument, and both
        // are replaced, so the source compiles for either name.
        var (generated, errors) = Run("""
            public struct ProbeRequest
            {
                public int line;
            }

            [ScriptFunction("ProbeAsk", ScriptTypes.Void, ScriptForm.Request)]
            public sealed partial class Script_ProbeAsk
            {
                private Entity FIELD;

                public void Init(VM.Frame frm) => ScriptRequests.Post<ProbeRequest>(out FIELD).line = args.line;

                public struct Args
                {
                    [ScriptArg(ScriptTypes.Int)] public int line;
                }
            }
            """.Replace("FIELD", field, StringComparison.Ordinal));

        Assert.True(errors.Count == 0, string.Join("\n", errors));
        var text = Assert.Single(generated);
        Assert.Contains("public void Exec(VM.Frame frm, ref RunStatus status) => ScriptRequests.Await(" + field + ", ref status);", text);
        // The field is passed by ref, so End can change the stored entity as well as act on the
        // request.
        Assert.Contains("public void Cleanup(VM.Frame frm) => ScriptRequests.End(ref " + field + ");", text);
    }

    /// <summary>
    /// An entity list with neither a List storage nor a ReadArgs of its own leaves the generator
    /// without a place to pop into. It reports this instead of choosing one.
    /// </summary>
    [Fact]
    public void AnArgumentTheBuildCantReadStopsTheBuildNamingIt()
    {
        var (_, errors) = Run("""
            [ScriptFunction("ProbeList", ScriptTypes.Void)]
            public static partial class Script_ProbeList
            {
                public static void Exec(VM.Frame frm, Args args)
                {
                }

                public struct Args
                {
                    [ScriptArg(ScriptTypes.EntityArray)] public HList<Entity> units;
                }
            }
            """);

        // Run drops the driver's own diagnostics, so this message has to come up as an error when
        // the output is compiled. The two halves are matched apart, which leaves the spelling of
        // the type between them open.
        Assert.Contains(errors, e => e.Contains("Script_ProbeList: the argument units of type", StringComparison.Ordinal) && e.Contains("needs a ReadArgs written by hand", StringComparison.Ordinal));
    }

    /// <summary>
    /// The attribute and the shape are valid, so the assembly's name is the only reason for writing
    /// nothing. Errors are ignored here, as only the absence of written trees counts.
    /// </summary>
    [Fact]
    public void AnotherAssemblyGetsNothing()
    {
        var (generated, _) = Run("[ScriptFunction(\"P\", ScriptTypes.Void)]\npublic static partial class Script_P { public static void Exec(VM.Frame frm) { } }\n", "Other");

        Assert.Empty(generated);
    }

    /// <summary>
    /// Compiles one probe with the generator and returns the text of the trees it added and the
    /// errors of the whole result. The assembly name defaults to the one the generator works for,
    /// so a test has to pass another name to see it stay idle.
    /// </summary>
    private static (List<string> Generated, List<string> Errors) Run(string source, string assembly = ScriptFunctionsGenerator.Assembly)
    {
        // The same options go to the probe, the global usings and the driver, because Roslyn
        // refuses a compilation whose trees differ in language version.
        var options = CSharpParseOptions.Default.WithLanguageVersion(LanguageVersion.Preview);
        var trees = new[]
        {
            CSharpSyntaxTree.ParseText(Usings + source, options, "Probe.cs"),
            CSharpSyntaxTree.ParseText("global using System;\nglobal using System.Collections.Generic;\n", options, "Usings.cs"),
        };
        // A library needs no entry point, so a probe without a Main compiles. Nullable annotations
        // are on because the probes use marks such as string? and ConfModifier?.
        var compilation = CSharpCompilation.Create(
            assembly, trees, References, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        CSharpGeneratorDriver.Create(new ScriptFunctionsGenerator()).WithUpdatedParseOptions(options)
            .RunGeneratorsAndUpdateCompilation(compilation, out var output, out _);
        // The input trees come first in the updated compilation and the written ones after them.
        // With two inputs and one function, index 2 is the single generated tree.
        var generated = output.SyntaxTrees.Skip(trees.Length).Select(t => t.ToString()).ToList();
        // Only errors are kept, so a warning in a probe or in the written code doesn't fail a
        // test.
        var errors = output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Select(d => d.ToString()).ToList();
        return (generated, errors);
    }
}
