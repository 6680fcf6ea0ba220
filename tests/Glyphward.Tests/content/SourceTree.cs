using Glyphward.ContentBuild;
using Glyphward.ContentBuild.Bundle;
using Glyphward.ContentBuild.Scripts;
using Glyphward.Generators.Records.Schema;
using vexil;

namespace Glyphward.Tests.Content;

/// <summary>Content sources in a temporary folder laid out as the repository's, built by the content tool's stages.</summary>
public sealed class SourceTree : IDisposable
{
    public static readonly string RepoRoot = ContentBuilder.FindRoot(AppContext.BaseDirectory);

    private static readonly Lazy<RecordSchema> Schema = new(() => ContentBuilder.LoadSchema(Path.Combine(RepoRoot, ContentBuilder.SchemaFolder)));

    public SourceTree()
    {
        Root = Path.Combine(Path.GetTempPath(), "glyphward-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>Writes a source file at its path under the root ("content-src/scripts/game.vasm").</summary>
    public SourceTree Write(string path, string text)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    /// <summary>Copies the repository's records schema in, which the whole tool's run reads.</summary>
    public SourceTree WithSchema()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(RepoRoot, ContentBuilder.SchemaFolder)))
        {
            Write(ContentBuilder.SchemaFolder + "/" + Path.GetFileName(file), File.ReadAllText(file));
        }

        return this;
    }

    /// <summary>The bytes of a file under the root, or null when there is none.</summary>
    public byte[]? Read(string path)
    {
        var full = Path.Combine(Root, path);
        return File.Exists(full) ? File.ReadAllBytes(full) : null;
    }

    /// <summary>The tool's whole run over this tree: exit code, output and error output.</summary>
    public (int Exit, string Output, string Error) Run(Types types, bool check = false)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var exit = ContentBuilder.Run(Root, types, check, output, error);
        return (exit, output.ToString(), error.ToString());
    }

    public SourceTree Script(string module, string text) => Write(ContentBuilder.ScriptsFolder + "/" + module + ScriptSources.Extension, text);

    public SourceTree Config(string family, string text) => Write(ContentBuilder.ConfigsFolder + "/" + family + ConfigSources.Extension, text);

    public byte[] BuildScripts(Types types) => ScriptSources.Build(Path.Combine(Root, ContentBuilder.ScriptsFolder), Root, types);

    public byte[] BuildBundle() => ConfigSources.Build(Path.Combine(Root, ContentBuilder.ConfigsFolder), Root, Schema.Value);

    /// <summary>The errors a build stage threw, each as "file:line: message".</summary>
    public static string[] Errors(Action build) =>
        [.. Assert.Throws<ContentBuildException>(build).Errors.Select(e => e.ToString())];

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // Another run's temporary folder harms nothing.
        }
    }
}
