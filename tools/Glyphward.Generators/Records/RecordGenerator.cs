using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using Glyphward.Generators.Records.Schema;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Glyphward.Generators.Records;

/// <summary>
/// Writes the config and save records, their enums, the record factory and the script type cache, and the records'
/// script bindings, from the record schema: the project's *.rec additional files. The records go into the records'
/// folder and their bindings into the bindings' folder, by the hint names' first folder. A schema with a fault
/// writes nothing and fails the build with an error at the file and line.
/// </summary>
[Generator]
public sealed class RecordGenerator : IIncrementalGenerator
{
    /// <summary>The assembly that holds the records.</summary>
    public const string Assembly = "Glyphward";

    /// <summary>The id of the error a fault of the schema is told by.</summary>
    public const string SchemaErrorId = "GWR001";

    // The rule goes with the game's build, not with a shipped analyzer: it has no releases to track.
#pragma warning disable RS2008
    private static readonly DiagnosticDescriptor SchemaError = new(
        SchemaErrorId, "The records' schema has a fault", "{0}", "Glyphward", DiagnosticSeverity.Error, isEnabledByDefault: true);
#pragma warning restore RS2008

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var mine = context.CompilationProvider.Select(static (c, _) => c.AssemblyName == Assembly);
        context.RegisterSourceOutput(RecordTrees.SchemaFiles(context).Combine(mine), static (output, pair) =>
        {
            var (schemaFiles, isMine) = pair;
            if (isMine)
            {
                Write(output, schemaFiles);
            }
        });
    }

    private static void Write(SourceProductionContext output, ImmutableArray<(string Path, string Text)> schemaFiles)
    {
        if (schemaFiles.IsEmpty)
        {
            output.ReportDiagnostic(Diagnostic.Create(SchemaError, Location.None, "No schema files (*.rec) among the project's additional files"));
            return;
        }

        IReadOnlyList<(string HintName, string Text)> sources;
        try
        {
            sources = RecordSources.Sources(RecordSchema.ParseFiles(schemaFiles), GeneratorOptions.Default);
        }
        catch (SchemaException e)
        {
            output.ReportDiagnostic(Diagnostic.Create(SchemaError, LocationOf(e, schemaFiles), e.Message));
            return;
        }

        foreach (var (hintName, text) in sources)
        {
            output.AddSource(hintName, text);
        }
    }

    // The fault's line in the file it names; the whole schema has no place of its own.
    private static Location LocationOf(SchemaException e, ImmutableArray<(string Path, string Text)> schemaFiles)
    {
        var path = schemaFiles.Select(f => f.Path).FirstOrDefault(p => System.IO.Path.GetFileNameWithoutExtension(p) == e.File);
        if (path is null || e.Line < 1)
        {
            return Location.None;
        }

        var line = new LinePosition(e.Line - 1, 0);
        return Location.Create(path, default, new LinePositionSpan(line, line));
    }
}
