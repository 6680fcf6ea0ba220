using System.Buffers.Binary;
using System.Text;
using brannock;
using Glyphward.Platform.Files;
using Talvern.Logs;

namespace Talvern.Config;

/// <summary>
/// The read-only store of game content. <see cref="Load"/> indexes the packed config bundle; an entry's record is
/// built from its bytes the first time it is asked for and then served from memory, by numeric id or by string id
/// (an at sign and the config path, looked up by its CRC-32).
/// </summary>
/// <remarks>Main thread only: resolution is not re-entrant, and every store shares the string-id scratch buffer.</remarks>
public sealed class Configs
{
    public const byte BIN_REGULAR = 1;

    /// <summary>The first id that <see cref="GenId"/> hands out.</summary>
    public const uint MIN_GEN_ID = 536870912;

    private const int HeaderSize = 9;
    private const int CopyChunk = 8192;

    // The largest expansion of an LZ4 block: a length prefix is trusted only this far to size the output ahead.
    private const int Lz4MaxRatio = 255;

    /// <summary>The most bytes a file reference's file may hold: a record is far smaller, a device or runaway file is not.</summary>
    public const int MaxFileRefSize = 64 << 20;

    // Stores are used from one thread each (the game's main thread; tests run stores on several threads at once),
    // so the shared scratch space is per thread.
    [ThreadStatic]
    private static byte[]? _hashBytes;

    [ThreadStatic]
    private static RotatingBuffers? _tmpBuffers;

    public static uint last_gen_id = MIN_GEN_ID;

    public readonly Dictionary<uint, int> ids = new();
    public readonly Dictionary<uint, int> strids = new();
    public readonly List<ConfEntry> data = new();
    public int stats_lz4;
    public int stats_bin;

    private readonly Func<uint, IMetaStruct?> factory_;
    private readonly Func<uint, Type?> class_id2type_;
    private readonly Lz4DecoderStream lz_decoder = new();
    private readonly MemoryStream lz_stream = new();
    private readonly MemoryStream lz_dst_stream = new();
    private readonly MemoryStream entry_stream = new();
    private readonly byte[] _copyBuffer = new byte[CopyChunk];
    private readonly string content_dir_;
    private MsgPackDataReader entry_msgp_reader;
    private Stream? source;
    private int resolved;

    /// <summary>
    /// An empty store. File references are read from inside <paramref name="content_dir"/> (the current directory
    /// when none is given).
    /// </summary>
    public Configs(Func<uint, IMetaStruct?> factory, Func<uint, Type?> class_id2type, string? content_dir = null)
    {
        factory_ = factory ?? throw Fail("MetaStruct factory cannot be null!");
        class_id2type_ = class_id2type ?? throw Fail("class_id2type function cannot be null!");
        content_dir_ = Path.GetFullPath(content_dir ?? Directory.GetCurrentDirectory());
        entry_msgp_reader = new MsgPackDataReader(entry_stream);
    }

    /// <summary>The scratch buffer every store of this thread hashes string ids in.</summary>
    public static byte[] hash_bytes => _hashBytes ??= new byte[256];

    /// <summary>The number of entries.</summary>
    public int Count => data.Count;

    /// <summary>The number of entries whose record is built and not released.</summary>
    public int Resolved => resolved;

    /// <summary>The entry at a table index.</summary>
    public ConfEntry this[int index] => data[index];

    // The stores' own rotating scratch buffers for entry bytes.
    private static RotatingBuffers TmpBuffers => _tmpBuffers ??= new RotatingBuffers();

    /// <summary>The next id of the generated range, from <see cref="MIN_GEN_ID"/> on.</summary>
    public static uint GenId() => last_gen_id++;

    /// <summary>
    /// The 28-bit id of a string id: the CRC-32 of its text after the at sign followed by ".conf.js"; at most 249
    /// characters.
    /// </summary>
    public static uint ID(string strid)
    {
        ArgumentNullException.ThrowIfNull(strid);
        const string suffix = ".conf.js";
        var path = strid.AsSpan(Math.Min(1, strid.Length));
        if (path.Length + suffix.Length > hash_bytes.Length)
        {
            throw new ArgumentException("The string id is longer than 249 characters.", nameof(strid));
        }

        var n = Hash.ToAscii(path, hash_bytes);
        n += Hash.ToAscii(suffix, hash_bytes.AsSpan(n));
        return Crc32.Compute(hash_bytes, n) & 0x0FFFFFFF;
    }

    /// <summary>Returns the condition; raises an error with the text msg when it is false.</summary>
    public static bool Check(bool condition, string msg)
    {
        if (!condition)
        {
            throw Fail(msg);
        }

        return condition;
    }

    /// <summary>Closes and drops the bundle and forgets every entry.</summary>
    public void Clear()
    {
        source?.Dispose();
        source = null;
        ids.Clear();
        strids.Clear();
        data.Clear();
        resolved = 0;
    }

    /// <summary>
    /// Takes ownership of the bundle stream and indexes its entries; records are built later, on first use.
    /// Returns true or raises an error; entries indexed before a failure stay.
    /// </summary>
    public bool Load(Stream src)
    {
        ArgumentNullException.ThrowIfNull(src);
        source?.Dispose();
        source = src;
        src.Position = 0;
        entry_msgp_reader = new MsgPackDataReader(entry_stream);

        byte format;
        uint version;
        uint headerSize;
        try
        {
            using var header = new BinaryReader(src, Encoding.UTF8, leaveOpen: true);
            format = header.ReadByte();
            version = header.ReadUInt32();
            headerSize = header.ReadUInt32();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
        {
            throw Fail("Header read error: " + e.Message);
        }

        Log.Info("Configs format: " + format + ", version: " + version + ", header size:" + headerSize);
        if (format != BIN_REGULAR)
        {
            throw Fail("Unknown format");
        }

        var table = new MsgPackDataReader(src);
        if (table.BeginContainer() != MetaIoError.NONE || table.GetContainerSize(out var n) != MetaIoError.NONE)
        {
            throw Fail("");
        }

        Log.Info("Loading configs: " + n);

        // The count comes from the bundle: size the table for no more entries than its bytes can hold.
        var bound = table.MaxEntriesLeft;
        data.EnsureCapacity(data.Count + (int)Math.Min(n, bound < 0 ? 0 : bound / 7));
        for (var i = 0; i < n; i++)
        {
            Check(table.BeginContainer() == MetaIoError.NONE, "bad array");
            Check(table.ReadU32(out var fmt) == MetaIoError.NONE, "bad format");
            if (fmt > ConfEntry.FMT_LZ4_REF)
            {
                throw Fail("Unknown format: " + fmt);
            }

            if (fmt is ConfEntry.FMT_LZ4 or ConfEntry.FMT_LZ4_REF)
            {
                stats_lz4++;
            }
            else
            {
                stats_bin++;
            }

            Check(table.ReadU32(out var id) == MetaIoError.NONE, "bad id");
            Check(id != 0, "0 id");
            Check(table.ReadU32(out var strid) == MetaIoError.NONE, "bad strid");
            Check(table.ReadU32(out var classId) == MetaIoError.NONE, "bad classid");
            Check(table.ReadU32(out var offset) == MetaIoError.NONE, "bad offset");
            Check(table.ReadI32(out var size) == MetaIoError.NONE, "bad size");
            Check(size != 0, "0 size for " + id);

            var entry = new ConfEntry(class_id2type_)
            {
                format = fmt,
                id = id,
                class_id = classId,

                // Kept at 64 bits, so that a sum past the 32-bit range is refused at resolution instead of wrapping
                // round to another entry's bytes.
                stream_pos = (long)offset + headerSize + HeaderSize,
                stream_size = size,
                status = ConfEntry.ST_UNRESOLVED,
            };

            var c = Add(id, entry, strid);
            if (c != 0)
            {
                throw Fail("Duplicate id: " + id + "(" + strid + ") " + c);
            }

            Check(table.EndContainer() == MetaIoError.NONE, "");
        }

        Log.Info("Loading configs done");
        return true;
    }

    /// <summary>Indexes an entry: 0, or 1 when the id is taken, 2 when the non-zero string-id hash is.</summary>
    public int Add(uint id, ConfEntry entry, uint strid)
    {
        if (ids.ContainsKey(id))
        {
            return 1;
        }

        var index = data.Count;
        if (strid != 0 && !strids.TryAdd(strid, index))
        {
            return 2;
        }

        ids.Add(id, index);
        data.Add(entry);
        return 0;
    }

    /// <summary>The record with that string id; "Invalid config: {0}" when there is none of class T.</summary>
    public T Get<T>(string strid)
        where T : class
    {
        return FindByStrID<T>(strid) ?? throw Fail(string.Format(null, "Invalid config: {0}", strid));
    }

    /// <summary>The record with that numeric id; "Invalid config: {0}" when there is none of class T.</summary>
    public T Get<T>(uint id)
        where T : class
    {
        return FindByID<T>(id) ?? throw Fail(string.Format(null, "Invalid config: {0}", id));
    }

    public T? Find<T>(string strid)
        where T : class => FindByStrID<T>(strid);

    public T? Find<T>(uint id)
        where T : class => FindByID<T>(id);

    /// <summary>The record with that numeric id when it is a T, else none; the record is built and kept either way.</summary>
    public T? FindByID<T>(uint id)
        where T : class
    {
        var entry = FindEntry(id);
        return entry is null ? null : ResolveEntry(entry) as T;
    }

    /// <summary>The record with that string id when it is a T, else none; the record is built and kept either way.</summary>
    public T? FindByStrID<T>(string strid)
        where T : class
    {
        var entry = FindEntry(strid);
        return entry is null ? null : ResolveEntry(entry) as T;
    }

    /// <summary>Whether the entry's class is T or, unless exact_type_matching, derives from it; builds nothing.</summary>
    public bool EntryExists<T>(uint id, bool exact_type_matching)
    {
        var type = FindEntry(id)?.class_type;
        if (type is null)
        {
            return false;
        }

        if (type == typeof(T))
        {
            return true;
        }

        return !exact_type_matching && type.IsSubclassOf(typeof(T));
    }

    public bool EntryExists(uint id) => ids.ContainsKey(id);

    public ConfEntry? FindEntry(uint id) => ids.TryGetValue(id, out var index) ? data[index] : null;

    public ConfEntry? FindEntry(string strid) => strids.TryGetValue(strid.ToCrc32(), out var index) ? data[index] : null;

    /// <summary>The numeric id of the entry with that string id; "Invalid config: {0}" when there is none.</summary>
    public uint ValidID(string strid) =>
        FindEntry(strid)?.id ?? throw Fail(string.Format(null, "Invalid config: {0}", strid));

    /// <summary>The entry's class, or none when there is no entry with that id.</summary>
    public Type? TypeOf(uint id) => FindEntry(id)?.class_type;

    /// <summary>The record of the entry at a table index, built if needed.</summary>
    public BaseMetaStruct At(int index) => ResolveEntry(data[index]);

    /// <summary>Calls the action with every record of class T or derived from it, in table order, building each.</summary>
    public void Foreach<T>(Action<T> callback)
        where T : class
    {
        for (var i = 0; i < data.Count; i++)
        {
            var entry = data[i];
            if (IsOf<T>(entry) && ResolveEntry(entry) is T record)
            {
                callback(record);
            }
        }
    }

    /// <summary>As <see cref="Foreach{T}(Action{T})"/>, stopping after the first call that returns false.</summary>
    public void Foreach<T>(Func<T, bool> callback)
        where T : class
    {
        for (var i = 0; i < data.Count; i++)
        {
            var entry = data[i];
            if (IsOf<T>(entry) && ResolveEntry(entry) is T record && !callback(record))
            {
                return;
            }
        }
    }

    /// <summary>Calls the action with every entry in table order, built or not.</summary>
    public void Foreach(Action<ConfEntry> callback)
    {
        for (var i = 0; i < data.Count; i++)
        {
            callback(data[i]);
        }
    }

    /// <summary>A new map from each entry's id to its class.</summary>
    public Dictionary<uint, Type?> GetList()
    {
        var list = new Dictionary<uint, Type?>(data.Count);
        foreach (var entry in data)
        {
            list[entry.id] = entry.class_type;
        }

        return list;
    }

    /// <summary>Drops the entry's record, when c is given and the entry has one; the next lookup builds a new one.</summary>
    public void Release(uint id, BaseMetaStruct? c)
    {
        var entry = FindEntry(id);
        if (c is null || entry?._conf is null)
        {
            return;
        }

        entry.status = ConfEntry.ST_UNRESOLVED;
        entry._conf = null;
        resolved--;
    }

    /// <summary>Marks the entry's record for <see cref="PurgeMarkedToRelease"/>, when c is given; it is still served.</summary>
    public void MarkReleased(uint id, BaseMetaStruct? c)
    {
        var entry = FindEntry(id);
        if (c is not null && entry?._conf is not null)
        {
            entry.status = ConfEntry.ST_MARK_RELEASED;
        }
    }

    /// <summary>Drops the record of every entry marked released.</summary>
    public void PurgeMarkedToRelease()
    {
        foreach (var entry in data)
        {
            if (entry.status == ConfEntry.ST_MARK_RELEASED)
            {
                entry.status = ConfEntry.ST_UNRESOLVED;
                entry._conf = null;
                resolved--;
            }
        }
    }

    /// <summary>Puts ce in the table slot of the entry with that id; false when there is none. The indexes stay.</summary>
    public bool Replace(uint id, ConfEntry ce)
    {
        if (!ids.TryGetValue(id, out var index))
        {
            return false;
        }

        data[index] = ce;
        return true;
    }

    /// <summary>The entry's record, built from its bytes the first time.</summary>
    public BaseMetaStruct ResolveEntry(ConfEntry entry)
    {
        if (entry._conf is { } built)
        {
            return built;
        }

        var bytes = ResolveToBin(entry, out var length);
        entry_stream.SetData(bytes, 0, length);
        entry_msgp_reader.setPos(0);
        FillConfigEntry(factory_, entry, entry_msgp_reader);
        entry.status = ConfEntry.ST_RESOLVED;
        resolved++;
        return entry._conf!;
    }

    /// <summary>The record bytes of an entry, decompressed or read from the file it names; valid until the next resolution.</summary>
    public byte[] ResolveToBin(ConfEntry entry, out int length)
    {
        var size = entry.stream_size;
        var src = source ?? throw Fail("Config(" + entry.id + ") read error: no bundle is loaded");
        if (size <= 0 || entry.stream_pos > uint.MaxValue || entry.stream_pos + size > src.Length)
        {
            throw Fail("Config(" + entry.id + ") read error: a blob of " + size + " bytes at " + entry.stream_pos
                       + " does not lie inside the bundle of " + src.Length + " bytes");
        }

        var blob = TmpBuffers.Get(size);
        src.Position = entry.stream_pos;
        var got = src.ReadAtLeast(blob.AsSpan(0, size), size, throwOnEndOfStream: false);
        if (got < size)
        {
            throw Fail("Config(" + entry.id + ") read error: the bundle gave " + got + " of the blob's " + size + " bytes");
        }

        switch (entry.format)
        {
            case ConfEntry.FMT_BIN:
                length = size;
                return blob;
            case ConfEntry.FMT_LZ4:
                return Decompress(entry, blob, size, out length);
            case ConfEntry.FMT_FILE_REF:
                var file = ReadFileRef(entry, Encoding.UTF8.GetString(blob, 0, size));
                length = file.Length;
                return file;
            default:
                throw Fail("Config(" + entry.id + ") read error: entries of storage form " + entry.format + " cannot be resolved");
        }
    }

    /// <summary>Makes the entry's record with the factory and reads it; a class id the factory does not list fails an assertion.</summary>
    public static void FillConfigEntry(Func<uint, IMetaStruct?> factory, ConfEntry entry, IDataReader reader)
    {
        var record = factory(entry.class_id);
        Error.Assert(record is not null);
        entry._conf = ReadConf(factory, record!, reader, entry.id);
    }

    /// <summary>Reads the record's fields; any failure raises "Config({id}) read error" with the failure as its cause.</summary>
    public static BaseMetaStruct ReadConf(Func<uint, IMetaStruct?> factory, IMetaStruct record, IDataReader reader, uint id)
    {
        try
        {
            var ctx = MetaSyncContext.NewForRead(factory, reader, MetaSyncContextOpts.NONE);
            Meta.Sync(ctx, ref record, MetaSyncFieldOpts.NONE);
        }
        catch (Exception e)
        {
            throw Fail("Config(" + id + ") read error", e);
        }

        return record as BaseMetaStruct ?? throw Fail("Config(" + id + ") invalid cast");
    }

    private static bool IsOf<T>(ConfEntry entry)
    {
        var type = entry.class_type;
        return type is not null && typeof(T).IsAssignableFrom(type);
    }

    /// <summary>
    /// The whole content of the file a reference names inside the content folder. A missing or unreadable file is
    /// the file system's error; a reference that leaves the folder or a file past <see cref="MaxFileRefSize"/> is ours.
    /// </summary>
    private byte[] ReadFileRef(ConfEntry entry, string reference)
    {
        if (ContainedPath.HasInvalidCharacters(reference))
        {
            throw Fail("Config(" + entry.id + ") read error: the file reference holds a character that no path may hold");
        }

        var path = ContainedPath.Resolve(content_dir_, reference)
                   ?? throw Fail("Config(" + entry.id + ") read error: the file reference '" + reference + "' leads out of the content folder");
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        if (file.CanSeek && file.Length > MaxFileRefSize)
        {
            throw TooLarge(entry, reference);
        }

        // Sized by the length the file tells, grown when it holds more (a pipe or a device tells none), never past the cap.
        var bytes = new byte[file.CanSeek ? (int)file.Length : CopyChunk];
        var got = 0;
        while (true)
        {
            if (got == bytes.Length)
            {
                // The buffer is full: one more byte tells whether the file goes on.
                var next = file.ReadByte();
                if (next < 0)
                {
                    break;
                }

                if (got >= MaxFileRefSize)
                {
                    throw TooLarge(entry, reference);
                }

                Array.Resize(ref bytes, (int)Math.Clamp(got * 2L, CopyChunk, MaxFileRefSize));
                bytes[got++] = (byte)next;
                continue;
            }

            var n = file.Read(bytes, got, bytes.Length - got);
            if (n == 0)
            {
                break;
            }

            got += n;
        }

        return got == bytes.Length ? bytes : bytes[..got];
    }

    private static Exception TooLarge(ConfEntry entry, string reference) =>
        Fail("Config(" + entry.id + ") read error: the file '" + reference + "' holds more than the " + MaxFileRefSize + " bytes a record may take");

    private byte[] Decompress(ConfEntry entry, byte[] blob, int size, out int length)
    {
        if (size < 4)
        {
            throw Fail("Config(" + entry.id + ") read error: an LZ4 blob of " + size + " bytes has no length prefix");
        }

        // The prefix only sizes the output ahead, so it is trusted no further than the compressed bytes can expand.
        var declared = BinaryPrimitives.ReadUInt32LittleEndian(blob);
        var presize = (int)Math.Min(declared, Math.Min((size - 4L) * Lz4MaxRatio, Array.MaxLength));
        lz_dst_stream.SetLength(0);
        if (lz_dst_stream.Capacity < presize)
        {
            lz_dst_stream.Capacity = presize;
        }

        lz_stream.SetData(blob, 4, size - 4);
        lz_decoder.Reset(lz_stream, long.MaxValue);
        length = lz_decoder.CopyToEx(lz_dst_stream, _copyBuffer);
        return lz_dst_stream.GetBuffer();
    }

#pragma warning disable CA2201 // the store raises the general error type with its own texts
    private static Exception Fail(string message, Exception? cause = null) => new(message, cause);
#pragma warning restore CA2201
}
