using brannock;
using Talvern.Autogen;

namespace Glyphward.Testing.Records;

/// <summary>Records to and from their MessagePack wire form, and hex for stating bytes in tests.</summary>
public static class RecordBytes
{
    /// <summary>The record's wire form; the write must succeed.</summary>
    public static byte[] Write<T>(T record)
        where T : IMetaStruct
    {
        var bytes = Write(record, out var code);
        if (code != MetaIoError.NONE)
        {
            throw new InvalidOperationException("Writing a " + typeof(T).Name + " failed with " + code);
        }

        return bytes;
    }

    /// <summary>What the write put into the stream, and its code.</summary>
    public static byte[] Write<T>(T record, out MetaIoError code)
        where T : IMetaStruct
    {
        var stream = new MemoryStream();
        var writer = new MsgPackDataWriter(stream);
        code = Meta.SyncSafe(MetaSyncContext.NewForWrite(writer, MetaSyncContextOpts.NONE), ref record, MetaSyncFieldOpts.NONE);
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>Reads the bytes' first value into the record with the game's factory and answers the code.</summary>
    public static MetaIoError Read<T>(byte[] bytes, ref T record)
        where T : IMetaStruct?
    {
        var reader = new MsgPackDataReader(new MemoryStream(bytes, 0, bytes.Length, writable: false, publiclyVisible: true));
        return Meta.SyncSafe(MetaSyncContext.NewForRead(AutogenBundle.createById, reader, MetaSyncContextOpts.NONE), ref record, MetaSyncFieldOpts.NONE);
    }

    /// <summary>Bytes from hex digits; blanks between them are ignored.</summary>
    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));

    /// <summary>Lower-case hex digits, a blank between bytes.</summary>
    public static string ToHex(ReadOnlySpan<byte> bytes)
    {
        var hex = Convert.ToHexStringLower(bytes);
        var sb = new System.Text.StringBuilder(hex.Length * 3 / 2);
        for (var i = 0; i < hex.Length; i += 2)
        {
            if (i > 0)
            {
                sb.Append(' ');
            }

            sb.Append(hex, i, 2);
        }

        return sb.ToString();
    }

    /// <summary>The hex of an ASCII text's bytes, as the tests write raw payloads.</summary>
    public static string AsciiHex(string text) => ToHex(System.Text.Encoding.ASCII.GetBytes(text));
}
