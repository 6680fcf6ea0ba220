using brannock;

namespace Talvern.Config;

/// <summary>One entry of the config bundle: where its record's bytes lie, how they are stored, and the record once built.</summary>
public sealed class ConfEntry
{
    /// <summary>The blob is the record bytes.</summary>
    public const int FMT_BIN = 0;

    /// <summary>The blob is the decoded length (uint32, little-endian) and an LZ4 block stream of the record bytes.</summary>
    public const int FMT_LZ4 = 1;

    /// <summary>The blob is a file path in UTF-8; the file holds the record bytes.</summary>
    public const int FMT_FILE_REF = 2;

    /// <summary>Accepted in a bundle, but no record can be built from it.</summary>
    public const int FMT_LZ4_REF = 3;

    public const byte ST_UNRESOLVED = 0;
    public const byte ST_RESOLVED = 1;
    public const byte ST_MARK_RELEASED = 2;

    public uint format;
    public uint id;
    public uint class_id;

    /// <summary>The blob's absolute position in the bundle stream.</summary>
    public long stream_pos;

    /// <summary>The blob's length in bytes.</summary>
    public int stream_size;

    public byte status;

    /// <summary>The record once built; none while the entry is unresolved.</summary>
    public BaseMetaStruct? _conf;

    public readonly Func<uint, Type?> class_id2type_;

    public ConfEntry(Func<uint, Type?> class_id2type)
    {
        class_id2type_ = class_id2type;
    }

    /// <summary>The record class of the entry's class id; none for an id the class-type function does not list.</summary>
    public Type? class_type => class_id2type_(class_id);
}
