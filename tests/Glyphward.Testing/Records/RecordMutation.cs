using brannock;
using Glyphward.Platform.MessagePack;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform.MessagePack;
using Glyphward.Testing.Platform.Mutation;
using Glyphward.Testing.Platform.Streams;
using Talvern.Autogen;

namespace Glyphward.Testing.Records;

/// <summary>
/// The records' readers under mutation: whole records read through the serialiser, and the record data reader
/// driven value by value. Each reads from a memory stream (whose buffer the reader decodes directly) and from a
/// forward-only stream, and the two must agree.
/// </summary>
public static class RecordMutation
{
    /// <summary>The serialiser's refusals of bad input, and the documented cast error of a polymorphic record of another class.</summary>
    public static bool IsSerialiserError(Exception e) =>
        e is MetaException or MsgPackException or InvalidDataException or InvalidCastException;

    /// <summary>Records of the content fixture and a shop of polymorphic items, each written with its class id.</summary>
    public static IReadOnlyList<byte[]> Seeds()
    {
        var content = new GameContent();
        var shop = new ConfBaseShop { id = 50, strid = "@shops/skins", shopType = EnumShopType.SKIN };
        shop.confItems.Add(new ConfSkinShopItem { previewPath = "UI/Skins/knight", grade = EnumGrade.LEGENDARY });
        shop.confItems.Add(new ConfBaseShopItem { previewPath = "UI/Skins/mage", openPreviewIcon = "UI/Icons/open" });
        return [Polymorphic(content.Knight), Polymorphic(content.FirstLevel), Polymorphic(content.Player), Polymorphic(content.GameConstants), Polymorphic(content.GameBuffs), Polymorphic(shop)];
    }

    /// <summary>
    /// Damaged records read by class id, as a polymorphic record. A record read from memory and from a forward-only
    /// stream alike must write back to the same bytes, and those bytes must read back to the same record.
    /// </summary>
    public static MutationTarget Records() => new()
    {
        Name = "records",
        Seeds = Seeds(),
        Load = bytes =>
        {
            var (fromMemory, memoryError) = ReadRecord(Exposed(bytes));
            var (fromForward, forwardError) = ReadRecord(new ForwardStream(bytes));
            if ((memoryError == null) != (forwardError == null))
            {
                throw new InvalidOperationException(
                    "Memory and a forward-only stream disagree: " + (memoryError?.Message ?? "read") + " against " + (forwardError?.Message ?? "read"));
            }

            if (memoryError != null)
            {
                throw memoryError;
            }

            var written = Polymorphic(fromMemory!);
            if (!written.AsSpan().SequenceEqual(Polymorphic(fromForward!)))
            {
                throw new InvalidOperationException("A forward-only stream read another " + fromMemory!.GetType().Name);
            }

            var (again, againError) = ReadRecord(Exposed(written));
            if (againError != null || !Polymorphic(again!).AsSpan().SequenceEqual(written))
            {
                throw new InvalidOperationException("A record read from damaged bytes does not read back as written: " + againError?.Message);
            }
        },
        IsOwnError = IsSerialiserError,
    };

    /// <summary>
    /// The record data reader driven value by value from memory, each read chosen by the form met next (now and
    /// then a read of another kind, which must consume the value whole, or an array closed early), then the same
    /// reads over a forward-only stream: both must answer the same codes and values, and a walk over whole data
    /// must end each top-level value where the codec's skip ends it.
    /// </summary>
    public static MutationTarget DataReader() => new()
    {
        Name = "record data reader",
        Seeds = Seeds(),
        Load = bytes =>
        {
            var ops = new List<Op>();
            var memory = Walk(new MsgPackDataReader(Exposed(bytes)), bytes, ops);
            var forward = Walk(new MsgPackDataReader(new ForwardStream(bytes)), null, ops);
            if (!memory.Results.SequenceEqual(forward.Results) || (memory.Error == null) != (forward.Error == null))
            {
                throw new InvalidOperationException("Memory and a forward-only stream disagree:\n" + memory + "\n" + forward);
            }

            if (memory.Error != null)
            {
                throw memory.Error;
            }

            CheckEnds(bytes, memory);
        },
        IsOwnError = e => e is MsgPackException or InvalidDataException,
    };

    /// <summary>The record with its class id, as a polymorphic record is written.</summary>
    public static byte[] Polymorphic(IMetaStruct record)
    {
        var stream = new MemoryStream();
        var writer = new MsgPackDataWriter(stream);
        Meta.SyncGeneric(MetaSyncContext.NewForWrite(writer, MetaSyncContextOpts.NONE), record, MetaSyncFieldOpts.NONE);
        writer.Flush();
        return stream.ToArray();
    }

    private static MemoryStream Exposed(byte[] bytes) => new(bytes, 0, bytes.Length, writable: false, publiclyVisible: true);

    private static (IMetaStruct? Record, Exception? Error) ReadRecord(Stream stream)
    {
        try
        {
            var ctx = MetaSyncContext.NewForRead(AutogenBundle.createById, new MsgPackDataReader(stream), MetaSyncContextOpts.NONE);
            return (Meta.SyncGeneric(ctx, null, MetaSyncFieldOpts.NONE), null);
        }
        catch (Exception e) when (IsSerialiserError(e))
        {
            return (null, e);
        }
    }

    private enum Op
    {
        Begin,
        End,
        String,
        Raw,
        I8,
        U8,
        I16,
        U16,
        I32,
        U32,
        I64,
        U64,
        Float,
        Double,
        Bool,
        Nil,
        Skip,
    }

    // The reads that take each family of forms, the first of each being the one a record would use.
    private static readonly Op[] Ints = [Op.I32, Op.U8, Op.I8, Op.I16, Op.U16, Op.U32, Op.I64, Op.U64, Op.Bool, Op.Float, Op.Double];
    private static readonly Op[] WideInts = [Op.I64, Op.U64, Op.Double];
    private static readonly Op[] Floats = [Op.Float, Op.Double];
    private static readonly Op[] Raws = [Op.String, Op.Raw];

    // With the bytes, chooses each read by the form met next and notes it in ops; without them, makes the reads of
    // ops. Stops at the end of the data at the top level, after as many reads as a walk from memory made, or at the
    // first error.
    private static Walked Walk(MsgPackDataReader r, byte[]? bytes, List<Op> ops)
    {
        var walked = new Walked();
        byte[]? raw = null;

        // In one case of three a read of another kind comes now and then: it answers a code and consumes the value.
        var mismatch = (bytes?.Length ?? 0) % 3 == 0 ? 11 : -1;
        try
        {
            for (var step = 0; ; step++)
            {
                Op op;
                if (bytes == null)
                {
                    if (step == ops.Count)
                    {
                        return walked;
                    }

                    op = ops[step];
                }
                else
                {
                    var pos = r.Position;
                    if (r.Depth == 0 && step > 0)
                    {
                        walked.Ends.Add(pos);
                    }

                    if (r.Depth == 0 && pos >= bytes.Length)
                    {
                        return walked;
                    }

                    if (step > 4 * bytes.Length + 64)
                    {
                        throw new InvalidOperationException("The walk does not end: " + walked);
                    }

                    op = Choose(r, bytes, pos, (step * 7 + bytes.Length) % 13, mismatch);
                    ops.Add(op);
                }

                walked.Results.Add(op + " " + Read(r, op, ref raw));
            }
        }
        catch (Exception e) when (e is MsgPackException or InvalidDataException)
        {
            walked.Error = e;
            return walked;
        }
    }

    private static Op Choose(MsgPackDataReader r, byte[] bytes, long pos, int choice, int mismatch)
    {
        if (r.Depth > 0 && (r.ContainerEntriesLeft() < 0 || choice == 0))
        {
            return Op.End;
        }

        if (pos >= bytes.Length)
        {
            // The array's entries run past the data: a read answers a code and consumes nothing, so close it soon.
            return choice % 2 == 0 ? Op.I32 : Op.End;
        }

        if (choice == mismatch)
        {
            return bytes[pos] is >= 0xa0 and <= 0xbf ? Op.Float : Op.String;
        }

        // A skip inside an array would not count as one of its entries; there a read of another kind consumes the
        // value whole, and counts it.
        var skip = r.Depth == 0 ? Op.Skip : Op.Nil;
        return bytes[pos] switch
        {
            (>= 0x90 and <= 0x9f) or 0xdc or 0xdd => choice % 4 == 1 ? skip : Op.Begin,
            (>= 0xa0 and <= 0xbf) or 0xda or 0xdb => Raws[choice % Raws.Length],
            0xca or 0xcb => Floats[choice % Floats.Length],
            0xcf or 0xd3 => WideInts[choice % WideInts.Length],
            <= 0x7f or >= 0xe0 or (>= 0xcc and <= 0xd2) => Ints[choice % Ints.Length],
            0xc2 or 0xc3 => Op.Bool,
            0xc0 => Op.Nil,
            _ => skip,
        };
    }

    private static string Read(MsgPackDataReader r, Op op, ref byte[]? raw)
    {
        switch (op)
        {
            case Op.Begin:
                {
                    var err = r.BeginContainer();
                    return err == MetaIoError.NONE ? r.GetContainerSize(out var n) + " " + n : err.ToString();
                }

            case Op.End:
                return r.EndContainer().ToString();
            case Op.String:
                return r.ReadString(out var s) + " " + s;
            case Op.Raw:
                {
                    var err = r.ReadRaw(ref raw, out var n);
                    return err + " " + (err == MetaIoError.NONE ? Convert.ToHexString(raw!, 0, n) : "");
                }

            case Op.I8:
                return r.ReadI8(out var i8) + " " + i8;
            case Op.U8:
                return r.ReadU8(out var u8) + " " + u8;
            case Op.I16:
                return r.ReadI16(out var i16) + " " + i16;
            case Op.U16:
                return r.ReadU16(out var u16) + " " + u16;
            case Op.I32:
                return r.ReadI32(out var i32) + " " + i32;
            case Op.U32:
                return r.ReadU32(out var u32) + " " + u32;
            case Op.I64:
                return r.ReadI64(out var i64) + " " + i64;
            case Op.U64:
                return r.ReadU64(out var u64) + " " + u64;
            case Op.Float:
                {
                    var err = r.ReadFloat(out var f);
                    return err + " " + (err == MetaIoError.NONE ? BitConverter.SingleToInt32Bits(f) : 0);
                }

            case Op.Double:
                {
                    var err = r.ReadDouble(out var d);
                    return err + " " + (err == MetaIoError.NONE ? BitConverter.DoubleToInt64Bits(d) : 0);
                }

            case Op.Bool:
                return r.ReadBool(out var b) + " " + b;
            case Op.Nil:
                return r.ReadNil().ToString();
            default:
                r.SkipField();
                return "";
        }
    }

    // Each top-level value a walk read from whole data must end where the codec's skip of the same bytes ends one.
    private static void CheckEnds(byte[] bytes, Walked walked)
    {
        var skipped = MsgPackMutation.ValueEnds(bytes);
        if (skipped != null && !skipped.SequenceEqual(walked.Ends))
        {
            throw new InvalidOperationException(
                "Top-level values ended at " + string.Join(", ", walked.Ends) + " where the codec's skip ends them at " + string.Join(", ", skipped) + ": " + walked);
        }
    }

    private sealed class Walked
    {
        public List<string> Results { get; } = [];

        public List<long> Ends { get; } = [];

        public Exception? Error { get; set; }

        public override string ToString() => string.Join(", ", Results.Take(80)) + (Results.Count > 80 ? ", ..." : "") + " | " + (Error?.Message ?? "whole");
    }
}
