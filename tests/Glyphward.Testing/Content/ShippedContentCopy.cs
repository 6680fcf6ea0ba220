using Talvern;
using vexil;

namespace Glyphward.Testing.Content;

/// <summary>
/// A copy of the checked-in content folder in a temporary folder, to be damaged one way or another without
/// touching the shipped one.
/// </summary>
public sealed class ShippedContentCopy : IDisposable
{
    public ShippedContentCopy()
    {
        Folder = Path.Combine(Path.GetTempPath(), "glyphward-content-copy-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.GetFiles(ShippedGame.ContentFolder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Folder, Path.GetRelativePath(ShippedGame.ContentFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>The copy's content folder, laid out as the shipped one.</summary>
    public string Folder { get; }

    public string BundleFile => Path.Combine(Folder, G.PackedBundlePath);

    public string ScriptsFile => Path.Combine(Folder, G.ScriptsPath);

    /// <summary>Keeps the bundle's first half.</summary>
    public void TruncateBundle()
    {
        var bytes = File.ReadAllBytes(BundleFile);
        File.WriteAllBytes(BundleFile, bytes[..(bytes.Length / 2)]);
    }

    /// <summary>Rewrites the scripts container without the module <paramref name="name"/>.</summary>
    public void RemoveModule(string name) => EditModules(modules =>
    {
        if (!modules.Remove(name))
        {
            throw new InvalidOperationException("The container has no module " + name);
        }
    });

    /// <summary>Rewrites the scripts container with the module's last <paramref name="bytes"/> bytes cut off.</summary>
    public void CutModule(string name, int bytes) => EditModules(modules => modules[name] = modules[name][..^bytes]);

    /// <summary>Rewrites the scripts container with the module's bytes changed in place by <paramref name="edit"/>.</summary>
    public void EditModule(string name, Action<byte[]> edit) => EditModules(modules => edit(modules[name]));

    /// <summary>Rewrites the scripts container with the module stored as a reference to the file <paramref name="path"/>.</summary>
    public void ReferModuleToFile(string name, string path) => EditModules(
        modules =>
        {
            if (!modules.ContainsKey(name))
            {
                throw new InvalidOperationException("The container has no module " + name);
            }
        },
        new Dictionary<string, string> { [name] = path });

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // Another run's temporary folder harms nothing.
        }
    }

    private void EditModules(Action<SortedDictionary<string, byte[]>> edit, Dictionary<string, string>? fileRefs = null)
    {
        var modules = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        using (var loader = new ModuleLoader(new Types(), new MemoryStream(File.ReadAllBytes(ScriptsFile), writable: false)))
        {
            foreach (var (name, entry) in loader.name2entry)
            {
                if (entry.format != ModuleBinaryFormat.FMT_BIN)
                {
                    throw new InvalidOperationException("The module " + name + " is not stored as its own bytes");
                }

                loader.DecodeBin(entry, out var bytes, out var length);
                modules.Add(name, bytes[..length]);
            }
        }

        edit(modules);
        var writer = new ContainerWriter();
        foreach (var (name, module) in modules)
        {
            if (fileRefs != null && fileRefs.TryGetValue(name, out var path))
            {
                writer.AddFileRef(name, path);
            }
            else
            {
                writer.Add(name, module);
            }
        }

        File.WriteAllBytes(ScriptsFile, writer.ToBytes());
    }
}
