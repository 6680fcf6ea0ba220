/*
 * Pins the exact bytes MsgPackDataWriter puts on a stream and the MetaIoError codes it returns. A
 * table of single calls covers the MessagePack form of each kind of value, and the other tests run
 * call sequences on one writer. In those sequences order matters: the writer carries its open
 * arrays and its used top-level slot from call to call, so moving one call changes the codes that
 * follow.
 */
using brannock;
using Glyphward.Testing.Records;

namespace Glyphward.Tests.Records;

public class MsgPackDataWriterTests
{
    /// <summary>
    /// Each row holds a label, one call and the expected hex. With 200, WriteU32 gives cc c8, but
    /// WriteI32 needs d1 00 c8 because a signed byte ends at 127. String headers go from one byte
    /// at length 31 (bf) straight to a two-byte length at 32 (da 00 20), and raw bytes share the
    /// string headers.
    /// </summary>
    public static TheoryData<string, Func<IDataWriter, MetaIoError>, string> Forms => new()
    {
        // The field's signedness, not its value, picks the form; each width falls down to the narrower ones.
        { "int8 -32", w => w.WriteI8(-32), "e0" },
        { "int8 -33", w => w.WriteI8(-33), "d0 df" },
        { "int8 -128", w => w.WriteI8(-128), "d0 80" },
        { "uint8 127", w => w.WriteU8(127), "7f" },
        { "uint8 128", w => w.WriteU8(128), "cc 80" },
        { "int16 127", w => w.WriteI16(127), "7f" },
        { "int16 -129", w => w.WriteI16(-129), "d1 ff 7f" },
        { "uint16 255", w => w.WriteU16(255), "cc ff" },
        { "uint16 256", w => w.WriteU16(256), "cd 01 00" },
        { "int32 200", w => w.WriteI32(200), "d1 00 c8" },
        { "uint32 200", w => w.WriteU32(200), "cc c8" },
        { "int32 -33", w => w.WriteI32(-33), "d0 df" },
        { "int32 -32", w => w.WriteI32(-32), "e0" },
        { "int32 32768", w => w.WriteI32(32768), "d2 00 00 80 00" },
        { "uint32 65536", w => w.WriteU32(65536), "ce 00 01 00 00" },
        { "int64 -1", w => w.WriteI64(-1), "ff" },
        { "int64 2147483648", w => w.WriteI64(2147483648), "d3 00 00 00 00 80 00 00 00" },
        { "uint64 4294967295", w => w.WriteU64(4294967295), "ce ff ff ff ff" },
        { "uint64 4294967296", w => w.WriteU64(4294967296), "cf 00 00 00 01 00 00 00 00" },
        { "false", w => w.WriteBool(false), "c2" },
        { "true", w => w.WriteBool(true), "c3" },
        { "float32 1.5", w => w.WriteFloat(1.5f), "ca 3f c0 00 00" },
        { "float32 0", w => w.WriteFloat(0), "ca 00 00 00 00" },
        { "float64 0.5", w => w.WriteDouble(0.5), "cb 3f e0 00 00 00 00 00 00" },
        { "nil", w => w.WriteNil(), "c0" },
        { "empty string", w => w.WriteString(""), "a0" },
        { "absent string", w => w.WriteString(null), "a0" },
        { "UTF-8 string", w => w.WriteString("é"), "a2 c3 a9" },
        { "31-byte string", w => w.WriteString(new string('x', 31)), "bf" + Repeat(" 78", 31) },
        { "32-byte string", w => w.WriteString(new string('x', 32)), "da 00 20" + Repeat(" 78", 32) },
        { "bytes", w => w.WriteRaw([1, 2]), "a2 01 02" },
        { "no bytes", w => w.WriteRaw([]), "a0" },
        { "array of 15", w => w.BeginContainer(15), "9f" },
        { "array of 16", w => w.BeginContainer(16), "dc 00 10" },
        { "array of 65536", w => w.BeginContainer(65536), "dd 00 01 00 00" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void EachValueTakesItsForm(string what, Func<IDataWriter, MetaIoError> write, string expected)
    {
        var stream = new MemoryStream();
        var writer = new MsgPackDataWriter(stream);

        Assert.Equal(MetaIoError.NONE, write(writer));
        writer.Flush(); // an array still open has not reached the stream yet

        Assert.True(expected == RecordBytes.ToHex(stream.ToArray()), what);
    }

    [Fact]
    public void ARecordOfAnIntegerAndATextIsWrittenWhole()
    {
        var stream = new MemoryStream();
        var writer = new MsgPackDataWriter(stream);

        // The 2 counts direct elements, so EndContainer returns NONE only because two values
        // follow. In the expected bytes, aa is the string header a0 plus the ten bytes of text.
        Assert.Equal(MetaIoError.NONE, writer.BeginContainer(2));
        Assert.Equal(MetaIoError.NONE, writer.WriteI32(200));
        Assert.Equal(MetaIoError.NONE, writer.WriteString("0123456789"));
        Assert.Equal(MetaIoError.NONE, writer.EndContainer());
        Assert.Equal(MetaIoError.NONE, writer.End());

        // The top-level value reached the stream without a flush from the caller.
        Assert.Equal("92 d1 00 c8 aa " + RecordBytes.AsciiHex("0123456789"), RecordBytes.ToHex(stream.ToArray()));
    }

    [Fact]
    public void SlotsAreCountedInEveryOpenArrayAndARefusedValueIsAlreadyOut()
    {
        var stream = new MemoryStream();
        var writer = new MsgPackDataWriter(stream);

        Assert.Equal(MetaIoError.ARRAY_STACK_IS_EMPTY, writer.EndContainer());
        Assert.Equal(MetaIoError.NONE, writer.BeginContainer(2));
        Assert.Equal(MetaIoError.NONE, writer.BeginContainer(1));
        Assert.Equal(MetaIoError.NONE, writer.WriteU8(1));
        // The inner array's single slot went to the value 1. The check comes after the write, so a
        // caller that gets this code already has an extra value in its output.
        Assert.Equal(MetaIoError.NO_SPACE_LEFT_IN_ARRAY, writer.WriteU8(2));
        Assert.Equal("92 91 01 02", RecordBytes.ToHex(stream.ToArray())); // the refused byte is in the stream
        Assert.Equal(MetaIoError.NONE, writer.EndContainer());
        // The outer array is still open here, and End reports that with the same code EndContainer
        // gives when no array is open.
        Assert.Equal(MetaIoError.ARRAY_STACK_IS_EMPTY, writer.End());
        // One of the outer array's two slots is filled. The code is a report, not a refusal: the
        // array is closed all the same, which is why End succeeds next.
        Assert.Equal(MetaIoError.HAS_LEFT_SPACE, writer.EndContainer());
        Assert.Equal(MetaIoError.NONE, writer.End());
        Assert.Equal(MetaIoError.NO_SPACE_LEFT_IN_ARRAY, writer.WriteNil()); // a second top-level value
        Assert.Equal(MetaIoError.NO_SPACE_LEFT_IN_ARRAY, writer.BeginContainer(0)); // refused before its header

        // The single c0 comes from the refused WriteNil. An empty array's header, 90, is absent
        // because BeginContainer checks for a slot first.
        Assert.Equal("92 91 01 02 c0", RecordBytes.ToHex(stream.ToArray()));
    }

    [Fact]
    public void AnAbsentByteArrayIsAnErrorNotAnEmptyValue()
    {
        var writer = new MsgPackDataWriter(new MemoryStream());

        // Unlike WriteString(null), which writes a0, this throws instead of returning a code.
        Assert.Throws<ArgumentNullException>(() => writer.WriteRaw(null!));
    }

    [Fact]
    public void ResetStartsAFreshTopLevelOnAnotherStream()
    {
        var first = new MemoryStream();
        var second = new MemoryStream();
        var writer = new MsgPackDataWriter(first);
        writer.WriteU8(1);

        // The value 1 used up the only top-level slot; without reset the next write would return
        // NO_SPACE_LEFT_IN_ARRAY.
        writer.reset(second);

        Assert.Equal(MetaIoError.NONE, writer.WriteU8(2));
        Assert.Equal("01", RecordBytes.ToHex(first.ToArray()));
        Assert.Equal("02", RecordBytes.ToHex(second.ToArray()));
    }

    private static string Repeat(string s, int n) => string.Concat(Enumerable.Repeat(s, n));
}
