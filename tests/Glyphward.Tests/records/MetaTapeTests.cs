/*
 * Holds the in-memory tape's writer and reader to their rules: how slots of open arrays are
 * counted, which number forms convert into which, and what a refused read consumes. TapeText.Parse
 * turns short texts into tapes for the reader, and TapeText.Render shows what the writer left
 * behind. The local Read helper runs a read by name and returns its value or its error code as
 * text, so that tables and assertions can compare strings.
 */
using brannock;
using Glyphward.Testing.Records.Tape;

namespace Glyphward.Tests.Records;

[Collection(MetaLogCollection.Name)]
public class MetaTapeTests
{
    [Fact]
    public void TheWriterCountsTheSlotsOfEveryOpenArray()
    {
        var tape = new MetaTape();
        var writer = new MetaTapeWriter(tape);

        Assert.Equal(MetaIoError.ARRAY_STACK_IS_EMPTY, writer.EndContainer());
        // The outer array has two slots and the inner one takes the first. The inner array's only
        // slot goes to the u8 1, so the u8 2 is refused. End fails while the outer array is open,
        // and closing that one reports its unused slot but does close it, as the next End shows.
        Assert.Equal(MetaIoError.NONE, writer.BeginContainer(2));
        Assert.Equal(MetaIoError.NONE, writer.BeginContainer(1));
        Assert.Equal(MetaIoError.NONE, writer.WriteU8(1));
        Assert.Equal(MetaIoError.NO_SPACE_LEFT_IN_ARRAY, writer.WriteU8(2));
        Assert.Equal(MetaIoError.NONE, writer.EndContainer());
        Assert.Equal(MetaIoError.ARRAY_STACK_IS_EMPTY, writer.End());
        Assert.Equal(MetaIoError.HAS_LEFT_SPACE, writer.EndContainer());
        Assert.Equal(MetaIoError.NONE, writer.End());
        Assert.Equal(MetaIoError.NO_SPACE_LEFT_IN_ARRAY, writer.WriteNil()); // a second top-level value
        Assert.Equal(MetaIoError.NO_SPACE_LEFT_IN_ARRAY, writer.BeginContainer(0));

        // The tape is a flat run of items, so the refused u8 2 is rendered as the outer array's
        // second entry.
        Assert.Equal("[[u8 1], u8 2] nil", TapeText.Render(tape)); // refused values are already out; a refused array is not
    }

    [Fact]
    public void TheWriterCopiesByteArraysAndRefusesAnAbsentOne()
    {
        var tape = new MetaTape();
        var writer = new MetaTapeWriter(tape);
        var bytes = new byte[] { 1, 2 };

        writer.WriteRaw(bytes);
        // Changed after the write, to show that the tape holds its own copy of the bytes.
        bytes[0] = 9;

        Assert.Equal("raw 0102", TapeText.Render(tape));
        Assert.Throws<ArgumentNullException>(() => writer.WriteRaw(null!));
    }

    /// <summary>
    /// Integer reads keep the low bits of a 32-bit item: 300 - 256 = 44 as a byte, and 70000 -
    /// 65536 = 4464 as an i16. A value that needs the 64-bit form is refused by reads of 32 bits or
    /// fewer, by Bool and by Float, while Double accepts it. Between I64 and U64 the bits are kept,
    /// so the largest u64 reads as -1.
    /// </summary>
    public static TheoryData<string, string, string> Reads => new()
    {
        // input, read, result: the value read, or the code
        { "i32 -1", "U32", "4294967295" },
        { "u32 4294967295", "I32", "-1" },
        { "u32 300", "U8", "44" },
        { "i32 70000", "I16", "4464" },
        { "i64 -1", "I32", "-1" }, // a 64-bit write of a 32-bit value travels in the 32-bit form
        { "i64 -5000000000", "I32", "TYPE_DONT_MATCH" },
        { "u64 4294967296", "U32", "TYPE_DONT_MATCH" },
        { "u64 4294967296", "I64", "4294967296" },
        { "u64 18446744073709551615", "I64", "-1" },
        { "u32 4294967295", "I64", "4294967295" },
        { "i32 -1", "U64", "18446744073709551615" },
        { "u8 5", "Bool", "True" },
        { "u8 0", "Bool", "False" },
        { "i64 -5000000000", "Bool", "TYPE_DONT_MATCH" },
        { "f32 0.5", "Bool", "TYPE_DONT_MATCH" },
        { "i32 -3", "Float", "-3" },
        { "f64 0.1", "Float", "0.1" },
        { "i64 -5000000000", "Float", "TYPE_DONT_MATCH" },
        { "u64 18446744073709551615", "Double", "1.8446744073709552E+19" },
        { "i64 -5000000000", "Double", "-5000000000" },
        { "f32 0.5", "Double", "0.5" },
        { "true", "I32", "TYPE_DONT_MATCH" },
        { "raw 6869", "String", "hi" },
        { "\"hi\"", "Raw", "6869" },
        { "u32 1", "String", "TYPE_DONT_MATCH" },
        { "nil", "Nil", "NONE" },
        { "\"\"", "Nil", "TYPE_DONT_MATCH" },
        { "u32 1", "Begin", "TYPE_DONT_MATCH" },
        { "", "I32", "FAIL_READ" },
        { "", "String", "FAIL_READ" },
        { "", "Begin", "FAIL_READ" },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void TheReaderAcceptsWhatTheStreamReaderAccepts(string input, string read, string expected)
    {
        var reader = new MetaTapeReader(TapeText.Parse(input));

        Assert.Equal(expected, Read(reader, read));
    }

    [Fact]
    public void AReadPastTheEndOfAnArrayConsumesNothing()
    {
        // Position counts tape items with the array's header among them: the header and two
        // numbers make 3. Both refused reads leave it there, and closing the array gives access to
        // the i32 3 behind it.
        var reader = new MetaTapeReader(TapeText.Parse("[i32 1, i32 2] i32 3"));
        Meta.ensure(reader.BeginContainer());
        Meta.ensure(reader.GetContainerSize(out var size));

        Assert.Equal(2, size);
        Assert.Equal("1", Read(reader, "I32"));
        Assert.Equal("2", Read(reader, "I32"));
        Assert.Equal(MetaIoError.DATA_MISSING, reader.ReadI32(out var missing));
        Assert.Equal(0, missing);
        Assert.Equal(MetaIoError.DATA_MISSING, reader.BeginContainer());
        Assert.Equal(3, reader.Position);
        Assert.Equal(MetaIoError.NONE, reader.EndContainer());
        Assert.Equal("3", Read(reader, "I32"));
        Assert.Equal(MetaIoError.ARRAY_STACK_IS_EMPTY, reader.EndContainer());
    }

    [Fact]
    public void ClosingAnArraySkipsItsUnreadEntriesNestedOnesIncluded()
    {
        // One of four entries is read, so closing has to pass the nested array with its contents,
        // the string and the 4 before it reaches the 5.
        var reader = new MetaTapeReader(TapeText.Parse("[i32 1, [i32 2, i32 3], \"a\", i32 4] i32 5"));
        Meta.ensure(reader.BeginContainer());
        Assert.Equal("1", Read(reader, "I32"));

        Assert.Equal(MetaIoError.NONE, reader.EndContainer());

        Assert.Equal("5", Read(reader, "I32"));
    }

    [Fact]
    public void AMismatchedItemIsConsumedWholeAndCounted()
    {
        using var log = new MetaLog();
        // The outer array has three entries. The float read must pass over the whole of [i32 1,
        // [i32 2]], or the next read would find the i32 1 inside it instead of the string. With
        // three entries used up, a fourth read finds no data and logs no warning.
        var reader = new MetaTapeReader(TapeText.Parse("[[i32 1, [i32 2]], \"s\", i32 3]"));
        Meta.ensure(reader.BeginContainer());

        Assert.Equal(MetaIoError.TYPE_DONT_MATCH, reader.ReadFloat(out _));
        Assert.Equal(MetaIoError.TYPE_DONT_MATCH, reader.ReadI32(out var number));
        Assert.Equal(0, number);
        Assert.Equal("3", Read(reader, "I32"));
        Assert.Equal(MetaIoError.DATA_MISSING, reader.ReadI32(out _));
        Assert.Equal(["Got type: array", "Got type: string"], log.Warnings);
    }

    [Fact]
    public void ReadRawReusesALongEnoughArray()
    {
        var reader = new MetaTapeReader(TapeText.Parse("[raw 0102, raw 030405]"));
        Meta.ensure(reader.BeginContainer());
        // Four bytes hold the first raw's two, so the same array is filled and the out length
        // tells how much of it counts. The null reference then gets a new array of exactly three
        // bytes.
        var buffer = new byte[4];
        var given = buffer;

        Meta.ensure(reader.ReadRaw(ref buffer, out var first));
        Assert.Same(given, buffer);
        Assert.Equal(2, first);
        byte[]? none = null;
        Meta.ensure(reader.ReadRaw(ref none, out var second));

        Assert.Equal([3, 4, 5], none);
        Assert.Equal(3, second);
    }

    /// <summary>
    /// Runs the read named by op. Numbers are formatted with "R" and the invariant culture where a
    /// decimal separator could differ between machines.
    /// </summary>
    private static string Read(MetaTapeReader reader, string op)
    {
        MetaIoError err;
        string value;
        switch (op)
        {
            case "I8": err = reader.ReadI8(out var i8); value = i8.ToString(); break;
            case "U8": err = reader.ReadU8(out var u8); value = u8.ToString(); break;
            case "I16": err = reader.ReadI16(out var i16); value = i16.ToString(); break;
            case "U16": err = reader.ReadU16(out var u16); value = u16.ToString(); break;
            case "I32": err = reader.ReadI32(out var i32); value = i32.ToString(); break;
            case "U32": err = reader.ReadU32(out var u32); value = u32.ToString(); break;
            case "I64": err = reader.ReadI64(out var i64); value = i64.ToString(); break;
            case "U64": err = reader.ReadU64(out var u64); value = u64.ToString(); break;
            case "Bool": err = reader.ReadBool(out var b); value = b.ToString(); break;
            case "Float": err = reader.ReadFloat(out var f); value = f.ToString("R", System.Globalization.CultureInfo.InvariantCulture); break;
            case "Double": err = reader.ReadDouble(out var d); value = d.ToString("R", System.Globalization.CultureInfo.InvariantCulture); break;
            case "String": err = reader.ReadString(out var s); value = s; break;
            case "Raw":
                byte[]? raw = null;
                err = reader.ReadRaw(ref raw, out var length);
                // A refused read can leave the array null; the text chosen here is then dropped in
                // favour of the error code below.
                value = raw is null ? "" : Convert.ToHexStringLower(raw, 0, length);
                break;
            case "Nil": err = reader.ReadNil(); value = "NONE"; break;
            // Serves "Begin" and whatever name is not listed above. Opening an array yields no
            // value, so success is shown as NONE, as for Nil.
            default: err = reader.BeginContainer(); value = "NONE"; break;
        }

        return err == MetaIoError.NONE ? value : err.ToString();
    }
}
