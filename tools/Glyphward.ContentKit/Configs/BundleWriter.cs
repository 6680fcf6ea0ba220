using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using Glyphward.Platform.MessagePack;
using K4os.Compression.LZ4;

namespace Glyphward.ContentKit;

/// <summary>
/// Writes packed config bundles: the 9-byte header, the entry table and the blob area. Records (their wire form,
/// written by the record layer) go in plain or LZ4-compressed, or as a reference to a file; raw entries and blobs
/// can be put anywhere, for damaged bundles.
/// </summary>
public sealed class BundleWriter
{
    private readonly List<Entry> _entries = new();
    private readonly MemoryStream _blobs = new();

    /// <summary>How an entry's blob holds its record.</summary>
    public enum Storage : uint
    {
        Bin = 0,
        Lz4 = 1,
        FileRef = 2,
        Lz4Ref = 3,
    }

    /// <summary>The format byte of the header; 1 is the only one the store reads.</summary>
    public byte Format { get; set; } = 1;

    public uint Version { get; set; } = 7;

    /// <summary>When set, these bytes stand as the entry table instead of the one the entries make.</summary>
    public byte[]? TableBytes { get; set; }

    /// <summary>Bytes put between the entry table and the blob area, which the header size covers.</summary>
    public int TablePadding { get; set; }

    /// <summary>The CRC-32 under which the store looks a string id up: of its ASCII bytes, at sign included.</summary>
    public static uint StrIdHash(string strid) => Crc32.HashToUInt32(Encoding.ASCII.GetBytes(strid));

    /// <summary>Adds a record's wire form under its class id, an id and an optional string id.</summary>
    public BundleWriter AddRecord(uint classId, uint id, string? strid, byte[] record, Storage storage = Storage.Bin, uint? lz4LengthPrefix = null)
    {
        var blob = storage switch
        {
            Storage.Bin => record,
            Storage.Lz4 => Lz4Blob(record, lz4LengthPrefix),
            _ => throw new ArgumentException("Records go in plain or LZ4; use AddFileRef or AddRaw for the others", nameof(storage)),
        };

        return AddRaw((uint)storage, id, strid is null ? 0 : StrIdHash(strid), classId, blob);
    }

    /// <summary>Adds an entry whose record bytes are the content of a file, named by its path.</summary>
    public BundleWriter AddFileRef(uint classId, uint id, string? strid, string path) =>
        AddRaw((uint)Storage.FileRef, id, strid is null ? 0 : StrIdHash(strid), classId, Encoding.UTF8.GetBytes(path));

    /// <summary>Adds an entry with the given fields and blob, appended to the blob area.</summary>
    public BundleWriter AddRaw(uint format, uint id, uint strid, uint classId, byte[] blob)
    {
        var offset = AppendBlob(blob);
        return AddEntry(format, id, strid, classId, offset, blob.Length);
    }

    /// <summary>Adds an entry pointing wherever it is told, with no blob of its own.</summary>
    public BundleWriter AddEntry(uint format, uint id, uint strid, uint classId, uint offset, int size, params object[] extra)
    {
        _entries.Add(new Entry(format, id, strid, classId, offset, size, extra));
        return this;
    }

    /// <summary>Puts bytes at the end of the blob area and answers their offset in it.</summary>
    public uint AppendBlob(byte[] blob)
    {
        var offset = (uint)_blobs.Length;
        _blobs.Write(blob);
        return offset;
    }

    /// <summary>An LZ4 blob: the decoded length, little-endian (or the given one), then the LZ4 block.</summary>
    public static byte[] Lz4Blob(byte[] plain, uint? lengthPrefix = null)
    {
        var target = new byte[LZ4Codec.MaximumOutputSize(plain.Length)];
        var n = LZ4Codec.Encode(plain, target, LZ4Level.L00_FAST);
        var blob = new byte[4 + n];
        BinaryPrimitives.WriteUInt32LittleEndian(blob, lengthPrefix ?? (uint)plain.Length);
        target.AsSpan(0, n).CopyTo(blob.AsSpan(4));
        return blob;
    }

    public byte[] ToArray()
    {
        var table = new MemoryStream();
        if (TableBytes is not null)
        {
            table.Write(TableBytes);
            return Assemble(table);
        }

        var writer = new MsgPackWriter(table);
        writer.WriteArrayHeader(_entries.Count);
        foreach (var e in _entries)
        {
            writer.WriteArrayHeader(6 + e.Extra.Length);
            writer.WriteUInt32(e.Format);
            writer.WriteUInt32(e.Id);
            writer.WriteUInt32(e.StrId);
            writer.WriteUInt32(e.ClassId);
            writer.WriteUInt32(e.Offset);
            writer.WriteInt32(e.Size);
            foreach (var x in e.Extra)
            {
                switch (x)
                {
                    case string str:
                        writer.WriteString(str);
                        break;
                    case int i:
                        writer.WriteInt32(i);
                        break;
                    case uint u:
                        writer.WriteUInt32(u);
                        break;
                    default:
                        throw new ArgumentException("Extra entry elements are texts or integers");
                }
            }
        }

        writer.Flush();
        return Assemble(table);
    }

    private byte[] Assemble(MemoryStream table)
    {
        table.Write(new byte[TablePadding]);
        var bundle = new MemoryStream();
        bundle.WriteByte(Format);
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(word, Version);
        bundle.Write(word);
        BinaryPrimitives.WriteUInt32LittleEndian(word, (uint)table.Length);
        bundle.Write(word);
        table.WriteTo(bundle);
        _blobs.WriteTo(bundle);
        return bundle.ToArray();
    }

    private sealed record Entry(uint Format, uint Id, uint StrId, uint ClassId, uint Offset, int Size, object[] Extra);
}
