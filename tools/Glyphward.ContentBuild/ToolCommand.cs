using vexil;

namespace Glyphward.ContentBuild;

/// <summary>The tool's command line: what its arguments ask for, and the run they start.</summary>
public static class ToolCommand
{
    public const string Usage = "usage: Glyphward.ContentBuild [--check] [--root DIR]";

    /// <summary>
    /// Runs the tool for <paramref name="args"/>: 0 done or help shown, 1 faulty sources or drifted resources,
    /// 2 arguments it doesn't take. The binding root is made only when a build runs.
    /// </summary>
    public static int Run(string[] args, Func<Types> types, string workingFolder, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(types);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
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
                case "--help" or "-h":
                    output.WriteLine(Usage);
                    output.WriteLine("Builds content/ext_config from content-src; with --check it only tells which resource differs from its sources.");
                    return 0;
                default:
                    error.WriteLine(Usage);
                    return 2;
            }
        }

        root ??= ContentBuilder.FindRoot(workingFolder);
        return ContentBuilder.Run(root, types(), check, output, error);
    }
}
