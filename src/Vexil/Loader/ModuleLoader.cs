using System.Buffers.Binary;
using System.Text;
using Glyphward.Platform.Files;
using Talvern;
using vexil.marshall;

namespace vexil;

/// <summary>
/// Serves compiled modules from the container of all modules: it reads only the index when made, and decodes a
/// module (stored plainly, LZ4-compressed, or as a reference to a file in the content folder) when it is asked for.
/// It owns the container stream and its reusable streams, and releases them when disposed.
/// </summary>
public partial class ModuleLoader : IModuleLoader, IDisposable
{
    /// <summary>The container format mark.</summary>
    public const byte COMPILE_FMT = 2;

    // An LZ4 sequence turns one input byte into at most this many output bytes; a declared size beyond what the
    // input can yield only sizes the destination, so it is capped rather than allocated.
    private const int MaxLz4Ratio = 255;

    public readonly Types types;
    public Stream source = null!;
    public MsgPackDataReader reader = null!;
    public readonly Lz4DecoderStream decoder;
    public readonly MemoryStream mod_stream;
    public readonly MemoryStream lz_stream;
    public readonly MemoryStream lz_dst_stream;
    public readonly Dictionary<string, Entry> name2entry = [];

    private readonly string _contentDir;

    /// <summary>
    /// A loader over the container stream, which it keeps for its lifetime. File references are resolved inside
    /// <paramref name="content_dir"/> (the current directory when none is given).
    /// </summary>
    public ModuleLoader(Types types, Stream source, string? content_dir = null)
    {
        this.types = types;
        decoder = new Lz4DecoderStream();
        mod_stream = new MemoryStream();
        lz_stream = new MemoryStream();
        lz_dst_stream = new MemoryStream();
        _contentDir = Path.GetFullPath(content_dir ?? Directory.GetCurrentDirectory());
        Init(source);
    }

    /// <summary>Forgets every entry and reads the index of the container, which replaces (and releases) the one before.</summary>
    public void Init(Stream source)
    {
        name2entry.Clear();
        if (this.source != null && !ReferenceEquals(this.source, source))
        {
            this.source.Dispose();
        }

        this.source = source;
        source.Position = 0;
        reader = new MsgPackDataReader(source);
        try
        {
            ReadIndex();
        }
        catch (Exception e) when (ModuleLoadError.IsDataError(e))
        {
            name2entry.Clear();
            throw ModuleLoadError.Of(null, e);
        }
    }

    public void Dispose()
    {
        source?.Dispose();
        decoder.Dispose();
        mod_stream.Dispose();
        lz_stream.Dispose();
        lz_dst_stream.Dispose();
        GC.SuppressFinalize(this);
    }

    private void ReadIndex()
    {
        byte fmt = 0;
        reader.ReadU8(ref fmt);
        if (fmt != COMPILE_FMT)
        {
            throw new InvalidDataException("Not a compiled-scripts container: format mark " + fmt);
        }

        uint one = 0;
        reader.ReadU32(ref one);
        if (one != 1)
        {
            throw new InvalidDataException("Not a compiled-scripts container: second value " + one);
        }

        var total = 0;
        reader.ReadI32(ref total);
        for (var i = 0; i < total; i++)
        {
            var format = 0;
            reader.ReadI32(ref format);
            var name = "";
            reader.ReadString(ref name);
            var entry = new Entry { format = (ModuleBinaryFormat)format, stream_pos = source.Position };
            if (!name2entry.TryAdd(name, entry))
            {
                throw new InvalidDataException("Key already exists: " + name);
            }

            var buf = TempBuffer.Get();
            var len = 0;
            reader.ReadRaw(ref buf, ref len);
            TempBuffer.Update(buf);
        }
    }

    /// <summary>The module of that name, or none when the container has no such entry.</summary>
    public CompiledModule? Load(string module_name, INamedResolver? resolver, Action<string, string>? on_import)
    {
        if (!name2entry.TryGetValue(module_name, out var entry))
        {
            return null;
        }

        try
        {
            DecodeBin(entry, out var bin, out var bin_size);
            mod_stream.SetData(bin, 0, bin_size);
            return CompiledModule.FromStream(types, mod_stream, resolver, on_import);
        }
        catch (Exception e) when (ModuleLoadError.IsDataError(e))
        {
            throw ModuleLoadError.Of(module_name, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file reference's file that cannot be read fails with the file system's own error.
            ModuleLoadError.Note(e, module_name);
            throw;
        }
    }

    /// <summary>The module bytes of an entry; a plain entry's are a rotating temporary buffer, to be used at once.</summary>
    public void DecodeBin(Entry entry, out byte[] res, out int res_len)
    {
        reader.SetPos(entry.stream_pos);
        var buf = TempBuffer.Get();
        var len = 0;
        reader.ReadRaw(ref buf, ref len);
        TempBuffer.Update(buf);

        switch (entry.format)
        {
            case ModuleBinaryFormat.FMT_BIN:
                res = buf;
                res_len = len;
                break;
            case ModuleBinaryFormat.FMT_FILE_REF:
                res = ReadFileRef(Encoding.UTF8.GetString(buf, 0, len));
                res_len = res.Length;
                break;
            case ModuleBinaryFormat.FMT_LZ4:
                {
                    if (len < 4)
                    {
                        throw new EndOfStreamException("LZ4 entry ends inside its size: " + len + " bytes");
                    }

                    var declared = BinaryPrimitives.ReadUInt32LittleEndian(buf);
                    var possible = (long)(len - 4) * MaxLz4Ratio + 16;
                    var size = (int)Math.Min(declared, Math.Min(possible, int.MaxValue));

                    var dst = TempBuffer.Get();
                    if (dst.Length < size)
                    {
                        dst = new byte[size];
                    }

                    TempBuffer.Update(dst);
                    lz_dst_stream.SetData(dst, 0, dst.Length);
                    lz_dst_stream.Position = 0;
                    lz_stream.SetData(buf, 4, len - 4);
                    decoder.Reset(lz_stream, long.MaxValue);
                    Extensions.CopyTo(decoder, lz_dst_stream);
                    res = lz_dst_stream.GetBuffer();
                    res_len = (int)lz_dst_stream.Position;
                    break;
                }

            default:
                throw new InvalidDataException("Unknown format: " + entry.format);
        }
    }

    // A file reference names a file of the content folder; one that leads out of it, or that no path can hold,
    // is refused. Reading the file is the file system's business: a missing one fails with its not-found error.
    private byte[] ReadFileRef(string path)
    {
        if (path.Length == 0 || ContainedPath.HasInvalidCharacters(path))
        {
            throw new InvalidDataException("Bad file reference: '" + path.Replace("\0", "\\0") + "'");
        }

        var full = ContainedPath.Resolve(_contentDir, path)
            ?? throw new InvalidDataException("File reference leaves the content folder: " + path);
        return File.ReadAllBytes(full);
    }
}
