using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI.Art;
using Glyphward.Platform.Files;

namespace Glyphward.Platform.Engine.Resources;

/// <summary>
/// Resources by path: templates, sprites, sound clips, raw bytes and any other asset, registered in code or read
/// from the content folder. A path is relative to the resource root, with "/" between folders and no file
/// extension ("ext_config/vexil", "UI/Windows"); a path that is rooted, holds "\", ":", "." or ".." steps, or
/// empty steps names nothing, and so does a content file reached through a link that leads out of the content
/// folder. Registered resources come before content files.
/// </summary>
/// <remarks>
/// In the content folder a path names the file of that name in that folder with an extension that fits the asked
/// type: ".png" for a <see cref="Sprite"/>; ".wav", ".ogg", ".mp3" or ".flac" for a <see cref="SoundClip"/>; any
/// other (or none) for raw bytes (<c>byte[]</c>). A file that a link takes out of the content folder is not
/// found. Files are read once and kept. Asking for a component type gives
/// that component of the template at the path. Templates come only from code. A path that holds nothing of the
/// asked type is last offered to the makers (<see cref="AddMaker"/>), in the order added; what one makes is kept
/// for that path and type.
/// </remarks>
public sealed class ResourceStore
{
    private static readonly string[] ImageExtensions = [".png"];
    private static readonly string[] AudioExtensions = [".wav", ".ogg", ".mp3", ".flac"];

    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, Registered> _registered = new(StringComparer.Ordinal);
    private readonly List<string> _registrationOrder = [];
    private readonly Dictionary<(string Path, ContentKind Kind), object> _contentCache = [];
    private readonly List<Action> _pendingLoads = [];
    private readonly List<Func<string, Type, object?>> _makers = [];
    private readonly Dictionary<(string Path, Type Type), object> _made = [];

    internal ResourceStore(EngineRuntime runtime, string? contentRoot)
    {
        _runtime = runtime;
        ContentRoot = contentRoot is null ? null : Path.GetFullPath(contentRoot);
    }

    /// <summary>The content folder; null when resources come only from code.</summary>
    public string? ContentRoot { get; }

    /// <summary>Sprites made in code, kept for this store.</summary>
    public SpriteArt Art { get; } = new();

    /// <summary>Registers <paramref name="asset"/> at <paramref name="path"/>, replacing what was registered there. A scene object must be a template.</summary>
    public void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (asset is SceneObject { IsTemplate: false } live)
        {
            throw new ArgumentException("Only a template can be registered as a resource, and " + live + " is in a scene.", nameof(asset));
        }

        Add(path, new Registered(asset, null));
    }

    /// <summary>Registers a template that <paramref name="build"/> makes the first time it is loaded.</summary>
    public void RegisterTemplate(string path, Func<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Add(path, new Registered(null, build));
    }

    /// <summary>
    /// Adds a maker of resources on demand: asked with a path and the asked type when neither registrations nor the
    /// content folder hold one, it returns a new asset of that type (a template for component types), or null for
    /// a path it doesn't make.
    /// </summary>
    public void AddMaker(Func<string, Type, object?> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        _makers.Add(make);
    }

    /// <summary>Removes what was registered at <paramref name="path"/>; content files stay reachable.</summary>
    public bool Unregister(string path)
    {
        if (!_registered.Remove(CheckPath(path)))
        {
            return false;
        }

        _registrationOrder.Remove(path);
        return true;
    }

    /// <summary>The resource of type <typeparamref name="T"/> at <paramref name="path"/>, or null when there is none (or it is of another type).</summary>
    /// <exception cref="IOException">A content file exists but can't be read.</exception>
    public T? Find<T>(string path)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!IsValidPath(path))
        {
            return null;
        }

        if (_registered.TryGetValue(path, out var entry))
        {
            var asset = Resolve(path, entry);
            var fit = Fit<T>(asset);
            if (fit is not null)
            {
                return fit;
            }
        }

        return FromContent<T>(path) ?? Made<T>(path);
    }

    /// <summary>The resource of type <typeparamref name="T"/> at <paramref name="path"/>.</summary>
    /// <exception cref="ResourceNotFoundException">None of that type is there ("File " + path + " not found.").</exception>
    public T Get<T>(string path)
        where T : class =>
        Find<T>(path) ?? throw new ResourceNotFoundException(path);

    /// <summary>
    /// Every resource of type <typeparamref name="T"/> directly in <paramref name="folder"/>: registered ones in
    /// registration order, then content files by name. Empty when there are none.
    /// </summary>
    public T[] GetFolder<T>(string folder)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(folder);
        var prefix = folder.Length == 0 ? string.Empty : folder.TrimEnd('/') + "/";
        if (prefix.Length > 0 && !IsValidPath(prefix[..^1]))
        {
            return [];
        }

        var found = new List<T>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in _registrationOrder)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && path.IndexOf('/', prefix.Length) < 0)
            {
                var fit = Fit<T>(Resolve(path, _registered[path]));
                if (fit is not null)
                {
                    found.Add(fit);
                    seen.Add(path);
                }
            }
        }

        var kind = KindFor(typeof(T));
        if (ContentRoot is null || kind is null)
        {
            return [.. found];
        }

        var dir = Path.Combine(ContentRoot, prefix.Replace('/', Path.DirectorySeparatorChar));
        if (!Directory.Exists(dir))
        {
            return [.. found];
        }

        var names = Directory.EnumerateFiles(dir)
            .Select(f => Path.GetFileName(f))
            .Where(f => !f.StartsWith('.'))
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal);
        foreach (var name in names)
        {
            var path = prefix + name;
            if (seen.Contains(path) || !IsValidPath(path))
            {
                continue;
            }

            var fit = FromContent<T>(path);
            if (fit is not null)
            {
                found.Add(fit);
            }
        }

        return [.. found];
    }

    /// <summary>Starts loading; the result (null when there is none of that type) is ready at the next frame's load stage.</summary>
    public ResourceLoad<T> StartLoad<T>(string path)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        var op = new ResourceLoad<T>(path, () => Find<T>(path));
        _pendingLoads.Add(op.Complete);
        return op;
    }

    /// <summary>A copy of the template at <paramref name="path"/>, under <paramref name="parent"/> when given.</summary>
    /// <exception cref="ResourceNotFoundException">No template is there.</exception>
    public SceneObject CreateInstance(string path, Transform? parent = null) => Get<SceneObject>(path).CreateInstance(parent);

    /// <summary>The load stage: every load started before it completes.</summary>
    internal void Step()
    {
        if (_pendingLoads.Count == 0)
        {
            return;
        }

        var loads = _pendingLoads.ToArray();
        _pendingLoads.Clear();
        foreach (var complete in loads)
        {
            try
            {
                complete();
            }
            catch (Exception e)
            {
                _runtime.Loop.ReportFault(e, "a resource load's completion");
            }
        }
    }

    internal static bool IsValidPath(string path)
    {
        if (path.Length == 0 || path.Contains('\\') || path.Contains(':') || path.Contains('\0') || Path.IsPathRooted(path))
        {
            return false;
        }

        // Step by step without splitting the path: a load by path allocates nothing.
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var step = slash < 0 ? rest : rest[..slash];
            if (step.Length == 0 || step is "." or "..")
            {
                return false;
            }

            if (slash < 0)
            {
                return true;
            }

            rest = rest[(slash + 1)..];
        }
    }

    private static string CheckPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return IsValidPath(path) ? path : throw new ArgumentException("'" + path + "' isn't a resource path: folders are separated by \"/\", with no \".\" or \"..\" steps.", nameof(path));
    }

    private static T? Fit<T>(object asset)
        where T : class
    {
        if (asset is T direct)
        {
            return direct;
        }

        return asset is SceneObject template && !typeof(T).IsAssignableFrom(typeof(SceneObject)) ? template.Get<T>() : null;
    }

    private static ContentKind? KindFor(Type type)
    {
        if (type == typeof(Sprite))
        {
            return ContentKind.Image;
        }

        if (type == typeof(SoundClip))
        {
            return ContentKind.Audio;
        }

        if (type == typeof(byte[]))
        {
            return ContentKind.Raw;
        }

        return type == typeof(object) ? ContentKind.Any : null;
    }

    private T? Made<T>(string path)
        where T : class
    {
        if (_makers.Count == 0)
        {
            return null;
        }

        if (_made.TryGetValue((path, typeof(T)), out var kept))
        {
            return Fit<T>(kept);
        }

        foreach (var make in _makers)
        {
            if (make(path, typeof(T)) is not { } asset)
            {
                continue;
            }

            if (asset is SceneObject { IsTemplate: false })
            {
                throw new InvalidOperationException("The resource made for " + path + " is in a scene; make it with SceneObject.CreateTemplate.");
            }

            var fit = Fit<T>(asset);
            if (fit is not null)
            {
                _made[(path, typeof(T))] = asset;
                return fit;
            }
        }

        return null;
    }

    private void Add(string path, Registered entry)
    {
        CheckPath(path);
        if (!_registered.ContainsKey(path))
        {
            _registrationOrder.Add(path);
        }

        _registered[path] = entry;
    }

    private object Resolve(string path, Registered entry)
    {
        if (entry.Asset is not null)
        {
            return entry.Asset;
        }

        var built = entry.Build!() ?? throw new InvalidOperationException("The template at " + path + " was built as nothing.");
        if (!built.IsTemplate)
        {
            throw new InvalidOperationException("The template at " + path + " was built in a scene; build it with SceneObject.CreateTemplate.");
        }

        _registered[path] = new Registered(built, null);
        return built;
    }

    private T? FromContent<T>(string path)
        where T : class
    {
        if (ContentRoot is null || KindFor(typeof(T)) is not { } kind)
        {
            return null;
        }

        if (kind == ContentKind.Any)
        {
            return (T?)(FromContent(path, ContentKind.Image) ?? FromContent(path, ContentKind.Audio) ?? FromContent(path, ContentKind.Raw));
        }

        return FromContent(path, kind) as T;
    }

    private object? FromContent(string path, ContentKind kind)
    {
        if (_contentCache.TryGetValue((path, kind), out var cached))
        {
            return cached;
        }

        var file = FindFile(path, kind);
        if (file is null)
        {
            return null;
        }

        var bytes = File.ReadAllBytes(file);
        var name = Path.GetFileNameWithoutExtension(file);
        object asset = kind switch
        {
            ContentKind.Image => Sprite.FromPng(name, bytes),
            ContentKind.Audio => new SoundClip(name, bytes, Path.GetExtension(file)[1..].ToLowerInvariant()),
            _ => bytes,
        };
        _contentCache[(path, kind)] = asset;
        return asset;
    }

    private string? FindFile(string path, ContentKind kind)
    {
        var slash = path.LastIndexOf('/');
        var folder = slash < 0 ? ContentRoot! : Path.Combine(ContentRoot!, path[..slash].Replace('/', Path.DirectorySeparatorChar));
        var name = path[(slash + 1)..];
        if (!Directory.Exists(folder))
        {
            return null;
        }

        foreach (var file in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            var fileName = Path.GetFileName(file);
            var extension = Path.GetExtension(fileName);
            if (Path.GetFileNameWithoutExtension(fileName) != name && fileName != name)
            {
                continue;
            }

            var isImage = ImageExtensions.Contains(extension, StringComparer.OrdinalIgnoreCase);
            var isAudio = AudioExtensions.Contains(extension, StringComparer.OrdinalIgnoreCase);
            var fits = kind switch
            {
                ContentKind.Image => isImage && fileName != name,
                ContentKind.Audio => isAudio && fileName != name,
                _ => !isImage && !isAudio,
            };
            // A link in the content folder may lead anywhere: a path from data names only what lies inside.
            if (fits && ContainedPath.Resolve(ContentRoot!, Path.GetRelativePath(ContentRoot!, file)) is not null)
            {
                return file;
            }
        }

        return null;
    }

    private enum ContentKind
    {
        Image,
        Audio,
        Raw,
        Any,
    }

    private sealed record Registered(object? Asset, Func<SceneObject>? Build);
}
