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
root ??= ContentBuilder.FindRoot(Directory.GetCurrentDirectory());
return ContentBuilder.Run(root, GameRegistry.Create(), check, Console.Out, Console.Error);
