using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Resources;

/// <summary>A sound as data: the encoded audio file and its format. The sound side decodes and plays it.</summary>
public sealed class SoundClip : ISharedAsset
{
    public SoundClip(string name, ReadOnlyMemory<byte> encodedAudio, string format)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(format);
        Name = name;
        EncodedAudio = encodedAudio;
        Format = format;
    }

    public string Name { get; }

    /// <summary>The audio file's bytes as stored.</summary>
    public ReadOnlyMemory<byte> EncodedAudio { get; }

    /// <summary>The file format by its extension: "wav", "ogg", "mp3" or "flac".</summary>
    public string Format { get; }

    public override string ToString() => "sound " + Name + " (" + Format + ")";
}
