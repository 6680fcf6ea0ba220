using System.Buffers.Binary;
using System.Text;
using Glyphward.Platform.MessagePack;
using K4os.Compression.LZ4;
using vexil;

namespace Glyphward.ContentKit;

/// <summary>Writes a compiled-scripts container: the format mark, 1, the entry count, then (form, name, blob) per entry.</summary>
public sealed class ContainerWriter
{
    private readonly List<(int Format, string Name, byte[] Blob)> _entries = [];

    /// <summary>An entry stored as the module bytes themselves.</summary>
    public ContainerWriter Add(string name, byte[] module) => Raw((int)ModuleBinaryFormat.FMT_BIN, name, module);

    /// <summary>An LZ4-compressed entry; the declared size is the module's length unless given.</summary>
    public ContainerWriter AddLz4(string name, byte[] module, uint? declared = null)
    {
        var packed = new byte[LZ4Codec.MaximumOutputSize(module.Length)];
        var n = LZ4Codec.Encode(module, packed, LZ4Level.L00_FAST);
        var blob = new byte[4 + n];
        BinaryPrimitives.WriteUInt32LittleEndian(blob, declared ?? (uint)module.Length);
        packed.AsSpan(0, n).CopyTo(blob.AsSpan(4));
        return Raw((int)ModuleBinaryFormat.FMT_LZ4, name, blob);
    }

    /// <summary>An entry that names the file holding the module.</summary>
    public ContainerWriter AddFileRef(string name, string path) =>
        Raw((int)ModuleBinaryFormat.FMT_FILE_REF, name, Encoding.UTF8.GetBytes(path));

    public ContainerWriter Raw(int format, string name, byte[] blob)
    {
        _entries.Add((format, name, blob));
        return this;
    }

    public byte[] ToBytes(byte mark = ModuleLoader.COMPILE_FMT, uint second = 1)
    {
        var ms = new MemoryStream();
        var w = new MsgPackWriter(ms);
        w.WriteUInt8(mark);
        w.WriteUInt32(second);
        w.WriteInt32(_entries.Count);
        foreach (var (format, name, blob) in _entries)
        {
            w.WriteInt32(format);
            w.WriteString(name);
            w.WriteRaw(blob);
        }

        w.Flush();
        return ms.ToArray();
    }
}
