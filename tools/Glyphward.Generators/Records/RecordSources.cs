using System;
using System.Collections.Generic;
using System.Linq;
using Glyphward.Generators.Records.Emit;
using Glyphward.Generators.Records.Schema;

namespace Glyphward.Generators.Records;

/// <summary>Turns the record schema into the C# of the generated records and their script bindings.</summary>
public static class RecordSources
{
    /// <summary>The folder, in hint names, of the generated records.</summary>
    public const string RecordsFolder = "records/Generated/";

    /// <summary>The folder, in hint names, of the generated script bindings of the records.</summary>
    public const string BindingsFolder = "bindings/Generated/";

    /// <summary>Every generated file by its hint name: the records under the records' folder, then their bindings under the bindings' folder.</summary>
    public static IReadOnlyList<(string HintName, string Text)> Sources(RecordSchema schema, GeneratorOptions options) =>
        Generate(schema, options).Select(f => (RecordsFolder + f.Key, f.Value))
            .Concat(GenerateBindings(schema, options).Select(f => (BindingsFolder + f.Key, f.Value)))
            .ToList();

    /// <summary>Every generated record file by its path under the records' folder ('/' separated), with its text.</summary>
    public static IReadOnlyDictionary<string, string> Generate(RecordSchema schema, GeneratorOptions options) =>
        CSharpEmitter.Emit(schema, options);

    /// <summary>
    /// Every generated binding file by its path under the bindings' folder: the script enums and the script
    /// classes of the script-visible records. None without script types.
    /// </summary>
    public static IReadOnlyDictionary<string, string> GenerateBindings(RecordSchema schema, GeneratorOptions options) =>
        options.ScriptTypes ? BindingEmitter.Emit(schema, options) : new SortedDictionary<string, string>(StringComparer.Ordinal);

}
