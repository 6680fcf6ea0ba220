using System.Text.Json;
using Glyphward.Platform.Engine.Audio;
using AudioClip = Glyphward.Platform.Engine.Resources.SoundClip;

namespace Omrel.Core;

/// <summary>
/// The sounds manager's template, registered at "Main/SoundsManager": the manager with the listener that hears the
/// game, over the given sound content, or else the sound pack the content folder lists at <see cref="PackPath"/>
/// (one empty pack when it lists none).
/// </summary>
public static class SoundsTemplate
{
    public const string Path = "Main/SoundsManager";

    /// <summary>The folder of the content's sound clips, and of the listing of its pack.</summary>
    public const string Folder = "sounds";

    /// <summary>The listing of the content's sound pack: each sound's name and volume; its clip is the file of that name beside it.</summary>
    public const string PackPath = Folder + "/pack";

    public static void Register(ResourceStore resources, SoundContent? content = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(Path, () => Build(content ?? new SoundContent { Sounds = [ReadPack(resources)] }));
    }

    public static SceneObject Build(SoundContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var root = SceneObject.CreateTemplate("SoundsManager");
        root.Add<SoundsManager>().Content = content;
        root.Add<SoundListener>();
        return root;
    }

    /// <summary>
    /// The pack the content folder lists. A listing that can't be read gives an empty pack, and a sound whose
    /// entry or clip is wanting is left out or stays silent; each such fault is logged as an error, and the
    /// other sounds play.
    /// </summary>
    public static SoundPack ReadPack(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var listing = resources.Find<byte[]>(PackPath);
        if (listing is null)
        {
            return new SoundPack();
        }

        var clips = new List<SoundClip>();
        try
        {
            using var document = JsonDocument.Parse(listing);
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("clips", out var entries) || entries.ValueKind != JsonValueKind.Array)
            {
                throw new InvalidDataException("it holds no list of clips");
            }

            var index = 0;
            foreach (var entry in entries.EnumerateArray())
            {
                if (Entry(entry) is { } clip)
                {
                    clip.clip = FindClip(resources, clip.name);
                    clips.Add(clip);
                }
                else
                {
                    EngineLog.Error("The sound pack " + PackPath + " has no name and volume (0 to 1) in its clip " + index + "; that sound is left out.");
                }

                index++;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            EngineLog.Error("The sound pack " + PackPath + " can't be read: " + e.Message + "; the game plays no sounds.");
            return new SoundPack();
        }

        return new SoundPack { Clips = [.. clips] };
    }

    private static SoundClip? Entry(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object ||
            !entry.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(name.GetString()) ||
            !entry.TryGetProperty("volume", out var volume) || !volume.TryGetSingle(out var value) || !(value >= 0f && value <= 1f))
        {
            return null;
        }

        return new SoundClip { name = name.GetString()!, volume = value };
    }

    private static AudioClip? FindClip(ResourceStore resources, string name)
    {
        var path = Folder + "/" + name;
        try
        {
            var clip = resources.Find<AudioClip>(path);
            if (clip is null)
            {
                EngineLog.Error("Sound " + name + ": its clip " + path + " is missing; it plays silent.");
            }

            return clip;
        }
        catch (IOException e)
        {
            EngineLog.Error("Sound " + name + ": " + e.Message + "; it plays silent.");
            return null;
        }
    }
}
