using Glyphward.RecordGen.Emit;
using Glyphward.RecordGen.Schema;

namespace Glyphward.RecordGen;

/// <summary>Turns the record schema into the C# of the generated records.</summary>
public static class RecordGenerator
{
    /// <summary>The schema folder, relative to the repository root.</summary>
    public const string SchemaFolder = "src/Glyphward/records/schema";

    /// <summary>The folder of the generated files, relative to the repository root.</summary>
    public const string OutputFolder = "src/Glyphward/records/Generated";

    /// <summary>The folder of the generated script bindings of the records, relative to the repository root.</summary>
    public const string BindingsOutputFolder = "src/Glyphward/bindings/Generated";

    /// <summary>Every generated record file by its path under the output folder ('/' separated), with its text.</summary>
    public static IReadOnlyDictionary<string, string> Generate(RecordSchema schema, GeneratorOptions options) =>
        CSharpEmitter.Emit(schema, options);

    /// <summary>
    /// Every generated binding file by its path under the bindings' output folder: the script enums and the script
    /// classes of the script-visible records. None without script types.
    /// </summary>
    public static IReadOnlyDictionary<string, string> GenerateBindings(RecordSchema schema, GeneratorOptions options) =>
        options.ScriptTypes ? BindingEmitter.Emit(schema, options) : new SortedDictionary<string, string>(StringComparer.Ordinal);

    /// <summary>Both outputs, each with its folder relative to the repository root.</summary>
    public static IReadOnlyList<(string Folder, IReadOnlyDictionary<string, string> Files)> GenerateAll(RecordSchema schema, GeneratorOptions options) =>
        [(OutputFolder, Generate(schema, options)), (BindingsOutputFolder, GenerateBindings(schema, options))];

    /// <summary>The repository root: the nearest folder at or above <paramref name="start"/> that holds Glyphward.sln.</summary>
    public static string FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Glyphward.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("No Glyphward.sln at or above " + start);
    }

    /// <summary>
    /// Compares the generated files with those under <paramref name="outputDir"/>: the paths that differ, are
    /// missing, or are stale (a .cs file there that the schema no longer produces). Line ends are not compared.
    /// </summary>
    public static List<string> Differences(IReadOnlyDictionary<string, string> files, string outputDir)
    {
        var differences = new List<string>();
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(outputDir, path);
            if (!File.Exists(full))
            {
                differences.Add(path + " (missing)");
            }
            else if (File.ReadAllText(full).ReplaceLineEndings("\n") != text)
            {
                differences.Add(path + " (differs)");
            }
        }

        differences.AddRange(StaleFiles(files, outputDir).Select(p => p + " (stale)"));
        return differences;
    }

    /// <summary>The .cs files under the output folder, '/' separated, that the schema no longer produces.</summary>
    public static IEnumerable<string> StaleFiles(IReadOnlyDictionary<string, string> files, string outputDir)
    {
        if (!Directory.Exists(outputDir))
        {
            return [];
        }

        return Directory.GetFiles(outputDir, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(outputDir, f).Replace('\\', '/'))
            .Where(p => !files.ContainsKey(p))
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
