using Glyphward.Generators.Records;
using Glyphward.Generators.Records.Schema;

namespace Glyphward.RecordGen;

/// <summary>Where the schema and the generated records lie in the repository, and their comparison.</summary>
public static class RecordFiles
{
    /// <summary>The schema folder, relative to the repository root.</summary>
    public const string SchemaFolder = "src/Glyphward/records/schema";

    /// <summary>The folder of the generated files, relative to the repository root.</summary>
    public const string OutputFolder = "src/Glyphward/records/Generated";

    /// <summary>The folder of the generated script bindings of the records, relative to the repository root.</summary>
    public const string BindingsOutputFolder = "src/Glyphward/bindings/Generated";

    /// <summary>Both outputs, each with its folder relative to the repository root.</summary>
    public static IReadOnlyList<(string Folder, IReadOnlyDictionary<string, string> Files)> GenerateAll(RecordSchema schema, GeneratorOptions options) =>
        [(OutputFolder, RecordGenerator.Generate(schema, options)), (BindingsOutputFolder, RecordGenerator.GenerateBindings(schema, options))];

    /// <summary>Reads every *.rec file of the folder, in file-name order, and resolves the names between them.</summary>
    public static RecordSchema Load(string folder)
    {
        var files = Directory.GetFiles(folder, "*" + RecordSchema.Extension);
        if (files.Length == 0)
        {
            throw new SchemaException("No schema files (*.rec) in " + folder);
        }

        return RecordSchema.ParseFiles(files.Select(f => (f, File.ReadAllText(f))));
    }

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
