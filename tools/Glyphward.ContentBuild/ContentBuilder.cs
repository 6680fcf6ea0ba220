using System.Diagnostics;
using Glyphward.ContentBuild.Bundle;
using Glyphward.ContentBuild.Scripts;
using Glyphward.ContentBuild.Sounds;
using Glyphward.Generators.Records.Schema;
using Omrel.Core;
using Talvern;
using vexil;

namespace Glyphward.ContentBuild;

/// <summary>
/// Turns the content sources of the repository into the game's resources: the config bundle, the compiled scripts
/// and, when there are sound recipes, the sound clips with their pack listing. Either every source is right and
/// every resource is built, or the sources' errors are thrown together and nothing is written.
/// </summary>
public static class ContentBuilder
{
    public const string ConfigsFolder = "content-src/configs";
    public const string ScriptsFolder = "content-src/scripts";
    public const string BundleFile = "content/" + G.PackedBundlePath;
    public const string ScriptsFile = "content/" + G.ScriptsPath;
    public const string SoundsSource = "content-src/sounds.json";

    /// <summary>The folder the sound clips are built into; the tool keeps no other file there.</summary>
    public const string SoundsFolder = "content/" + SoundsTemplate.Folder;
    public const string SoundPackFile = "content/" + SoundsTemplate.PackPath + ".json";

    /// <summary>The folder of the records' schema, whose fields the config sources name.</summary>
    public const string SchemaFolder = "src/Glyphward/records/schema";

    /// <summary>The repository root: the nearest folder at or above <paramref name="start"/> that holds the solution.</summary>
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

    /// <summary>Reads every schema file (*.rec) of the folder, in file-name order, and resolves the names between them.</summary>
    public static RecordSchema LoadSchema(string folder)
    {
        var files = Directory.GetFiles(folder, "*" + RecordSchema.Extension);
        if (files.Length == 0)
        {
            throw new SchemaException("No schema files (*.rec) in " + folder);
        }

        return RecordSchema.ParseFiles(files.Select(f => (f, File.ReadAllText(f))));
    }

    /// <summary>
    /// The tool's run: builds the resources and writes them, or with <paramref name="check"/> only tells which
    /// checked-in ones differ. Errors go to <paramref name="error"/>, one "file:line: what" a line, and then nothing
    /// is written. Returns the exit code: 0 done (or no difference), 1 errors (or differences).
    /// </summary>
    public static int Run(string root, Types types, bool check, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var clock = Stopwatch.StartNew();
        BuiltContent built;
        try
        {
            built = Build(root, types);
        }
        catch (ContentBuildException e)
        {
            foreach (var line in e.Errors)
            {
                error.WriteLine(line);
            }

            error.WriteLine(e.Errors.Count + (e.Errors.Count == 1 ? " error" : " errors") + "; nothing was written.");
            return 1;
        }

        if (check)
        {
            var differences = Differences(root, built);
            foreach (var d in differences)
            {
                output.WriteLine(d);
            }

            output.WriteLine(differences.Count == 0 ? "The content resources match the sources." : (differences.Count == 1 ? "1 resource differs" : differences.Count + " resources differ") + " from the sources.");
            return differences.Count == 0 ? 0 : 1;
        }

        Write(root, built);
        var sounds = built.Sounds.Count == 0 ? "" : ", " + (built.Sounds.Count - 1) + " sounds in " + SoundsFolder + " (" + built.Sounds.Sum(s => s.Bytes.Length) + " bytes)";
        output.WriteLine(
            "Built " + BundleFile + " (" + built.Bundle.Length + " bytes), " + ScriptsFile + " (" + built.Scripts.Length + " bytes)" + sounds + " in " +
            clock.ElapsedMilliseconds + " ms.");
        return 0;
    }

    /// <summary>Builds the resources from the sources under <paramref name="root"/>, naming natives through <paramref name="types"/>.</summary>
    public static BuiltContent Build(string root, Types types)
    {
        var errors = new List<ContentError>();
        byte[]? bundle = null;
        byte[]? scripts = null;
        IReadOnlyList<(string File, byte[] Bytes)> sounds = [];
        ScriptIndex? index = null;
        try
        {
            scripts = ScriptSources.Build(Path.Combine(root, ScriptsFolder), root, types, out index);
        }
        catch (ContentBuildException e)
        {
            errors.AddRange(e.Errors);
        }

        // The configs' script references are checked against the scripts when those built.
        try
        {
            var schema = LoadSchema(Path.Combine(root, SchemaFolder));
            bundle = ConfigSources.Build(Path.Combine(root, ConfigsFolder), root, schema, index);
        }
        catch (ContentBuildException e)
        {
            errors.AddRange(e.Errors);
        }
        catch (Exception e) when (e is SchemaException or IOException)
        {
            errors.Add(new ContentError(SchemaFolder, 0, "the records' schema cannot be read: " + e.Message));
        }

        var soundsSource = Path.Combine(root, SoundsSource);
        IReadOnlySet<string>? soundNames = new HashSet<string>();
        if (File.Exists(soundsSource))
        {
            try
            {
                sounds = SoundSources.Build(soundsSource, root, out soundNames);
            }
            catch (ContentBuildException e)
            {
                errors.AddRange(e.Errors);
                soundNames = null;
            }
        }

        // A sound the scripts name and no recipe builds would only fail when the script plays it. Recipes with
        // faults of their own build no names to check against.
        if (index != null && soundNames != null)
        {
            var known = File.Exists(soundsSource) ? "no recipe in " + SoundsSource + " builds" : "no recipe builds (there is no " + SoundsSource + ")";
            foreach (var use in index.SoundUses.Where(u => !soundNames.Contains(u.Sound)))
            {
                errors.Add(new ContentError(use.File, use.Line, use.Native + " names the sound '" + use.Sound + "', which " + known));
            }
        }

        return errors.Count == 0 ? new BuiltContent(bundle!, scripts!, sounds) : throw new ContentBuildException(errors);
    }

    /// <summary>
    /// Writes the resources, each to a temporary file beside it first, so that no reader meets half a file, and
    /// then removes the files of the sounds folder that no recipe builds any more.
    /// </summary>
    public static void Write(string root, BuiltContent content)
    {
        var staged = new List<(string Temp, string Target)>();
        try
        {
            foreach (var (file, bytes) in Files(content))
            {
                var target = Path.Combine(root, file);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                var temp = target + "." + Guid.NewGuid().ToString("N") + ".tmp";
                staged.Add((temp, target));
                File.WriteAllBytes(temp, bytes);
            }

            foreach (var (temp, target) in staged)
            {
                File.Move(temp, target, overwrite: true);
            }

            foreach (var stale in Stale(root, content))
            {
                File.Delete(Path.Combine(root, stale));
            }
        }
        finally
        {
            foreach (var (temp, _) in staged)
            {
                File.Delete(temp);
            }
        }
    }

    /// <summary>The resources under <paramref name="root"/> that are missing or differ from the built ones, by file.</summary>
    public static IReadOnlyList<string> Differences(string root, BuiltContent content)
    {
        var differences = new List<string>();
        foreach (var (file, bytes) in Files(content))
        {
            var path = Path.Combine(root, file);
            if (!File.Exists(path))
            {
                differences.Add(file + ": missing");
            }
            else if (!File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            {
                differences.Add(file + ": differs from what the sources build");
            }
        }

        foreach (var stale in Stale(root, content))
        {
            differences.Add(stale + ": no source builds it");
        }

        return differences;
    }

    private static (string File, byte[] Bytes)[] Files(BuiltContent content) =>
        [(BundleFile, content.Bundle), (ScriptsFile, content.Scripts), .. content.Sounds];

    /// <summary>The files in the sounds folder that the build does not make, by path under the repository.</summary>
    private static IEnumerable<string> Stale(string root, BuiltContent content)
    {
        var folder = Path.Combine(root, SoundsFolder);
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var built = content.Sounds.Select(s => s.File).ToHashSet(StringComparer.Ordinal);
        return Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => SourceFiles.Relative(root, f))
            .Where(f => !built.Contains(f))
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
