/*
 * Feeds the reader broken data and checks that it fails with its own exception, a precise message
 * and little memory. The table gives exact messages for small faults; the later tests cut, damage
 * and randomise a payload that holds many forms. Two helpers drive the reader in different ways:
 * one skips whole values, the other walks item by item and converts what it finds. Both swallow
 * MsgPackException alone, so another kind of exception fails the test that called them.
 */
using Glyphward.Platform.MessagePack;
using Glyphward.Testing.Platform.MessagePack;
using static Glyphward.Platform.Tests.MessagePack.MsgPackFixture;

namespace Glyphward.Platform.Tests.MessagePack;

public class MsgPackMalformedInputTests
{
    // Input, the message from bytes and seekable streams, and the message from a stream that can neither seek nor
    // tell its length (no offsets, and counts only found wrong when the data runs out); null: the same text less
    // its offset.
    public static readonly TheoryData<string, string, string?> BadInputs = new()
    {
        { "c1", "Unknown first byte 0xc1 at offset 0", null },
        { "01 02 c1", "Unknown first byte 0xc1 at offset 2", null },
        { "c4 01 00", "Unknown first byte 0xc4 at offset 0", null },
        { "c6 00000001 00", "Unknown first byte 0xc6 at offset 0", null },
        { "c7 01 01 00", "Unknown first byte 0xc7 at offset 0", null },
        { "c9 00000001 01 00", "Unknown first byte 0xc9 at offset 0", null },
        { "d4 01 00", "Unknown first byte 0xd4 at offset 0", null },
        { "d8 01 00", "Unknown first byte 0xd8 at offset 0", null },
        { "d9 01 41", "Unknown first byte 0xd9 at offset 0", null },
        { "cc", "Data ends inside UInt8 at offset 0 (a header of 2 bytes, bytes left: 1)", null },
        { "cd 01", "Data ends inside UInt16 at offset 0 (a header of 3 bytes, bytes left: 2)", null },
        { "cb", "Data ends inside Double at offset 0 (a header of 9 bytes, bytes left: 1)", null },
        { "cf 000000", "Data ends inside UInt64 at offset 0 (a header of 9 bytes, bytes left: 4)", null },
        { "92 01 d3 00", "Data ends inside Int64 at offset 2 (a header of 9 bytes, bytes left: 2)", null },
        { "ca 0000", "Data ends inside Float at offset 0 (a header of 5 bytes, bytes left: 3)", null },
        { "da 00", "Data ends inside Raw16 at offset 0 (a header of 3 bytes, bytes left: 2)", null },
        { "dd 0000", "Data ends inside Array32 at offset 0 (a header of 5 bytes, bytes left: 3)", null },
        { "df", "Data ends inside Map32 at offset 0 (a header of 5 bytes, bytes left: 1)", null },
        {
            "a5 6162", "FixRaw of 5 bytes at offset 0 runs past the end of the data (bytes left: 2)",
            "Data ends inside a raw of 5 bytes (bytes left: 2)"
        },
        {
            "92 a5 61626364", "FixRaw of 5 bytes at offset 1 runs past the end of the data (bytes left: 4)",
            "Data ends inside a raw of 5 bytes (bytes left: 4)"
        },
        {
            "db 7fffffff 00", "Raw32 of 2147483647 bytes at offset 0 runs past the end of the data (bytes left: 1)",
            "Data ends inside a raw of 2147483647 bytes (bytes left: 1)"
        },
        { "db ffffffff", "Raw32 of 4294967295 bytes at offset 0 is larger than this reader takes", null },
        { "dd 80000000", "Array32 of 2147483648 entries at offset 0 is larger than this reader takes", null },
        { "df ffffffff", "Map32 of 4294967295 pairs at offset 0 is larger than this reader takes", null },
        {
            "92 01", "FixArray of 2 entries at offset 0 cannot fit in the data left (bytes left: 1)",
            "Data ends where a value was expected"
        },
        {
            "91 91 91", "FixArray of 1 entry at offset 2 cannot fit in the data left (bytes left: 0)",
            "Data ends where a value was expected"
        },
        {
            "dd 00010000 01", "Array32 of 65536 entries at offset 0 cannot fit in the data left (bytes left: 1)",
            "Data ends where a value was expected"
        },
        {
            "de 0002 010201", "Map16 of 2 pairs at offset 0 cannot fit in the data left (bytes left: 3)",
            "Data ends where a value was expected"
        },
        {
            "81 01", "FixMap of 1 pair at offset 0 cannot fit in the data left (bytes left: 1)",
            "Data ends where a value was expected"
        },
    };

    /// <summary>
    /// Offsets name the item at fault, not the start of the payload. In "92 01 d3 00" the array
    /// header and the 1 are read first, then d3 at offset 2 needs 9 bytes and has 2. A container is
    /// checked against the least it could take, one byte per value: "de 0002 010201" claims 2
    /// pairs, so 4 bytes, and has 3. A forward stream can't make that check and fails later, when
    /// the fourth value is missing.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadInputs))]
    public void BadInputFailsWithItsOwnMessage(string hex, string message, string? forwardMessage)
    {
        var data = Hex(hex);
        Assert.Equal(message, Assert.Throws<MsgPackException>(() => SkipAll(Open(data, ReaderSource.Bytes))).Message);
        Assert.Equal(message, Assert.Throws<MsgPackException>(() => SkipAll(Open(data, ReaderSource.SeekableStream))).Message);
        // A forward stream reports no offset, so a null entry stands for the common message with
        // its offset cut out. Only offsets 0 to 2 are removed, so a new row with a null entry and
        // a later offset needs another replacement here.
        Assert.Equal(
            forwardMessage ?? message.Replace(" at offset 0", "").Replace(" at offset 1", "").Replace(" at offset 2", ""),
            Assert.Throws<MsgPackException>(() => SkipAll(Open(data, ReaderSource.ForwardStream))).Message);
    }

    [Theory]
    [MemberData(nameof(Sources), MemberType = typeof(MsgPackFixture))]
    public void AFalseLengthAllocatesNothingForIt(ReaderSource source)
    {
        // A raw claiming 2 GiB with a few bytes behind it, read three ways: none may size memory by the claim.
        var data = Concat(Hex("db 7fffffff"), Ascii(100));
        // Where the length is known, the first Read already fails, as 100 bytes can't hold the
        // claimed 2147483647. Over a forward stream the header is accepted, and the failure comes
        // from the second step, be it the next read, the skip, the text or the buffer.
        Action<MsgPackReader>[] reads =
        [
            r => { r.Read(); r.Read(); },
            r => SkipAll(r),
            r => { r.Read(); r.ReadRawString(); },
            r => { r.Read(); byte[]? buffer = null; r.ReadRawBytes(ref buffer); },
        ];

        foreach (var read in reads)
        {
            // The reader is opened before the first measurement, so its own set-up, including the
            // padded copy of the data, isn't counted.
            var reader = Open(data, source);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Assert.ThrowsAny<MsgPackException>(() => read(reader));
            // The limit of 1 MiB leaves room for the exception and small working buffers, yet is
            // far below the claimed 2 GiB.
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
        }
    }

    [Theory]
    [MemberData(nameof(Sources), MemberType = typeof(MsgPackFixture))]
    public void EveryCutOfAGoodPayloadFailsCleanly(ReaderSource source)
    {
        var rich = MsgPackMutation.EveryForm();
        // Cuts start at 1 because empty data is a proper end, which Skip reports as false without
        // an error.
        for (var cut = 1; cut < rich.Length; cut++)
        {
            var prefix = rich[..cut];
            Assert.Throws<MsgPackException>(() => SkipAll(Open(prefix, source)));
            // The payload is one value, so skipping a cut one must throw. Walking may instead end
            // quietly: it doesn't track how many entries are still due, so over a forward stream a
            // cut between two items looks like the end of the data.
            WalkOrFail(Open(prefix, source));
        }

        Assert.Equal(1, SkipAll(Open(rich, source)));
    }

    [Theory]
    [MemberData(nameof(Sources), MemberType = typeof(MsgPackFixture))]
    public void DamagedAndRandomBytesNeverEscapeAsAnotherError(ReaderSource source)
    {
        var rich = MsgPackMutation.EveryForm();
        // The fixed seed makes a failing run repeatable.
        var random = new Random(20240611);
        for (var i = 0; i < rich.Length; i++)
        {
            // Besides one random value, each position gets bytes that upset the structure most:
            // the refused 0xc1, and 0xdb, 0xdd and 0xdf, which turn the next four bytes into a
            // raw, array or map length.
            foreach (var b in new byte[] { 0x00, 0xc1, 0xdb, 0xdd, 0xdf, 0xff, (byte)random.Next(256) })
            {
                // A fresh clone keeps the damage to one byte at a time.
                var damaged = (byte[])rich.Clone();
                damaged[i] = b;
                SkipOrFail(Open(damaged, source));
                WalkOrFail(Open(damaged, source));
            }
        }

        for (var i = 0; i < 2000; i++)
        {
            var noise = new byte[random.Next(0, 48)];
            random.NextBytes(noise);
            SkipOrFail(Open(noise, source));
            WalkOrFail(Open(noise, source));
        }
    }

    private static void SkipOrFail(MsgPackReader reader)
    {
        try
        {
            SkipAll(reader);
        }
        catch (MsgPackException)
        {
        }
    }

    // Reads item after item, taking every raw's bytes and every value the item's form holds.
    private static void WalkOrFail(MsgPackReader reader)
    {
        try
        {
            while (reader.TryRead(out var item))
            {
                if (item.IsRaw)
                {
                    reader.ReadRawString();
                }
                else if (item.Is32BitInteger)
                {
                    // Narrowing to a byte keeps the low bits and doesn't throw, so both
                    // conversions must succeed for these forms.
                    item.ToInt32();
                    item.ToByte();
                }
                else if (item.IsInteger || item.IsFloatingPoint)
                {
                    // Integers that reach this branch are the 64-bit ones, which ToInt32 would
                    // refuse.
                    item.ToDouble();
                }
            }
        }
        catch (MsgPackException)
        {
        }
    }
}
