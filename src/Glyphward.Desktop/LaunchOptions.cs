/*
 * Turns the argument list into an immutable record, or into the reason it can't. Parse walks the
 * list once, left to right, swapping its record for a changed copy at each option, and stops at
 * the first bad argument, so exactly one half of the returned pair is non-null. Program prints the
 * reason with Usage and exits with 2, or answers ShowHelp before it makes the engine runtime.
 */
using System.Globalization;

namespace Glyphward.Desktop;

/// <summary>The executable's command line: options for automation, none needed to play.</summary>
internal sealed record LaunchOptions
{
    public const string Usage =
        "usage: Glyphward.Desktop [--frames N] [--screenshot PATH] [--content PATH] [--user-folder PATH]\n" +
        "  --frames N          quit after N frames\n" +
        "  --screenshot PATH   save the last frame as a PNG file\n" +
        "  --content PATH      read the game's content from this folder instead of the one beside the program\n" +
        "  --user-folder PATH  keep the settings and saves in this folder instead of the user's own";

    /// <summary>
    /// Null when the option is absent; a parsed value is at least 1.
    /// </summary>
    public long? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>The content folder to read the game from; the one beside the program when null.</summary>
    public string? ContentPath { get; init; }

    /// <summary>The folder of the settings and saves; the user's own folders when null.</summary>
    public string? UserFolder { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Reads the arguments; an unknown option or a bad value gives the reason instead.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    // Parsing goes on, so a later bad argument still wins: "--help --bogus" gives
                    // the unknown-option error, not the help.
                    options = options with { ShowHelp = true };
                    break;
                case "--frames":
                    if (i + 1 >= args.Count)
                    {
                        return (null, "--frames needs a number of frames");
                    }

                    // NumberStyles.None admits digits only, so "-5", "+5" and "1,000" fail, as
                    // does a number too big for a long; "0" parses but the second test refuses it.
                    // The ++i moves onto the value even when it is bad, so the message can quote
                    // args[i].
                    if (!long.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        return (null, "--frames needs a whole number of at least 1, not '" + args[i] + "'");
                    }

                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    // The empty value is caught here because Path.GetFullPath would throw on it.
                    if (i + 1 >= args.Count || args[i + 1].Length == 0)
                    {
                        return (null, "--screenshot needs a file path");
                    }

                    // Made absolute against the directory current at parsing; a repeated option
                    // replaces the earlier value.
                    options = options with { ScreenshotPath = Path.GetFullPath(args[++i]) };
                    break;
                case "--content":
                    if (i + 1 >= args.Count || args[i + 1].Length == 0)
                    {
                        return (null, "--content needs a folder");
                    }

                    options = options with { ContentPath = Path.GetFullPath(args[++i]) };
                    break;
                case "--user-folder":
                    if (i + 1 >= args.Count || args[i + 1].Length == 0)
                    {
                        return (null, "--user-folder needs a folder");
                    }

                    options = options with { UserFolder = Path.GetFullPath(args[++i]) };
                    break;
                default:
                    return (null, "unknown option '" + arg + "'");
            }
        }

        return (options, null);
    }
}
