/*
 * Pins the exact bytes the writer produces, the forms the reader accepts, and how both keep track
 * of open arrays. Write collects a writer's output as bytes, Reader wraps given bytes, and Read
 * turns the reader's ref-style methods into functions with a result. Both sides count the items of
 * an open array, so reading or writing beyond the count is an error, and closing a partly read
 * array skips the rest. Later tests run Marshall.Sync over the pair for lists, generic objects and
 * function signatures. ForwardOnly covers the case where the stream's length is unknown.
 */
using Glyphward.Testing.Vexil;
using vexil;
using vexil.marshall;

namespace Vexil.Tests.Wire;

/// <summary>The MessagePack data reader and writer: forms, array bookkeeping and their errors.</summary>
public class MsgPackDataTests
{
    private static byte[] Write(Action<MsgPackDataWriter> write)
    {
        var ms = new MemoryStream();
        var w = new MsgPackDataWriter(ms);
        write(w);
        // Flushes before the bytes are taken, so that nothing still buffered in the writer's io is
        // left out.
        w.io.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// Called without arguments it gives a reader over an empty stream.
    /// </summary>
    private static MsgPackDataReader Reader(params byte[] bytes) => new(new MemoryStream(bytes));

    /// <summary>
    /// Signedness picks the form: 200 exceeds the signed byte maximum of 127, so int32 needs D1
    /// with two bytes, while uint32 fits CC with one. -33 is one below the single-byte range and
    /// needs D0. A size of -1 writes the one byte FF and then the items. Sixteen items exceed the
    /// short array header's 15, hence DC 00 10.
    /// </summary>
    public static TheoryData<string, Action<MsgPackDataWriter>, byte[]> Forms => new()
    {
        { "bool is an integer", w => w.WriteBool(true), [0x01] },
        { "false is 0", w => w.WriteBool(false), [0x00] },
        { "int32 200 is signed", w => w.WriteI32(200), [0xD1, 0x00, 0xC8] },
        { "uint32 200", w => w.WriteU32(200), [0xCC, 0xC8] },
        { "int32 -33", w => w.WriteI32(-33), [0xD0, 0xDF] },
        { "double", w => w.WriteDouble(1.0), [0xCB, 0x3F, 0xF0, 0, 0, 0, 0, 0, 0] },
        { "float", w => w.WriteFloat(1.0f), [0xCA, 0x3F, 0x80, 0, 0] },
        { "string", w => w.WriteString("ab"), [0xA2, (byte)'a', (byte)'b'] },
        { "nil", w => w.WriteNil(), [0xC0] },
        { "unknown-size array", w => { w.BeginContainer(-1); w.WriteI32(1); w.WriteI32(2); w.EndContainer(); }, [0xFF, 0x01, 0x02] },
        { "array of 16", w => { w.BeginContainer(16); for (var i = 0; i < 16; i++) { w.WriteU8(0); } w.EndContainer(); }, [0xDC, 0x00, 0x10, .. new byte[16]] },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void TheWriterUsesTheFixedForms(string because, Action<MsgPackDataWriter> write, byte[] expected)
    {
        Assert.True(expected.SequenceEqual(Write(write)), because);
    }

    [Fact]
    public void AMissingGenericObjectIsAnArrayOfItsNullClassId()
    {
        var bytes = Write(w =>
        {
            IMarshallableGeneric? none = null;
            Marshall.SyncGeneric(SyncContext.NewWriter(w), ref none);
        });
        // Null is written as an array of one (0x91) whose single item is the unsigned 32-bit value
        // with all bits set.
        Assert.Equal([0x91, 0xCE, 0xFF, 0xFF, 0xFF, 0xFF], bytes);

        // Starts from a real object, so the null afterwards must come from the read.
        IMarshallableGeneric? read = new EnumItemSymbol("x");
        Marshall.SyncGeneric(SyncContext.NewReader(Reader(bytes)), ref read);
        Assert.Null(read);
    }

    /// <summary>
    /// Narrowing keeps the low bits: CD 01 02 is 258, which becomes 2 as a byte, and CE FF FF FF FF
    /// becomes -1 as an int. The reader also takes forms the writer does not choose, such as C3 for
    /// true, and an integer where a double is asked for.
    /// </summary>
    public static TheoryData<byte[], Func<MsgPackDataReader, object>, object> Reads => new()
    {
        { [0x01], r => Read<bool>(r.ReadBool), true },
        { [0xC3], r => Read<bool>(r.ReadBool), true },
        { [0xCD, 0x01, 0x02], r => Read<byte>(r.ReadU8), (byte)2 },
        { [0xCE, 0xFF, 0xFF, 0xFF, 0xFF], r => Read<int>(r.ReadI32), -1 },
        { [0xCF, 0, 0, 0, 1, 0, 0, 0, 0], r => Read<ulong>(r.ReadU64), 1UL << 32 },
        { [0xD0, 0x80], r => Read<long>(r.ReadI64), -128L },
        { [0x05], r => Read<double>(r.ReadDouble), 5.0 },
        { [0xCB, 0x3F, 0xF8, 0, 0, 0, 0, 0, 0], r => Read<float>(r.ReadFloat), 1.5f },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void ReadsAcceptTheirFormsAndNarrow(byte[] bytes, Func<MsgPackDataReader, object> read, object expected)
    {
        Assert.Equal(expected, read(Reader(bytes)));
    }

    /// <summary>
    /// The form decides, not the value: a UInt64 holding 1 would fit an int but is refused.
    /// BeginContainer takes arrays, so a map header fails as well.
    /// </summary>
    public static TheoryData<byte[], Func<MsgPackDataReader, object>, string> Mismatches => new()
    {
        { [0xCF, 0, 0, 0, 0, 0, 0, 0, 1], r => Read<int>(r.ReadI32), "Got type: UInt64" },
        { [0xC0], r => Read<string>(r.ReadString), "Got type: Nil" },
        { [0xA1, (byte)'x'], r => Read<double>(r.ReadDouble), "Got type: FixRaw" },
        { [0x80], r => r.BeginContainer(), "Got type: FixMap" },
        { [0x01], r => r.BeginContainer(), "Got type: PositiveFixNum" },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void AReadOfAnotherKindIsATypeMismatch(byte[] bytes, Func<MsgPackDataReader, object> read, string text)
    {
        var e = Assert.Throws<Error>(() => read(Reader(bytes)));
        Assert.Equal((ErrorCode.TYPE_MISMATCH, "(TYPE_MISMATCH) " + text), (e.code, e.Message));
    }

    [Fact]
    public void ClosingAnArraySkipsWhatWasNotRead()
    {
        // [1, [2, "ab", {3: 4, 5: [6]}], "cd"] then 7
        var r = Reader(0x93, 0x01, 0x93, 0x02, 0xA2, 0x61, 0x62, 0x82, 0x03, 0x04, 0x05, 0x91, 0x06, 0xA2, 0x63, 0x64, 0x07);
        Assert.Equal(3, r.BeginContainer());
        var v = 0;
        r.ReadI32(ref v);
        // Two of the three entries are unread. The skip must go through the nested array,
        // including its map of two pairs and the array inside that, and then "cd", to land exactly
        // on 07.
        r.EndContainer();
        r.ReadI32(ref v);

        Assert.Equal(7, v);
    }

    [Fact]
    public void AReadPastTheEndOfAnArrayIsRefused()
    {
        var r = Reader(0x91, 0x01, 0x02);
        r.BeginContainer();
        var v = 0;
        r.ReadI32(ref v);

        // Another readable byte, 02, follows, but the array declared one entry; the count refuses
        // the read, not the end of the data.
        var e = Assert.Throws<Error>(() => r.ReadI32(ref v));
        Assert.Equal(ErrorCode.INVALID_POS, e.code);
    }

    [Fact]
    public void ReadingAtTheEndOfTheDataIsAnIoError()
    {
        var v = 0;
        var e = Assert.Throws<Error>(() => Reader().ReadI32(ref v));
        // No detail comes with this code, so the message ends right after the code and a space.
        Assert.Equal("(IO_READ) ", e.Message);
    }

    [Fact]
    public void AListInAnUnknownSizeArrayReadsEmpty()
    {
        var list = new List<int>();
        // FF gives no count, so the list reads no entries and the call does not fail.
        Marshall.Sync(SyncContext.NewReader(Reader(0xFF)), list);
        Assert.Empty(list);
    }

    [Fact]
    public void ListsOfPrimitivesRoundTrip()
    {
        var bytes = Write(w => Marshall.Sync(SyncContext.NewWriter(w), new List<string> { "a", "bc" }));
        var back = new List<string>();
        Marshall.Sync(SyncContext.NewReader(Reader(bytes)), back);

        Assert.Equal([0x92, 0xA1, (byte)'a', 0xA2, (byte)'b', (byte)'c'], bytes);
        Assert.Equal(["a", "bc"], back);
    }

    [Fact]
    public void WriterBookkeepingErrors()
    {
        var ms = new MemoryStream();
        var w = new MsgPackDataWriter(ms);
        w.BeginContainer(2);
        w.WriteI32(1);
        var dangling = Assert.Throws<Error>(w.EndContainer);
        // Two items were reserved and one written, so one is outstanding.
        Assert.Equal("(DANGLING_DATA) Not written items amount: 1", dangling.Message);

        // Discards the unfinished array, so the next write starts again at the top level.
        w.Reset(ms);
        w.WriteI32(1);
        // The top level has room for one item, so the second write fails; closing without an open
        // array gives the same code.
        Assert.Equal(ErrorCode.NO_RESERVED_SPACE, Assert.Throws<Error>(() => w.WriteI32(2)).code);
        Assert.Equal(ErrorCode.NO_RESERVED_SPACE, Assert.Throws<Error>(w.EndContainer).code);
    }

    [Fact]
    public void SkipFieldOverAMapSkipsItsKeysAndValues()
    {
        var r = Reader(0x82, 0x01, 0x02, 0x03, 0x04, 0x09);
        // A map header of 2 stands for four items, so 01 to 04 are skipped and 09 is next.
        r.SkipField();
        var v = 0;
        r.ReadI32(ref v);
        Assert.Equal(9, v);
    }

    [Fact]
    public void ASignatureTravelsWithPathsForNamedTypesAndRecordsForMadeUpOnes()
    {
        var b = new SymbolBuilder();
        b.Class("C");
        // int and C are named types and go out as their names, each followed by the null-object
        // form 91 CE FF FF FF FF. The array type []C has no definition to look up, so its record
        // is written out, with C as a name inside it.
        var sig = new FuncSignature(b.T("int"), b.Types.TArr("C"));
        var bytes = Write(w => Marshall.Sync(SyncContext.NewWriter(w), ref sig));

        byte[] expected =
        [
            0xFF, 0xFF, 0xA3, (byte)'i', (byte)'n', (byte)'t', 0x91, 0xCE, 0xFF, 0xFF, 0xFF, 0xFF,
            0x91, 0xFF, 0xA3, (byte)'[', (byte)']', (byte)'C', 0xFF, 0x0A, 0xFF, 0xA1, (byte)'C', 0x91, 0xCE, 0xFF, 0xFF, 0xFF, 0xFF,
            0x00, 0x00,
        ];
        Assert.Equal(expected, bytes);

        var back = new FuncSignature();
        // Reading needs the same type table, so that the names int and C resolve to existing
        // symbols; int comes back as the very same instance.
        var factory = new SymbolFactory(b.Types, b.Types);
        Marshall.Sync(SyncContext.NewReader(Reader(bytes), factory), ref back);
        Assert.Same(Types.Int, back.ret_type.Get());
        Assert.Equal("[]C", back.arg_types[0].Get()!.GetName());
        Assert.Equal("func int([]C)", back.GetName());
    }

    private static T Read<T>(ReadFn<T> fn)
    {
        T v = default!;
        fn(ref v);
        return v!;
    }

    /// <summary>
    /// Func cannot describe a ref parameter, so this delegate lets the reader's methods be passed
    /// to Read.
    /// </summary>
    private delegate void ReadFn<T>(ref T v);
    [Fact]
    public void ClosingAnArrayWhoseEntriesTheDataLacksIsAReadErrorOnAForwardOnlyStream()
    {
        var r = new MsgPackDataReader(new ForwardOnly([0xDD, 0x7F, 0xFF, 0xFF, 0xFF, 0x01]));
        // DD is the array header with a 32-bit count, here 7F FF FF FF, while a single entry
        // follows.
        Assert.Equal(int.MaxValue, r.BeginContainer());

        // The skip consumes that one entry and then runs out of data; it has to end in an error
        // there and not work through the declared count.
        var e = Assert.Throws<Error>(() => r.EndContainer());

        Assert.Equal(ErrorCode.IO_READ, e.code);
    }

    [Fact]
    public void ADeclaredCountDoesNotSizeAListBeforeItsEntriesAreRead()
    {
        // Fourteen bytes: a signature whose argument list claims 16 million entries.
        byte[] wire = [0x94, 0x92, 0xA0, 0x91, 0xCE, 0xFF, 0xFF, 0xFF, 0xFF, 0xDD, 0x01, 0x00, 0x00, 0x00];
        var reader = new MsgPackDataReader(new ForwardOnly(wire));
        var ctx = SyncContext.NewReader(reader, new SymbolFactory(new Types(), new Types()));
        var sig = new FuncSignature();
        // The counter is per thread, so tests on other threads do not disturb it. It is read after
        // the setup, which leaves Sync's allocations as the main part measured.
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Throws<Error>(() => Marshall.Sync(ctx, ref sig));

        // DD 01 00 00 00 declares 16,777,216 entries. Reserving even 8 bytes for each would take
        // 128 MB, far above the 1 MB allowed here.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20);
    }

    // A stream that can only be read forward, so the reader cannot compare declared sizes with the data left.
    private sealed class ForwardOnly(byte[] bytes) : Stream
    {
        private readonly MemoryStream _inner = new(bytes);

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        /// <summary>
        /// Throws like Position and Seek do, so a reader that relied on the length despite CanSeek
        /// being false would fail the test.
        /// </summary>
        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        /// <summary>
        /// At the end of the bytes this returns 0, which is how the reader learns that the data has
        /// run out.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => _inner.Read(buffer, offset, count);

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
