using System;
using System.Collections.Immutable;
using System.Linq;
using Glyphward.Generators.Records.Schema;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Glyphward.Generators.Records;

/// <summary>
/// The record schema as the generators read it, and the game's compilation completed by the records written from
/// it. A generator sees only the sources it is given, never another's output, so one that reads the records' types
/// (a script function's argument of a record enum) reads them in the completed compilation.
/// </summary>
internal static class RecordTrees
{
    /// <summary>The schema files among the project's additional files, as (path, text).</summary>
    public static IncrementalValueProvider<ImmutableArray<(string Path, string Text)>> SchemaFiles(IncrementalGeneratorInitializationContext context) =>
        context.AdditionalTextsProvider
            .Where(static t => t.Path.EndsWith(RecordSchema.Extension, StringComparison.Ordinal))
            .Select(static (t, token) => (t.Path, Text: t.GetText(token)?.ToString() ?? ""))
            .Collect();

    /// <summary>
    /// The compilation with the generated records added when it is the records' assembly; as it is otherwise, and
    /// when the schema has a fault (which the record generator reports).
    /// </summary>
    public static IncrementalValueProvider<Compilation> WithRecords(IncrementalGeneratorInitializationContext context)
    {
        var trees = SchemaFiles(context).Combine(context.ParseOptionsProvider).Select(static (pair, token) => Parse(pair.Left, (CSharpParseOptions)pair.Right, token));
        return context.CompilationProvider.Combine(trees).Select(static (pair, _) =>
            pair.Left.AssemblyName == RecordGenerator.Assembly && !pair.Right.IsEmpty ? pair.Left.AddSyntaxTrees(pair.Right) : pair.Left);
    }

    private static ImmutableArray<SyntaxTree> Parse(ImmutableArray<(string Path, string Text)> files, CSharpParseOptions options, System.Threading.CancellationToken token)
    {
        if (files.IsEmpty)
        {
            return ImmutableArray<SyntaxTree>.Empty;
        }

        try
        {
            return RecordSources.Sources(RecordSchema.ParseFiles(files), GeneratorOptions.Default)
                .Select(s => CSharpSyntaxTree.ParseText(s.Text, options, s.HintName, System.Text.Encoding.UTF8, token))
                .ToImmutableArray();
        }
        catch (SchemaException)
        {
            return ImmutableArray<SyntaxTree>.Empty;
        }
    }
}
