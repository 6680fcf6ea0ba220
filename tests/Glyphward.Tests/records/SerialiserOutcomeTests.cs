using brannock;
using Glyphward.Testing.Records;
using Talvern;
using Talvern.Autogen;

namespace Glyphward.Tests.Records;

/// <summary>The codes <see cref="Meta.SyncSafe{T}"/> answers, over MessagePack bytes.</summary>
[Collection(MetaLogCollection.Name)]
public class SerialiserOutcomeTests
{
    [Theory]
    // ConfBase: [u32 id, string strid]
    [InlineData("92 01 a1 78", MetaIoError.NONE)]
    [InlineData("94 01 a1 78 c0 92 02 90", MetaIoError.NONE)] // extra values are skipped
    [InlineData("91 01", MetaIoError.DATA_MISSING)] // fewer values
    [InlineData("90", MetaIoError.DATA_MISSING)]
    [InlineData("93 01", MetaIoError.FAIL_READ)] // an array longer than the stream
    [InlineData("dd 7f ff ff ff 01 a1 78", MetaIoError.NONE)] // the same: the fields are there, the rest ends with the stream
    [InlineData("dd 7f ff ff ff 01", MetaIoError.FAIL_READ)]
    [InlineData("", MetaIoError.FAIL_READ)] // empty stream
    [InlineData("05", MetaIoError.TYPE_DONT_MATCH)] // not an array
    [InlineData("81 01 02", MetaIoError.TYPE_DONT_MATCH)]
    [InlineData("92 a1 31 a1 78", MetaIoError.TYPE_DONT_MATCH)] // wrong kinds
    [InlineData("92 01 02", MetaIoError.TYPE_DONT_MATCH)]
    [InlineData("92 cf 00 00 00 01 00 00 00 00 a0", MetaIoError.TYPE_DONT_MATCH)] // a 64-bit integer for a 32-bit field
    [InlineData("d9 01 41", MetaIoError.GENERIC)] // a first byte the decoder does not take
    [InlineData("92 01 a5 78", MetaIoError.GENERIC)] // a raw cut short
    [InlineData("92 ce 00 00", MetaIoError.GENERIC)] // a number cut short
    [InlineData("dd ff ff ff ff 01 a1 78", MetaIoError.GENERIC)] // a count beyond what a reader takes
    public void ReadingARecordAnswersTheCodeOfItsInput(string hex, MetaIoError expected)
    {
        var record = new ConfBase();

        Assert.Equal(expected, RecordBytes.Read(RecordBytes.Hex(hex), ref record));
    }

    [Theory]
    // ConfRegion: [u32 id, string strid, list<u32> locations]
    [InlineData("93 01 a0 92 05 06", MetaIoError.NONE, 2)]
    [InlineData("93 01 a0 93 05 06", MetaIoError.FAIL_READ, 0)] // a list longer than the stream
    [InlineData("93 01 a0 dd 7f ff ff ff 05", MetaIoError.FAIL_READ, 0)]
    [InlineData("93 01 a0 92 05 a0", MetaIoError.TYPE_DONT_MATCH, 0)]
    [InlineData("93 01 a0 05", MetaIoError.TYPE_DONT_MATCH, 0)]
    [InlineData("92 01 a0", MetaIoError.DATA_MISSING, 0)]
    public void ReadingAListAnswersTheCodeOfItsInputAndSizesNothingFromAFalseCount(string hex, MetaIoError expected, int count)
    {
        var region = new ConfRegion();

        Assert.Equal(expected, RecordBytes.Read(RecordBytes.Hex(hex), ref region));

        if (expected == MetaIoError.NONE)
        {
            Assert.Equal(count, region.locations.Count);
        }

        Assert.True(region.locations.Capacity <= 8);
    }

    [Theory]
    [InlineData(2, 2, MetaIoError.NONE, "92 01 02")]
    [InlineData(2, 1, MetaIoError.HAS_LEFT_SPACE, "92 01")]
    [InlineData(2, 3, MetaIoError.NO_SPACE_LEFT_IN_ARRAY, "92 01 02 03")] // the extra value is in the stream
    [InlineData(0, 0, MetaIoError.NONE, "90")]
    public void WritingARecordAnswersTheCodeOfItsFieldCount(int declared, int written, MetaIoError expected, string hex)
    {
        var bytes = RecordBytes.Write(new Miscounted(declared, written), out var code);

        Assert.Equal(expected, code);
        Assert.Equal(hex, RecordBytes.ToHex(bytes));
    }

    [Fact]
    public void APolymorphicRecordOfAnUnknownClassIsATypeMismatch()
    {
        using var log = new MetaLog();
        var shop = new ConfBaseShop();

        var code = RecordBytes.Read(RecordBytes.Hex("94 03 a0 00 91 92 ce 00 00 30 39 07"), ref shop);

        Assert.Equal(MetaIoError.TYPE_DONT_MATCH, code);
        Assert.Equal("Could not create struct: 12345", log.Errors[0]);
    }

    [Fact]
    public void ASaveTravelsThroughTheSerialiserAndTheCipher()
    {
        var save = Save();
        var plain = RecordBytes.Write(save);
        var ciphered = new MemoryStream();

        AES.Encrypt(new MemoryStream(plain), ciphered, "test-password");
        var deciphered = new MemoryStream();
        AES.Decrypt(new MemoryStream(ciphered.ToArray()), deciphered, "test-password");
        var back = new DataSave();

        // The cipher pads with zero bytes, which follow the record and are never read.
        Assert.Equal(MetaIoError.NONE, RecordBytes.Read(deciphered.ToArray(), ref back));
        GeneratedRecords.AssertEqual(save, back);
    }

    [Fact]
    public void EveryCutOfASaveFails()
    {
        var bytes = RecordBytes.Write(Save());

        for (var n = 0; n < bytes.Length; n++)
        {
            var back = new DataSave();
            var code = RecordBytes.Read(bytes[..n], ref back);
            Assert.True(code != MetaIoError.NONE, "a save cut to " + n + " of " + bytes.Length + " bytes read as good");
        }
    }

    [Theory]
    [InlineData(0xdd)] // an array of a 32-bit count
    [InlineData(0xdf)] // a map of a 32-bit count
    [InlineData(0xdb)] // a raw of a 32-bit length
    [InlineData(0xdc)]
    public void AHeaderWrittenOverAnyByteOfASaveEndsInACodeNotACrashOrAHuge(byte header)
    {
        var bytes = RecordBytes.Write(Save());
        var structural = Structure(bytes);
        MetaIoError[] readCodes = [MetaIoError.NONE, MetaIoError.FAIL_READ, MetaIoError.TYPE_DONT_MATCH, MetaIoError.DATA_MISSING, MetaIoError.GENERIC];

        for (var i = 0; i < bytes.Length; i++)
        {
            var damaged = (byte[])bytes.Clone();
            damaged[i] = header;
            var back = new DataSave();
            var code = RecordBytes.Read(damaged, ref back);

            // Over a value's type byte or a length, the structure breaks and the read says so; over the bytes of a
            // number or a text, the save still reads, with another value.
            Assert.Contains(code, readCodes);
            Assert.True(structural[i] == (code != MetaIoError.NONE), "at byte " + i + (structural[i] ? ", a type or length byte," : ", a value's byte,") + " the read ends in " + code);
            Assert.True(back.local.lmemory.Capacity <= bytes.Length && back.remote.quests.Capacity <= bytes.Length, "at byte " + i);
        }
    }

    // Which bytes of a MessagePack sequence are type bytes and length or count fields, rather than the bytes of a
    // number's or a text's value.
    private static bool[] Structure(byte[] bytes)
    {
        var structural = new bool[bytes.Length];
        for (var at = 0; at < bytes.Length;)
        {
            var code = bytes[at];
            var (lengthBytes, payload) = code switch
            {
                >= 0xa0 and <= 0xbf => (0, code & 0x1f),
                0xca or 0xce or 0xd2 => (0, 4),
                0xcb or 0xcf or 0xd3 => (0, 8),
                0xcc or 0xd0 => (0, 1),
                0xcd or 0xd1 => (0, 2),
                0xda or 0xdc or 0xde => (2, -1),
                0xdb or 0xdd or 0xdf => (4, -1),
                _ => (0, 0),
            };
            var length = 0;
            for (var k = 1; k <= lengthBytes; k++)
            {
                length = (length << 8) | bytes[at + k];
            }

            // A raw's length counts its bytes; an array's or a map's counts values that follow as tokens of their own.
            payload = payload >= 0 ? payload : code == 0xda || code == 0xdb ? length : 0;
            structural.AsSpan(at, 1 + lengthBytes).Fill(true);
            at += 1 + lengthBytes + payload;
        }

        return structural;
    }

    [Fact]
    public void DecipheringWithTheWrongPasswordGivesAFailureCode()
    {
        var ciphered = new MemoryStream();
        AES.Encrypt(new MemoryStream(RecordBytes.Write(Save())), ciphered, "test-password");
        var deciphered = new MemoryStream();
        AES.Decrypt(new MemoryStream(ciphered.ToArray()), deciphered, "another-password");
        var back = new DataSave();

        Assert.NotEqual(MetaIoError.NONE, RecordBytes.Read(deciphered.ToArray(), ref back));
    }

    private static DataSave Save()
    {
        var save = new DataSave();
        GeneratedRecords.Fill(save.local);
        GeneratedRecords.Fill(save.remote);
        save.remote.extId = "remote";
        return save;
    }
}
