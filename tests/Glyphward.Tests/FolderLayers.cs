using System.Collections.Concurrent;
using System.Collections.Immutable;
using Glyphward.Generators;
using Glyphward.Generators.Records;
using Glyphward.Generators.Records.Schema;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace Glyphward.Tests;

/// <summary>
/// Reads the game's sources with the compiler's semantic model and finds where a folder uses a type or member that a
/// folder above it declares, and the partial types whose parts lie in more than one folder. Every name in code is
/// resolved to what it stands for, so a use is found whatever namespace the two folders share.
/// </summary>
internal static class FolderLayers
{
    /// <summary>The game's folders, lowest first; each may use only the ones before it.</summary>
    public static readonly string[] Order =
    [
        "core", "records", "framework", "game", "battle/units", "battle/board", "battle/screen", "battle/combat", "scriptfns", "bindings", "meta",
    ];

    // What the project's implicit usings bring into every file.
    private const string ImplicitUsings =
        "global using System;\nglobal using System.Collections.Generic;\nglobal using System.IO;\nglobal using System.Linq;\n" +
        "global using System.Net.Http;\nglobal using System.Threading;\nglobal using System.Threading.Tasks;\n";

    /// <summary>
    /// The game's sources as (path relative to the game's folder with '/' separators, text): its code and the records'
    /// schema, which the build's generators read.
    /// </summary>
    public static IEnumerable<(string Path, string Text)> ReadSources(string gameFolder) =>
        Directory.EnumerateFiles(gameFolder, "*.cs", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(gameFolder, "*" + RecordSchema.Extension, SearchOption.AllDirectories))
            .Select(f => Path.GetRelativePath(gameFolder, f).Replace('\\', '/'))
            .Where(p => !p.StartsWith("bin/", StringComparison.Ordinal) && !p.StartsWith("obj/", StringComparison.Ordinal))
            .Select(p => (p, File.ReadAllText(Path.Combine(gameFolder, p))));

    /// <summary>The assemblies a game's compilation sees: the runtime's and the ones the game is built on.</summary>
    public static List<MetadataReference> References(params System.Reflection.Assembly[] lower)
    {
        // The runtime's own assemblies only: the test host's list also holds the game and its tests.
        var runtime = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        var paths = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(p => p.StartsWith(runtime, StringComparison.Ordinal))
            .ToHashSet(StringComparer.Ordinal);
        foreach (var assembly in lower)
        {
            paths.Add(assembly.Location);
        }

        return [.. paths.Select(p => MetadataReference.CreateFromFile(p))];
    }

    /// <summary>
    /// Every fault, one line each, in the order of the files and lines: "battle/board/A.cs:12: uses Hero, declared
    /// in battle/combat" for a use upwards, "Party has parts in game, battle/combat" for a spread partial type.
    /// </summary>
    /// <param name="assembly">The assembly the sources build, which tells the generators whether they write into it.</param>
    public static List<string> Find(IEnumerable<(string Path, string Text)> sources, IEnumerable<MetadataReference> references, string assembly = "checked")
    {
        var (compilation, trees, generated) = Compile(sources, references, assembly);

        // A name the compiler can't bind would hide its use: the sources must compile (the regexes that the build's
        // generator implements aside).
        var errors = generated.Concat(compilation.GetDiagnostics())
            .Where(d => d.Severity == DiagnosticSeverity.Error && d.Id != "CS8795")
            .Select(d => d.ToString())
            .ToList();
        if (errors.Count > 0)
        {
            throw new InvalidOperationException("The game's sources don't compile here:\n" + string.Join("\n", errors.Take(20)));
        }

        var uses = new ConcurrentBag<(string Path, int Line, string Text)>();
        Parallel.ForEach(trees, tree =>
        {
            var rank = RankOf(tree.FilePath);
            if (rank < 0)
            {
                return;
            }

            var model = compilation.GetSemanticModel(tree);
            var seen = new HashSet<(int, string)>();
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                if (Declared(model.GetSymbolInfo(name)) is not { } used)
                {
                    continue;
                }

                var usedRank = RankOf(used.Symbol);
                if (usedRank > rank)
                {
                    var line = name.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                    var text = "uses " + used.Name + ", declared in " + Order[usedRank];
                    if (seen.Add((line, text)))
                    {
                        uses.Add((tree.FilePath, line, text));
                    }
                }
            }
        });

        var found = uses.OrderBy(u => u.Path, StringComparer.Ordinal).ThenBy(u => u.Line).ThenBy(u => u.Text, StringComparer.Ordinal)
            .Select(u => u.Path + ":" + u.Line + ": " + u.Text)
            .ToList();
        found.AddRange(SpreadTypes(compilation.GlobalNamespace).Order(StringComparer.Ordinal));
        return found;
    }

    /// <summary>
    /// The sources compiled as the build compiles the game, with what the build's generators write added, and the
    /// trees to check: the sources' own and what a generator writes into a folder of the game (its hint name starts
    /// with the folder), which lies in that folder. The rest belongs with the parts it completes: compiled, not checked.
    /// The generators' own diagnostics (a schema fault, say) come with them.
    /// </summary>
    public static (CSharpCompilation Compilation, List<SyntaxTree> Trees, ImmutableArray<Diagnostic> Diagnostics) Compile(
        IEnumerable<(string Path, string Text)> sources, IEnumerable<MetadataReference> references, string assembly)
    {
        var options = CSharpParseOptions.Default.WithLanguageVersion(LanguageVersion.Preview);
        var all = sources.ToList();
        var schema = all.Where(s => s.Path.EndsWith(RecordSchema.Extension, StringComparison.Ordinal))
            .Select(s => (AdditionalText)new SchemaFile(s.Path, s.Text))
            .ToImmutableArray();
        var trees = all.Where(s => s.Path.EndsWith(".cs", StringComparison.Ordinal))
            .Select(s => CSharpSyntaxTree.ParseText(s.Text, options, s.Path)).ToList();
        trees.Add(CSharpSyntaxTree.ParseText(ImplicitUsings, options, "<implicit usings>"));
        var compilation = CSharpCompilation.Create(
            assembly, trees, references, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true, nullableContextOptions: NullableContextOptions.Enable));

        GeneratorDriver driver = CSharpGeneratorDriver.Create(
            [new BindingShapesGenerator().AsSourceGenerator(), new BindingModulesGenerator().AsSourceGenerator(), new ScriptFunctionsGenerator().AsSourceGenerator(), new TemplatePartsGenerator().AsSourceGenerator(), new RecordGenerator().AsSourceGenerator()],
            schema,
            options);
        var run = driver.RunGenerators(compilation).GetRunResult();
        foreach (var source in run.Results.SelectMany(r => r.GeneratedSources))
        {
            var placed = RankOf(source.HintName) >= 0;
            var tree = placed ? source.SyntaxTree.WithFilePath(source.HintName) : source.SyntaxTree;
            compilation = compilation.AddSyntaxTrees(tree);
            if (placed)
            {
                trees.Add(tree);
            }
        }

        return (compilation, trees, run.Diagnostics);
    }

    // The symbol a name stands for, as the thing whose declaration places it: a type itself, a member by the part
    // that declares it. Namespaces, locals, parameters and labels place nothing.
    private static (ISymbol Symbol, string Name)? Declared(SymbolInfo info)
    {
        var symbol = info.Symbol ?? (info.CandidateSymbols.Length == 1 ? info.CandidateSymbols[0] : null);
        switch (symbol)
        {
            case null or INamespaceSymbol or ILocalSymbol or IParameterSymbol or ILabelSymbol or IRangeVariableSymbol or ITypeParameterSymbol or IDiscardSymbol:
                return null;
            case IMethodSymbol { ReducedFrom: { } extension }:
                return (extension.OriginalDefinition, extension.ContainingType.Name + "." + extension.Name);
            case IMethodSymbol { MethodKind: MethodKind.Constructor } constructor:
                return (constructor.ContainingType.OriginalDefinition, constructor.ContainingType.Name);
            case INamedTypeSymbol type:
                return (type.OriginalDefinition, type.Name);
            case IAliasSymbol alias:
                return alias.Target is INamedTypeSymbol target ? (target.OriginalDefinition, target.Name) : null;
            default:
                return symbol.ContainingType is { } owner ? (symbol.OriginalDefinition, owner.Name + "." + symbol.Name) : null;
        }
    }

    // The folder a symbol of the game is declared in (for a type spread over folders, the lowest), or -1.
    private static int RankOf(ISymbol symbol)
    {
        var rank = -1;
        foreach (var reference in symbol.DeclaringSyntaxReferences)
        {
            var r = RankOf(reference.SyntaxTree.FilePath);
            if (r >= 0 && (rank < 0 || r < rank))
            {
                rank = r;
            }
        }

        return rank;
    }

    private static IEnumerable<string> SpreadTypes(INamespaceSymbol ns)
    {
        foreach (var member in ns.GetMembers())
        {
            if (member is INamespaceSymbol inner)
            {
                foreach (var s in SpreadTypes(inner))
                {
                    yield return s;
                }
            }
            else if (member is INamedTypeSymbol type)
            {
                var folders = type.DeclaringSyntaxReferences.Select(r => RankOf(r.SyntaxTree.FilePath)).Where(r => r >= 0).Distinct().Order().ToList();
                if (folders.Count > 1)
                {
                    yield return type.ToDisplayString() + " has parts in " + string.Join(", ", folders.Select(r => Order[r]));
                }
            }
        }
    }

    private static int RankOf(string path)
    {
        var rank = -1;
        for (var i = 0; i < Order.Length; i++)
        {
            // The longest folder that holds the file: "battle/board" is not "battle".
            if (path.StartsWith(Order[i] + "/", StringComparison.Ordinal) && (rank < 0 || Order[i].Length > Order[rank].Length))
            {
                rank = i;
            }
        }

        return rank;
    }

    // A schema file as the build hands it to the generators.
    private sealed class SchemaFile(string path, string text) : AdditionalText
    {
        private readonly SourceText _text = SourceText.From(text);

        public override string Path => path;

        public override SourceText GetText(CancellationToken cancellationToken = default) => _text;
    }
}
