/*
 * Brings the generated record and binding files in line with the schema, or with --check only
 * lists where they differ. The schema is loaded and GenerateAll has returned before the first file
 * is touched, so a fault found up to then leaves the files as they were. The exit code is 0 for
 * success or a match, 1 for differences or a schema fault, and 2 for bad arguments.
 */
using Glyphward.Generators.Records;
using Glyphward.Generators.Records.Schema;
using Glyphward.RecordGen;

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
        // A --root without a following value fails the guard and falls through to the usage
        // message.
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
    root ??= RecordFiles.FindRoot(Directory.GetCurrentDirectory());
    var schema = RecordFiles.Load(Path.Combine(root, RecordFiles.SchemaFolder));
    var outputs = RecordFiles.GenerateAll(schema, GeneratorOptions.Default);

    if (check)
    {
        var differences = outputs.SelectMany(o => RecordFiles.Differences(o.Files, Path.Combine(root, o.Folder)).Select(d => o.Folder + "/" + d)).ToList();
        foreach (var d in differences)
        {
            Console.WriteLine(d);
        }

        Console.WriteLine(differences.Count == 0 ? "The generated records match the schema." : differences.Count + " files differ from the schema.");
        return differences.Count == 0 ? 0 : 1;
    }

    int count = 0, written = 0, removed = 0;
    foreach (var (folder, files) in outputs)
    {
        var outputDir = Path.Combine(root, folder);
        foreach (var (path, text) in files)
        {
            count++;
            var full = Path.Combine(outputDir, path);
            // Leaves a file with equal text untouched, so its write time does not change. Line
            // ends count here, unlike in Differences, so a file can pass --check and still be
            // rewritten.
            if (File.Exists(full) && File.ReadAllText(full) == text)
            {
                continue;
            }

            // A generated path may contain subfolders.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
            written++;
        }

        // Removes the .cs files whose records are gone from the schema; StaleFiles does not report
        // other files.
        foreach (var path in RecordFiles.StaleFiles(files, outputDir).ToList())
        {
            File.Delete(Path.Combine(outputDir, path));
            removed++;
        }
    }

    Console.WriteLine(count + " files from " + schema.Records.Count + " records and " + schema.Enums.Count + " enums: " + written + " written, " + removed + " removed.");
    return 0;
}
catch (SchemaException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
