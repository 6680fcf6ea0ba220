using System.Diagnostics;
using Glyphward.ContentBuild;
using Glyphward.Platform.Engine;

// Builds content/ext_config/ from content-src/, or with --check only tells whether the checked-in resources differ.
//   dotnet run --project tools/Glyphward.ContentBuild [-- --check] [--root DIR]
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
            Console.Error.WriteLine("usage: Glyphward.ContentBuild [--check] [--root DIR]");
            return 2;
    }
}

// The game's own log lines (the store reading the bundle back) are not the tool's output.
EngineLog.Sink = static (_, _) => { };
var clock = Stopwatch.StartNew();
try
{
    root ??= ContentBuilder.FindRoot(Directory.GetCurrentDirectory());
    var built = ContentBuilder.Build(root, GameRegistry.Create());
    if (check)
    {
        var differences = ContentBuilder.Differences(root, built);
        foreach (var d in differences)
        {
            Console.WriteLine(d);
        }

        Console.WriteLine(differences.Count == 0 ? "The content resources match the sources." : differences.Count + " resources differ from the sources.");
        return differences.Count == 0 ? 0 : 1;
    }

    ContentBuilder.Write(root, built);
    Console.WriteLine(
        "Built " + ContentBuilder.BundleFile + " (" + built.Bundle.Length + " bytes) and " + ContentBuilder.ScriptsFile + " (" +
        built.Scripts.Length + " bytes) in " + clock.ElapsedMilliseconds + " ms.");
    return 0;
}
catch (ContentBuildException e)
{
    foreach (var error in e.Errors)
    {
        Console.Error.WriteLine(error);
    }

    Console.Error.WriteLine(e.Errors.Count + (e.Errors.Count == 1 ? " error" : " errors") + "; nothing was written.");
    return 1;
}
