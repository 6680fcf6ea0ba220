using System;
using System.Collections.Generic;
using Glyphward.Generators.Records.Emit;
using Glyphward.Generators.Records.Schema;

namespace Glyphward.Generators.Records;

/// <summary>Turns the record schema into the C# of the generated records.</summary>
public sealed class RecordGenerator
{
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
