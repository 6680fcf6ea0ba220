using Glyphward.RecordGen;
using Glyphward.RecordGen.Schema;

// Writes the generated records from the schema, or with --check only tells whether the checked-in ones differ.
//   dotnet run --project tools/Glyphward.RecordGen [-- --check] [--root DIR]
var check = false;
string? root = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--check":
            check = true;
            break;
        case "--root" when i + 1 < args.Length:
            root = args[++i];
            break;
        default:
            Console.Error.WriteLine("usage: Glyphward.RecordGen [--check] [--root DIR]");
            return 2;
    }
}

try
{
    root ??= RecordGenerator.FindRoot(Directory.GetCurrentDirectory());
    var schema = RecordSchema.Load(Path.Combine(root, RecordGenerator.SchemaFolder));
    var files = RecordGenerator.Generate(schema, GeneratorOptions.Default);
    var outputDir = Path.Combine(root, RecordGenerator.OutputFolder);

    if (check)
    {
        var differences = RecordGenerator.Differences(files, outputDir);
        foreach (var d in differences)
        {
            Console.WriteLine(d);
        }

        Console.WriteLine(differences.Count == 0 ? "The generated records match the schema." : differences.Count + " files differ from the schema.");
        return differences.Count == 0 ? 0 : 1;
    }

    var written = 0;
    foreach (var (path, text) in files)
    {
        var full = Path.Combine(outputDir, path);
        if (File.Exists(full) && File.ReadAllText(full) == text)
        {
            continue;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        written++;
    }

    var stale = RecordGenerator.StaleFiles(files, outputDir).ToList();
    foreach (var path in stale)
    {
        File.Delete(Path.Combine(outputDir, path));
    }

    Console.WriteLine(files.Count + " files from " + schema.Records.Count + " records and " + schema.Enums.Count + " enums: " + written + " written, " + stale.Count + " removed.");
    return 0;
}
catch (SchemaException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
