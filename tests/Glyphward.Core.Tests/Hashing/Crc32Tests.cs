using System.Buffers.Binary;
using System.Text;
using Talvern;
using Oracle = System.IO.Hashing.Crc32;

namespace Glyphward.Core.Tests.Hashing;

public class Crc32Tests
{
    private static readonly byte[] Check = Encoding.ASCII.GetBytes("123456789");

    public static TheoryData<int> Lengths => [0, 1, 3, 15, 16, 17, 31, 32, 33, 255, 4095, 4096, 4097, 65536 + 7];

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Compute_agrees_with_an_independent_crc(int length)
    {
        var data = Bytes(length, seed: length);
        var expected = Oracle.HashToUInt32(data);

        Assert.Equal(expected, Crc32.Compute(data, data.Length));
        Assert.Equal(expected, Crc32.Compute(data.AsSpan()));
        Assert.Equal(expected, Crc32.Compute(new MemoryStream(data)));
        Assert.Equal(expected, Crc32.Compute(Crc32.DefaultPolynomial, Crc32.DefaultSeed, data, data.Length));
    }

    [Fact]
    public void Count_limits_the_bytes_covered()
    {
        var data = Bytes(100, seed: 1);
        Assert.Equal(Oracle.HashToUInt32(data.AsSpan(0, 37)), Crc32.Compute(data, 37));
    }

    [Fact]
    public void A_count_past_the_array_is_an_index_error_and_a_negative_one_an_argument_error()
    {
        Assert.Throws<IndexOutOfRangeException>(() => Crc32.Compute(Check, Check.Length + 1));
        Assert.Throws<IndexOutOfRangeException>(() => Crc32.Compute(7u, Check, 100));
        Assert.Throws<IndexOutOfRangeException>(() => Crc32.Compute(0x82F63B78u, Crc32.DefaultSeed, Check, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => Crc32.Compute(Check, -1));
    }

    [Theory]
    [InlineData(0, 9)]
    [InlineData(4, 5)]
    [InlineData(100, 3000)]
    public void Seeding_with_the_inverted_crc_of_a_prefix_continues_it(int prefix, int rest)
    {
        var data = Bytes(prefix + rest, seed: 9);
        var a = data[..prefix];
        var b = data[prefix..];

        var continued = Crc32.Compute(Crc32.Compute(a, a.Length) ^ 0xFFFFFFFF, b, b.Length);

        Assert.Equal(Oracle.HashToUInt32(data), continued);
        Assert.Equal(continued, Crc32.Compute(Crc32.Compute(a, a.Length) ^ 0xFFFFFFFF, new MemoryStream(b)));
        Assert.Equal(continued, Crc32.Compute(Crc32.Compute(a.AsSpan()) ^ 0xFFFFFFFF, b.AsSpan()));
    }

    [Theory]
    [InlineData(0x82F63B78u, 0xE3069283u)] // CRC-32C
    [InlineData(0xEB31D82Eu, 0x2D3DD0AEu)] // CRC-32K
    public void Other_polynomials_give_their_published_check_values(uint polynomial, uint check)
    {
        Assert.Equal(check, Crc32.Compute(polynomial, Crc32.DefaultSeed, Check, Check.Length));
        Assert.Equal(check, Crc32.Compute(polynomial, Crc32.DefaultSeed, new MemoryStream(Check)));

        using var incremental = new Crc32(polynomial, Crc32.DefaultSeed);
        Assert.Equal(check, BinaryPrimitives.ReadUInt32BigEndian(incremental.ComputeHash(Check)));
    }

    [Fact]
    public void The_seed_is_the_first_register_value_as_given()
    {
        // With seed 0 and no bytes the register stays 0, and the result is its inversion.
        Assert.Equal(0xFFFFFFFFu, Crc32.Compute(0u, Array.Empty<byte>(), 0));
        Assert.Equal(0u, Crc32.Compute(Array.Empty<byte>(), 0));
    }

    [Fact]
    public void The_incremental_object_folds_pieces_and_gives_the_result_most_significant_byte_first()
    {
        var data = Bytes(10_000, seed: 3);
        using var crc = new Crc32();
        Assert.Equal(32, crc.HashSize);

        crc.TransformBlock(data, 0, 17, null, 0);
        crc.TransformBlock(data, 17, 5000, null, 0);
        crc.TransformFinalBlock(data, 5017, data.Length - 5017);

        Assert.Equal(Oracle.HashToUInt32(data), BinaryPrimitives.ReadUInt32BigEndian(crc.Hash));

        // Hashing again starts from the seed.
        Assert.Equal([0xCB, 0xF4, 0x39, 0x26], crc.ComputeHash(Check));
        Assert.Equal([0xCB, 0xF4, 0x39, 0x26], crc.ComputeHash(Check));
    }

    // The hash object's span forms write into the caller's buffer: four bytes fit, three don't; either way the
    // object starts again from its seed for the next input.
    [Theory]
    [InlineData(Crc32.DefaultPolynomial, 4, 0xCBF43926u)]
    [InlineData(Crc32.DefaultPolynomial, 8, 0xCBF43926u)]
    [InlineData(Crc32.DefaultPolynomial, 3, 0xCBF43926u)]
    [InlineData(0x82F63B78u, 4, 0xE3069283u)]
    public void The_hash_object_writes_its_value_into_a_buffer_of_four_bytes_or_more(uint polynomial, int room, uint check)
    {
        using var crc = new Crc32(polynomial, Crc32.DefaultSeed);
        var destination = Enumerable.Repeat((byte)0xEE, room).ToArray();

        var done = crc.TryComputeHash(Check, destination, out var written);

        Assert.Equal(room >= 4, done);
        Assert.Equal(done ? 4 : 0, written);
        if (done)
        {
            Assert.Equal(check, BinaryPrimitives.ReadUInt32BigEndian(destination));
            Assert.All(destination[4..], b => Assert.Equal(0xEE, b));
        }
        else
        {
            Assert.All(destination, b => Assert.Equal(0xEE, b));
        }

        var again = new byte[4];
        Assert.True(crc.TryComputeHash(Check, again, out _));
        Assert.Equal(check, BinaryPrimitives.ReadUInt32BigEndian(again));
    }

    [Fact]
    public void The_stream_form_stops_when_the_stream_runs_dry()
    {
        var stream = new ShortStream(Check, claimedLength: 1000);
        Assert.Equal(0xCBF43926u, Crc32.Compute(stream));
    }

    private static byte[] Bytes(int length, int seed)
    {
        var data = new byte[length];
        new Random(seed).NextBytes(data);
        return data;
    }

    /// <summary>A seekable stream that claims more bytes than it gives.</summary>
    private sealed class ShortStream(byte[] data, long claimedLength) : MemoryStream(data)
    {
        public override long Length => claimedLength;
    }
}
