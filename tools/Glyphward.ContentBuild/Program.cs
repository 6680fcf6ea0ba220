using Glyphward.ContentBuild;
using Glyphward.Platform.Engine;

// Builds content/ext_config/ from content-src/, or with --check only tells whether the checked-in resources differ.
//   dotnet run --project tools/Glyphward.ContentBuild [-- --check] [--root DIR]

// The game's own log lines (the store reading the bundle back) are not the tool's output.
EngineLog.Sink = static (_, _) => { };
return ToolCommand.Run(args, GameRegistry.Create, Directory.GetCurrentDirectory(), Console.Out, Console.Error);
