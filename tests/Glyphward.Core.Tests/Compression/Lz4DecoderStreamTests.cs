/*
 * Tests Lz4DecoderStream, a read-only stream that decodes one raw LZ4 block from a bound input.
 * Blocks come from three places: bytes assembled with Lz4Block for exact edge cases, an
 * independent encoder for realistic data, and truncated or random input for damage. Input from the
 * fixtures presents a block through memory streams that hide or expose their array, and the drain
 * helpers vary the read sizes, so the same output is demanded whichever way data enters and
 * leaves. Many tests reuse one decoder through Reset, which also checks that no state carries over
 * wrongly.
 */
using K4os.Compression.LZ4;
using Talvern;
using static Glyphward.Core.Tests.Compression.Lz4Fixtures;
using static Glyphward.Testing.Core.Compression.Lz4Samples;

namespace Glyphward.Core.Tests.Compression;

public class Lz4DecoderStreamTests
{
    /// <summary>
    /// Each row pairs a block with its output. A token holds the literal count in its high half and
    /// the match length minus 4 in its low half, so 0x11 means one literal and a match of 5, six
    /// bytes in all. A half of 15 continues in further bytes: 0xF0, 255, 10 gives 15 + 255 + 10 =
    /// 280 literals. Where the offset is smaller than the match length, the match reads bytes it
    /// has just written, and the Period rows go through many such distances.
    /// </summary>
    public static TheoryData<byte[], byte[]> HandMadeBlocks => new()
    {
        Block("one literal, then a match at offset 1", [0x11, 0x61, 0x01, 0x00], Repeat(0x61, 6)),
        Block("literals only", [0x40, 0x61, 0x62, 0x63, 0x64], [0x61, 0x62, 0x63, 0x64]),
        Block("280 literals from 15 + 255 + 10", [0xF0, 255, 10, .. Random(280, 1)], Random(280, 1)),
        Block(
            "a match of 4 + 15 + 255 + 3 bytes",
            new Lz4Block().Sequence([1, 2, 3], 3, 277).Last([9]).ToArray(),
            [.. Enumerable.Range(0, 280).Select(i => (byte)(i % 3 + 1)), 9]),
        Block(
            "a match copying from its own output with a period of 5",
            new Lz4Block().Sequence([1, 2, 3, 4, 5], 5, 23).Last([]).ToArray(),
            [.. Enumerable.Range(0, 28).Select(i => (byte)(i % 5 + 1))]),
        Period(1, 300),
        Period(2, 41),
        Period(3, 50),
        Period(4, 33),
        Period(5, 64),
        Period(6, 47),
        Period(7, 64),
        Period(8, 64),
        Period(12, 100),
        Period(15, 64),
        Period(16, 70),
        Period(20, 70),
        Block(
            "a sequence without literals",
            new Lz4Block().Sequence([7], 1, 4).Sequence([], 1, 4).Last([]).ToArray(),
            Repeat(7, 9)),
        Block("an empty block", [0x00], []),
        Block("no input at all", [], []),
    };

    /// <summary>
    /// The samples stress different parts: random data hardly compresses and is nearly all
    /// literals, the runs of 1000 equal bytes give long overlapping matches, and the far repeats
    /// reach back 65,000 bytes, close to the 65,535 limit of an offset.
    /// </summary>
    public static TheoryData<byte[]> Samples => new()
    {
        Sample("game-like", GameLike(300_000, 1)),
        Sample("random", Random(70_000, 2)),
        Sample("runs", [.. Enumerable.Range(0, 200_000).Select(i => (byte)(i / 1000 % 7))]),
        Sample("far repeats", FarRepeats(3)),
        Sample("small", GameLike(100, 4)),
        Sample("one byte", [42]),
    };

    [Theory]
    [MemberData(nameof(HandMadeBlocks))]
    public void Hand_made_blocks_decode_in_bulk_and_byte_by_byte(byte[] block, byte[] expected)
    {
        foreach (var source in Enum.GetValues<Source>())
        {
            // The room of 100,000 exceeds every expected output, so the first read can take the
            // whole block; the second drain needs a fresh decoder and input because this one uses
            // them up.
            Assert.Equal(expected, Drain(new Lz4DecoderStream(Input(block, source), long.MaxValue), 100_000));
            Assert.Equal(expected, DrainByBytes(new Lz4DecoderStream(Input(block, source), long.MaxValue)));
        }
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Blocks_of_an_independent_encoder_decode_to_their_input(byte[] data)
    {
        foreach (var level in new[] { LZ4Level.L00_FAST, LZ4Level.L09_HC, LZ4Level.L12_MAX })
        {
            var block = Encode(data, level);
            foreach (var source in Enum.GetValues<Source>())
            {
                Assert.Equal(data, Drain(new Lz4DecoderStream(Input(block, source), block.Length), data.Length + 10));
                // The uneven sizes stop reads in the middle of literals and matches, and 65,537 is
                // more than an offset can reach back, so one read can replace all the history.
                Assert.Equal(data, Drain(new Lz4DecoderStream(Input(block, source), long.MaxValue), 1, 7, 4096, 3, 65_537));
            }
        }
    }

    // A caller reading into the front of a larger buffer keeps what lies behind the bytes a read reports, also
    // when the data ends inside the room (the last read of each drain).
    [Theory]
    [MemberData(nameof(Samples))]
    public void A_read_changes_no_byte_of_its_room_past_those_it_reports(byte[] data)
    {
        foreach (var level in new[] { LZ4Level.L00_FAST, LZ4Level.L09_HC })
        {
            var block = Encode(data, level);
            foreach (var source in Enum.GetValues<Source>())
            {
                Assert.Equal(data, DrainIntoLargerBuffer(new Lz4DecoderStream(Input(block, source), long.MaxValue), data.Length + 100));
                Assert.Equal(data, DrainIntoLargerBuffer(new Lz4DecoderStream(Input(block, source), block.Length), 4096, 70, 100_000));
            }
        }
    }

    [Theory]
    [InlineData("game-like")]
    [InlineData("far repeats")]
    public void Pulling_one_byte_at_a_time_gives_the_same_bytes(string what)
    {
        // Both inputs produce more than the decoder's buffer length of 65,664, so single-byte
        // reads also have to carry on past its end.
        var data = what == "far repeats" ? FarRepeats(5) : GameLike(90_000, 5);
        var block = Encode(data, LZ4Level.L09_HC);

        Assert.Equal(data, DrainByBytes(new Lz4DecoderStream(new MemoryStream(block), long.MaxValue)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(127)]
    [InlineData(200)]
    public void An_input_that_arrives_in_small_pieces_decodes_the_same(int piece)
    {
        var data = GameLike(50_000, 6);
        var block = Encode(data);
        // With a piece of 1, a two-byte offset or a long length arrives split over several reads,
        // and a short read must not be taken for the end of the input.
        var input = new TrickleStream(block, piece);

        Assert.Equal(data, Drain(new Lz4DecoderStream(input, long.MaxValue), 1000, 1, 333));
    }

    [Theory]
    [InlineData(Source.Hidden)]
    [InlineData(Source.Exposed)]
    public void A_match_after_a_read_of_more_than_the_window_finds_its_source_there(Source source)
    {
        // The match starts at output byte 70,000 - 65,535 = 4,465. All the literals leave in one
        // read that is larger than the window, so the decoder must still keep the last 65,535 of
        // them for the reads that follow.
        var literals = Random(70_000, 7);
        var block = new Lz4Block().Sequence(literals, 65_535, 300).Last([1]).ToArray();
        var decoder = new Lz4DecoderStream(Input(block, source), long.MaxValue);

        var first = new byte[70_000];
        Assert.Equal(70_000, decoder.Read(first, 0, first.Length));
        var rest = Drain(decoder, 100, 50);

        Assert.Equal(literals, first);
        Assert.Equal([.. literals.AsSpan(70_000 - 65_535, 300), 1], rest);
    }

    [Fact]
    public void A_match_split_across_reads_continues_from_the_window()
    {
        var block = new Lz4Block().Sequence([10, 20, 30], 3, 40).Last([99]).ToArray();
        var decoder = new Lz4DecoderStream(new MemoryStream(block), long.MaxValue);
        var buffer = new byte[5];

        // The first read ends two bytes into the match. The next must go on with 30, the third
        // byte of the pattern; starting the match over would give 10.
        Assert.Equal(5, decoder.Read(buffer, 0, 5));
        Assert.Equal([10, 20, 30, 10, 20], buffer);
        Assert.Equal(5, decoder.Read(buffer, 0, 5));
        Assert.Equal([30, 10, 20, 30, 10], buffer);
    }

    [Theory]
    [InlineData(Source.Hidden, 4096)]
    [InlineData(Source.Exposed, 4096)]
    [InlineData(Source.Exposed, 1 << 20)]
    public void The_bound_input_length_stops_decoding_and_leaves_the_rest_of_the_stream_unread(Source source, int readSize)
    {
        var data = GameLike(20_000, 8);
        var block = Encode(data);
        // These bytes are valid sequences themselves, so decoding past the bound would add output
        // instead of just failing.
        var more = new Lz4Block().Sequence(Random(20, 1), 1, 30).Last(Random(40, 2)).ToArray();
        var input = Input([.. block, .. more], source);

        Assert.Equal(data, Drain(new Lz4DecoderStream(input, block.Length), readSize));
        // The position must stand right behind the block, so that whoever owns the stream can read
        // on from there; this holds even when a read asks for far more than the block yields.
        Assert.Equal(block.Length, input.Position);
    }

    [Theory]
    [InlineData(Source.Hidden)]
    [InlineData(Source.ExposedInsideLargerArray)]
    public void Every_truncation_of_a_block_yields_a_prefix_of_its_output_and_then_nothing(Source source)
    {
        var data = GameLike(3000, 9);
        var block = Encode(data);
        var decoder = new Lz4DecoderStream();

        // Starts at 0, an empty input, and stops one byte short of the whole block. The shared
        // decoder would also reveal leftovers of the previous cut.
        for (var cut = 0; cut < block.Length; cut++)
        {
            decoder.Reset(Input(block[..cut], source), long.MaxValue);
            var got = Drain(decoder, 64, 5000);

            Assert.True(got.Length <= data.Length);
            Assert.Equal(data.AsSpan(0, got.Length).ToArray(), got);
            // Once the end is reached, further calls keep reporting it, by 0 here and by -1 for
            // single bytes.
            Assert.Equal(0, decoder.Read(new byte[16], 0, 16));
            Assert.Equal(-1, decoder.ReadByte());
        }
    }

    [Theory]
    [InlineData(Source.Hidden)]
    [InlineData(Source.ExposedInsideLargerArray)]
    public void Garbage_ends_without_errors_and_never_leaves_the_decoder_buffers(Source source)
    {
        // The fixed seed makes a failing input repeatable.
        var random = new Random(10);
        var decoder = new Lz4DecoderStream();
        for (var i = 0; i < 500; i++)
        {
            var garbage = new byte[random.Next(1, 400)];
            random.NextBytes(garbage);
            if (i % 5 == 0)
            {
                garbage.AsSpan(0, garbage.Length / 2).Fill(0xFF); // the longest lengths garbage can announce
            }

            decoder.Reset(Input(garbage, source), long.MaxValue);
            var produced = Drain(decoder, 4096, 1, 70_000);

            // A length byte adds at most 255 bytes of output, which bounds what an input can
            // produce; the 64 KiB on top leaves room for the rest.
            Assert.True(produced.Length <= 255L * garbage.Length + 64 * 1024);
        }
    }

    [Theory]
    [InlineData(Source.Hidden)]
    [InlineData(Source.Exposed)]
    public void Lengths_that_add_up_past_two_gigabytes_end_cleanly_inside_the_room(Source source)
    {
        // 8.4 million length bytes of 255 announce more than int.MaxValue bytes.
        const int Run = 8_421_510;
        var tail = Random(64, 11);
        // Layout: the token, Run bytes of 255, one 0 that closes the length, then the tail. The
        // length comes to 15 + 255 * 8,421,510 = 2,147,485,065, which is 1,418 above int.MaxValue,
        // so a plain int sum would turn negative.
        var literals = new byte[1 + Run + 1 + tail.Length];
        literals[0] = 0xF0;
        literals.AsSpan(1, Run).Fill(255);
        tail.CopyTo(literals, Run + 2);

        // The literal run takes what the input still holds.
        Assert.Equal(tail, Drain(new Lz4DecoderStream(Input(literals, source), long.MaxValue), 1 << 20));

        // A match as long goes on for as long as it is read, and never writes past the room it is given.
        var match = new byte[4 + Run + 1];
        // One literal, 7, then a match at offset 1 whose length continues in the bytes from index
        // 4. The high offset byte and the closing length byte keep their initial 0, so the output
        // is 7 for as long as anyone reads.
        match[0] = 0x1F;
        match[1] = 7;
        match[2] = 1;
        match.AsSpan(4, Run).Fill(255);
        var decoder = new Lz4DecoderStream(Input(match, source), long.MaxValue);
        foreach (var room in new[] { 40, 3, 100_000 })
        {
            // The 64 marked bytes behind the room show a write that runs over.
            var buffer = Enumerable.Repeat((byte)0xEE, room + 64).ToArray();
            Assert.Equal(room, decoder.Read(buffer, 0, room));
            Assert.All(buffer[..room], b => Assert.Equal(7, b));
            Assert.All(buffer[room..], b => Assert.Equal(0xEE, b));
        }
    }

    [Fact]
    public void An_offset_before_the_start_reads_the_window_zeros_at_first_and_the_previous_output_after_Reset()
    {
        // The match reaches back 4 bytes although nothing has been produced yet.
        var reachBack = new Lz4Block().Sequence([], 4, 4).Last([]).ToArray();
        var decoder = new Lz4DecoderStream(new MemoryStream(reachBack), long.MaxValue);
        Assert.Equal([0, 0, 0, 0], Drain(decoder, 64));

        decoder.Reset(new MemoryStream(new Lz4Block().Last([1, 2, 3, 4, 5, 6]).ToArray()), long.MaxValue);
        Assert.Equal([1, 2, 3, 4, 5, 6], Drain(decoder, 64));

        // Reset rewinds the ring's write position to 0, so the longest offset lands on the ring's second byte.
        decoder.Reset(new MemoryStream(new Lz4Block().Sequence([], 65_535, 4).Last([]).ToArray()), long.MaxValue);
        // From position 0, going back 65,535 in a ring of 65,536 lands on index 1, where the
        // previous block left 2, 3, 4, 5.
        Assert.Equal([2, 3, 4, 5], Drain(decoder, 64));
    }

    [Fact]
    public void An_offset_of_zero_leaves_the_bytes_already_in_the_callers_buffer()
    {
        // The match of 4 at offset 0 counts as output but changes nothing: 5 goes to index 1,
        // indexes 2 to 5 keep 0xEE, and 6 goes to index 6. That makes the 6 bytes the read
        // reports.
        var block = new Lz4Block().Sequence([5], 0, 4).Last([6]).ToArray();
        var decoder = new Lz4DecoderStream(new MemoryStream(block), long.MaxValue);
        var buffer = Enumerable.Repeat((byte)0xEE, 8).ToArray();

        Assert.Equal(6, decoder.Read(buffer, 1, 7));
        Assert.Equal([0xEE, 5, 0xEE, 0xEE, 0xEE, 0xEE, 6, 0xEE], buffer);
    }

    [Fact]
    public void A_read_of_nothing_returns_zero_and_only_counts()
    {
        var decoder = new Lz4DecoderStream(new MemoryStream([0x40, 0x61, 0x62, 0x63, 0x64]), long.MaxValue);

        Assert.Equal(0, decoder.Read([], 0, 0));
        Assert.Equal(0, decoder.TotalReadBytes);
        Assert.Equal(0, decoder.Read(new byte[10], 3, 0));
        Assert.Equal(0, decoder.TotalReadBytes);
        Assert.Equal([0x61, 0x62, 0x63, 0x64], Drain(decoder, 2));
        // The counter grows by the count each read asks for, not by what it delivers: three reads
        // of 2 give 6, though only 4 bytes came out and the last read returned 0.
        Assert.Equal(2 + 2 + 2, decoder.TotalReadBytes);
    }

    [Fact]
    public void Reset_binds_a_new_input_and_zeroes_the_read_count()
    {
        var decoder = new Lz4DecoderStream();
        // The sizes go from small to large to small, so the later blocks start on a window already
        // filled by others.
        foreach (var data in new[] { GameLike(5000, 11), GameLike(80_000, 12), Random(300, 13) })
        {
            var block = Encode(data);
            decoder.Reset(new MemoryStream(block), block.Length);
            Assert.Equal(0, decoder.TotalReadBytes);
            Assert.Equal(data, Drain(decoder, 1024));
        }
    }

    /// <summary>
    /// The last row asks for bytes 2 to 4 of a four-byte array: offset and count are each valid,
    /// but their sum of 5 is not.
    /// </summary>
    public static TheoryData<Action<Lz4DecoderStream>, Type> BadReads => new()
    {
        Bad("missing buffer", d => _ = d.Read(null!, 0, 1), typeof(ArgumentNullException)),
        Bad("negative offset", d => _ = d.Read(new byte[4], -1, 1), typeof(ArgumentOutOfRangeException)),
        Bad("negative count", d => _ = d.Read(new byte[4], 0, -1), typeof(ArgumentOutOfRangeException)),
        Bad("past the end", d => _ = d.Read(new byte[4], 2, 3), typeof(ArgumentOutOfRangeException)),
    };

    [Theory]
    [MemberData(nameof(BadReads))]
    public void Bad_arguments_are_refused_before_decoding(Action<Lz4DecoderStream> read, Type error)
    {
        var decoder = new Lz4DecoderStream(new MemoryStream([0x40, 0x61, 0x62, 0x63, 0x64]), long.MaxValue);

        // Assert.Throws with a type demands exactly that type, so a base ArgumentException would
        // not pass.
        var e = Assert.Throws(error, () => read(decoder));
        if (e is ArgumentNullException nullError)
        {
            Assert.Equal("buffer", nullError.ParamName);
        }

        // All four bytes still come out, which proves that the refused read took nothing from the
        // input.
        Assert.Equal([0x61, 0x62, 0x63, 0x64], Drain(decoder, 10));
    }

    [Fact]
    public void Reading_without_an_input_is_an_invalid_operation_and_Close_leaves_the_input_open()
    {
        Assert.Throws<InvalidOperationException>(() => new Lz4DecoderStream().Read(new byte[4], 0, 4));

        var input = new MemoryStream([0x40, 0x61, 0x62, 0x63, 0x64]);
        var decoder = new Lz4DecoderStream(input, long.MaxValue);
        decoder.Close();

        Assert.Throws<InvalidOperationException>(() => decoder.Read(new byte[4], 0, 4));
        Assert.Throws<InvalidOperationException>(() => decoder.ReadByte());
        // Closing drops the decoder's hold on the input without disposing it, so the caller keeps
        // ownership and can bind it again with Reset.
        Assert.True(input.CanRead);

        input.Position = 0;
        decoder.Reset(input, long.MaxValue);
        Assert.Equal([0x61, 0x62, 0x63, 0x64], Drain(decoder, 10));
    }

    [Fact]
    public void The_stream_reads_only()
    {
        var decoder = new Lz4DecoderStream();

        Assert.True(decoder.CanRead);
        Assert.False(decoder.CanSeek);
        Assert.False(decoder.CanWrite);
        Assert.Equal(65_664, decoder.DecodeBufLen);
        // Flush has to return quietly although nothing can be written, unlike the members below,
        // which throw.
        decoder.Flush();
        Assert.Throws<NotSupportedException>(() => decoder.Length);
        Assert.Throws<NotSupportedException>(() => decoder.Position);
        Assert.Throws<NotSupportedException>(() => decoder.Position = 0);
        Assert.Throws<NotSupportedException>(() => decoder.Seek(0, SeekOrigin.Begin));
        Assert.Throws<NotSupportedException>(() => decoder.SetLength(1));
        Assert.Throws<NotSupportedException>(() => decoder.Write([1], 0, 1));
    }

    /// <summary>A pattern of the given period, then a match that repeats it from its own output.</summary>
    private static TheoryDataRow<byte[], byte[]> Period(int period, int matchLength)
    {
        var pattern = Random(period, period);
        // Wrapping the index gives the expected output: period 3 with a match of 50 yields 53
        // bytes, the pattern repeated and cut off in its last round.
        var expected = Enumerable.Range(0, period + matchLength).Select(i => pattern[i % period]).ToArray();
        var block = new Lz4Block().Sequence(pattern, period, matchLength).Last([]).ToArray();
        return Block($"a match of {matchLength} bytes repeating a period of {period}", block, expected);
    }

    private static byte[] Repeat(byte value, int count) => Enumerable.Repeat(value, count).ToArray();

    /// <summary>
    /// The label tells the rows apart in a test report, where the byte arrays alone would say
    /// little.
    /// </summary>
    private static TheoryDataRow<byte[], byte[]> Block(string label, byte[] block, byte[] output) =>
        new(block, output) { Label = label };

    private static TheoryDataRow<byte[]> Sample(string label, byte[] data) => new(data) { Label = label };

    private static TheoryDataRow<Action<Lz4DecoderStream>, Type> Bad(
        string label, Action<Lz4DecoderStream> read, Type error) => new(read, error) { Label = label };

    /// <summary>A stream that hands out at most a few bytes per read, as a slow source would.</summary>
    private sealed class TrickleStream(byte[] data, int piece) : MemoryStream(data)
    {
        /// <summary>
        /// Caps the request, not the result, so the end of the data still shows as 0.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) =>
            base.Read(buffer, offset, Math.Min(count, piece));

        /// <summary>
        /// The span overload needs the same cap, so that the pieces stay small whichever overload
        /// the decoder calls.
        /// </summary>
        public override int Read(Span<byte> buffer) => base.Read(buffer[..Math.Min(buffer.Length, piece)]);
    }
}
