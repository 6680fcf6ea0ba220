using System.Text;
using Glyphward.Platform.MessagePack;
using Glyphward.Testing.Platform.Mutation;
using Glyphward.Testing.Platform.Streams;

namespace Glyphward.Testing.Platform.MessagePack;

/// <summary>
/// The MessagePack codec's reader under mutation. Each case is walked item by item from the bytes (inside a larger
/// array), from a memory stream and from a forward-only stream, in one sequence of reads: values taken, the quick
/// reads tried, raws decoded, copied or left to be skipped, whole values skipped. The bytes and the memory stream
/// must give the same items and the same error; the forward-only stream, which cannot check counts against the data
/// left, must give the same items as far as the bytes got, and all of them when the bytes were whole.
/// </summary>
public static class MsgPackMutation
{
    /// <summary>Payloads with every form the codec reads, nested as records nest.</summary>
    public static IReadOnlyList<byte[]> Seeds() => [EveryForm(), RecordLike(), Numbers()];

    public static MutationTarget Reader()
    {
        // One text table for the whole run, as a record reader keeps one for its lifetime: a text kept from one case
        // must never stand for other bytes in a later one.
        var texts = new MsgPackTextCache(256);
        return new MutationTarget
        {
            Name = "MessagePack codec",
            Seeds = Seeds(),
            Load = bytes =>
            {
                var padded = new byte[bytes.Length + 14];
                Array.Fill(padded, (byte)0xc1);
                bytes.CopyTo(padded, 7);
                var fromBytes = Walk(new MsgPackReader(padded.AsMemory(7, bytes.Length)) { Texts = texts });
                var fromMemory = Walk(new MsgPackReader(new MemoryStream(bytes, writable: false)));
                var fromForward = Walk(new MsgPackReader(new ForwardStream(bytes)));

                if (!fromMemory.Items.SequenceEqual(fromBytes.Items) || fromMemory.Error?.Message != fromBytes.Error?.Message)
                {
                    throw new InvalidOperationException("A memory stream read otherwise than the bytes:\n" + fromBytes + "\n" + fromMemory);
                }

                var agreed = fromForward.Items.Count >= fromBytes.Items.Count
                             && fromForward.Items.Take(fromBytes.Items.Count).SequenceEqual(fromBytes.Items)
                             && (fromBytes.Error != null || (fromForward.Error == null && fromForward.Items.Count == fromBytes.Items.Count));
                if (!agreed)
                {
                    throw new InvalidOperationException("A forward-only stream read otherwise than the bytes:\n" + fromBytes + "\n" + fromForward);
                }

                if (fromBytes.Error != null)
                {
                    throw fromBytes.Error;
                }
            },
            IsOwnError = e => e is MsgPackException,
        };
    }

    /// <summary>Where each top-level value of the bytes ends, by the codec's skip; none when they do not skip whole.</summary>
    public static List<long>? ValueEnds(byte[] bytes)
    {
        var reader = new MsgPackReader(bytes);
        var ends = new List<long>();
        try
        {
            while (reader.Skip())
            {
                ends.Add(reader.Position);
            }
        }
        catch (MsgPackException)
        {
            return null;
        }

        return ends;
    }

    // Reads to the end of the data or the first error; the kind of read for each item follows its number, so every
    // source is asked the same things.
    private static Walked Walk(MsgPackReader reader)
    {
        var walked = new Walked();
        var items = walked.Items;
        byte[]? buffer = null;
        try
        {
            for (var i = 0; ; i++)
            {
                switch (i % 5)
                {
                    case 0 when reader.TryReadFixNum(out var n):
                        items.Add("i " + n);
                        continue;
                    case 1 when reader.TryReadFixArray(out var n):
                        items.Add("a " + n);
                        continue;
                    case 2 when reader.TryReadFloat(out var f):
                        items.Add("f " + BitConverter.SingleToInt32Bits(f));
                        continue;
                    case 3 when reader.TryReadFixRawString(out var s):
                        items.Add("s " + s);
                        continue;
                    case 4:
                        if (!reader.Skip())
                        {
                            return walked;
                        }

                        items.Add("skip");
                        continue;
                }

                if (!reader.TryRead(out var item))
                {
                    return walked;
                }

                items.Add(Take(reader, item, i, ref buffer));
            }
        }
        catch (MsgPackException e)
        {
            walked.Error = e;
            return walked;
        }
    }

    // The item's value as the walk notes it, in the form the quick reads note theirs, taking what its form holds; a
    // raw's bytes are decoded, copied or left (decoded where a quick text read was tried, as that read would).
    private static string Take(MsgPackReader reader, MsgPackItem item, int i, ref byte[]? buffer)
    {
        if (item.IsRaw)
        {
            switch (i % 5 == 3 ? 0 : i / 5 % 3)
            {
                case 0:
                    return "s " + reader.ReadRawString();
                case 1:
                    var n = reader.ReadRawBytes(ref buffer);
                    return "b " + Convert.ToHexString(buffer!, 0, n);
                default:
                    return "raw " + item.Length;
            }
        }

        if (item.Is32BitInteger)
        {
            return "i " + item.ToInt32();
        }

        if (item.IsInteger)
        {
            return "l " + item.ToInt64() + " " + item.ToSingle();
        }

        if (item.Type == MsgPackType.Float)
        {
            return "f " + BitConverter.SingleToInt32Bits(item.ToSingle());
        }

        if (item.IsFloatingPoint)
        {
            return "d " + BitConverter.DoubleToInt64Bits(item.ToDouble()) + " " + BitConverter.SingleToInt32Bits(item.ToSingle());
        }

        if (item.IsBoolean)
        {
            return "bool " + item.ToBoolean();
        }

        return item.IsArray ? "a " + item.Count : item.IsMap ? "m " + item.Count : item.ToString();
    }

    private static byte[] Written(Action<MsgPackWriter> write)
    {
        var stream = new MemoryStream();
        var writer = new MsgPackWriter(stream);
        write(writer);
        writer.Flush();
        return stream.ToArray();
    }

    private static string Text(int length) => string.Create(length, 0, (span, _) =>
    {
        for (var i = 0; i < span.Length; i++)
        {
            span[i] = (char)('a' + (i % 26));
        }
    });

    /// <summary>One array with a value of every form in it, the content of arrays and maps included.</summary>
    public static byte[] EveryForm() => Written(w =>
    {
        w.WriteArrayHeader(16);
        w.WriteInt8(-5);
        w.WriteUInt8(200);
        w.WriteInt16(-300);
        w.WriteUInt16(300);
        w.WriteInt32(-70000);
        w.WriteUInt32(3_000_000_000);
        w.WriteUInt64(ulong.MaxValue);
        w.WriteInt64(long.MinValue);
        w.WriteFloat32(1.25f);
        w.WriteFloat64(-2.5);
        w.WriteString("héllo wörld");
        w.WriteRaw(Encoding.ASCII.GetBytes(Text(40)));
        w.WriteMapHeader(2);
        w.WriteNil();
        w.WriteBool(true);
        w.WriteString("k");
        w.WriteUnknownSizeArrayMark();
        w.WriteArrayHeader(17);
        for (var i = 0; i < 17; i++)
        {
            w.WriteUInt32((uint)i * 1000);
        }

        w.WriteString(Text(300));
        w.WriteBool(false);
    });

    // Arrays of records as the record formats write them: short arrays of ids, paths, names, floats and lists.
    private static byte[] RecordLike() => Written(w =>
    {
        w.WriteArrayHeader(6);
        for (var r = 0; r < 6; r++)
        {
            w.WriteArrayHeader(7);
            w.WriteUInt32((uint)(10 + r));
            w.WriteString("@units/knight_" + r);
            w.WriteString(r % 2 == 0 ? "" : "Knight of the board");
            w.WriteFloat32(r * 0.25f);
            w.WriteArrayHeader(r);
            for (var i = 0; i < r; i++)
            {
                w.WriteArrayHeader(2);
                w.WriteInt32(i - 2);
                w.WriteString("UI/Icons/" + i);
            }

            w.WriteUnknownSizeArrayMark();
            w.WriteArrayHeader(r % 3);
            for (var i = 0; i < r % 3; i++)
            {
                w.WriteUInt16((ushort)(i * 700));
            }
        }
    });

    private static byte[] Numbers() => Written(w =>
    {
        w.WriteArrayHeader(40);
        for (var i = 0; i < 40; i++)
        {
            switch (i % 4)
            {
                case 0:
                    w.WriteInt32(i * 997 - 20_000);
                    break;
                case 1:
                    w.WriteFloat32(i / 3f);
                    break;
                case 2:
                    w.WriteFloat64(i * 1e10);
                    break;
                default:
                    w.WriteInt64((long)i << 40);
                    break;
            }
        }
    });

    private sealed class Walked
    {
        public List<string> Items { get; } = [];

        public MsgPackException? Error { get; set; }

        public override string ToString() => string.Join(", ", Items.Take(60)) + (Items.Count > 60 ? ", ..." : "") + " | " + (Error?.Message ?? "whole");
    }
}
