using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Talvern;

/// <summary>
/// CRC-32 over bytes: static one-shot forms and an incremental hash object. With the default polynomial and seed
/// the result is the standard CRC-32 of zlib, PNG and IEEE 802.3. The seed is the register's first value as given
/// (not inverted), and every result is the final register XOR 0xFFFFFFFF. Table-driven (sixteen bytes a step for
/// the default polynomial), with long inputs folded by carry-less multiplication where the processor has it.
/// </summary>
public sealed partial class Crc32 : HashAlgorithm
{
    /// <summary>The bit-reversed form of the IEEE 802.3 polynomial 0x04C11DB7.</summary>
    public const uint DefaultPolynomial = 0xEDB88320;

    public const uint DefaultSeed = 0xFFFFFFFF;

    private const int StreamChunk = 4096;

    private readonly uint _seed;
    private readonly uint[]? _table;
    private uint _hash;

    /// <summary>An incremental CRC-32 with the default polynomial and seed.</summary>
    public Crc32()
        : this(DefaultPolynomial, DefaultSeed)
    {
    }

    /// <summary>An incremental CRC-32 over any polynomial (bit-reversed form), starting at seed.</summary>
    public Crc32(uint polynomial, uint seed)
    {
        _seed = seed;
        _table = polynomial == DefaultPolynomial ? null : BuildTable(polynomial);
        HashSizeValue = 32;
        Initialize();
    }

    /// <summary>The width of the result in bits.</summary>
    public override int HashSize => 32;

    /// <summary>The 256-entry lookup table of the default polynomial, shared for the life of the process.</summary>
    internal static uint[] DefaultTable => Slicing.Tables[0];

    public static uint Compute(byte[] buffer, int count) => Compute(DefaultSeed, buffer, count);

    public static uint Compute(uint seed, byte[] buffer, int count) => ~Update(seed, Prefix(buffer, count));

    public static uint Compute(uint polynomial, uint seed, byte[] buffer, int count) =>
        ~Update(TableFor(polynomial), seed, Prefix(buffer, count));

    public static uint Compute(ReadOnlySpan<byte> data) => ~Update(DefaultSeed, data);

    public static uint Compute(uint seed, ReadOnlySpan<byte> data) => ~Update(seed, data);

    /// <summary>CRC-32 of the stream's bytes from its position to its end; the position is left at the end.</summary>
    public static uint Compute(Stream stream) => Compute(DefaultPolynomial, DefaultSeed, stream);

    public static uint Compute(uint seed, Stream stream) => Compute(DefaultPolynomial, seed, stream);

    public static uint Compute(uint polynomial, uint seed, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var table = TableFor(polynomial);

        // A seekable stream is read up to the length it had at the start; any stream also stops when it runs dry.
        var left = stream.CanSeek ? Math.Max(0, stream.Length - stream.Position) : long.MaxValue;
        Span<byte> chunk = stackalloc byte[StreamChunk];
        var register = seed;
        while (left > 0)
        {
            var got = stream.Read(chunk[..(int)Math.Min(left, StreamChunk)]);
            if (got == 0)
            {
                break;
            }

            register = Update(table, register, chunk[..got]);
            left -= got;
        }

        return ~register;
    }

    /// <summary>Folds data into a running register of the default polynomial (no inversion on either side).</summary>
    internal static uint Update(uint register, ReadOnlySpan<byte> data)
    {
        if (Folding.IsSupported && data.Length >= Folding.MinLength)
        {
            var folded = data.Length & ~15;
            register = Folding.Update(register, data[..folded]);
            data = data[folded..];
        }

        var t = Slicing.Tables;
        var t0 = t[0];
        while (data.Length >= 16)
        {
            var a = BinaryPrimitives.ReadUInt32LittleEndian(data) ^ register;
            var b = BinaryPrimitives.ReadUInt32LittleEndian(data[4..]);
            var c = BinaryPrimitives.ReadUInt32LittleEndian(data[8..]);
            var d = BinaryPrimitives.ReadUInt32LittleEndian(data[12..]);
            register = t[15][a & 0xFF] ^ t[14][(a >> 8) & 0xFF] ^ t[13][(a >> 16) & 0xFF] ^ t[12][a >> 24]
                ^ t[11][b & 0xFF] ^ t[10][(b >> 8) & 0xFF] ^ t[9][(b >> 16) & 0xFF] ^ t[8][b >> 24]
                ^ t[7][c & 0xFF] ^ t[6][(c >> 8) & 0xFF] ^ t[5][(c >> 16) & 0xFF] ^ t[4][c >> 24]
                ^ t[3][d & 0xFF] ^ t[2][(d >> 8) & 0xFF] ^ t[1][(d >> 16) & 0xFF] ^ t0[d >> 24];
            data = data[16..];
        }

        foreach (var b in data)
        {
            register = t0[(register ^ b) & 0xFF] ^ (register >> 8);
        }

        return register;
    }

    public override void Initialize() => _hash = _seed;

    protected override void HashCore(byte[] array, int ibStart, int cbSize) =>
        HashCore(array.AsSpan(ibStart, cbSize));

    protected override void HashCore(ReadOnlySpan<byte> source) =>
        _hash = _table is null ? Update(_hash, source) : Update(_table, _hash, source);

    /// <summary>The inverted register as four bytes, most significant first.</summary>
    protected override byte[] HashFinal()
    {
        var result = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(result, ~_hash);
        HashValue = result;
        return result;
    }

    protected override bool TryHashFinal(Span<byte> destination, out int bytesWritten)
    {
        if (destination.Length < 4)
        {
            bytesWritten = 0;
            return false;
        }

        BinaryPrimitives.WriteUInt32BigEndian(destination, ~_hash);
        bytesWritten = 4;
        return true;
    }

    /// <summary>The lookup table of a polynomial: entry i is i shifted right eight times, XORing the polynomial in
    /// whenever a 1 bit is shifted out.</summary>
    internal static uint[] BuildTable(uint polynomial)
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            var entry = i;
            for (var bit = 0; bit < 8; bit++)
            {
                entry = (entry & 1) != 0 ? (entry >> 1) ^ polynomial : entry >> 1;
            }

            table[i] = entry;
        }

        return table;
    }

    private static uint[] TableFor(uint polynomial) =>
        polynomial == DefaultPolynomial ? DefaultTable : BuildTable(polynomial);

    private static uint Update(uint[] table, uint register, ReadOnlySpan<byte> data)
    {
        if (ReferenceEquals(table, DefaultTable))
        {
            return Update(register, data);
        }

        foreach (var b in data)
        {
            register = table[(register ^ b) & 0xFF] ^ (register >> 8);
        }

        return register;
    }

    // A count past the array's end is an index error, as a walk over the array's elements would meet one.
    private static ReadOnlySpan<byte> Prefix(byte[] buffer, int count)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count > buffer.Length)
        {
            throw new IndexOutOfRangeException("Count " + count + " is past the end of an array of " + buffer.Length + " bytes");
        }

        return buffer.AsSpan(0, count);
    }

    /// <summary>The default table and fifteen derived ones, so sixteen bytes fold in per step; built on first use.</summary>
    private static class Slicing
    {
        public static readonly uint[][] Tables = Build();

        private static uint[][] Build()
        {
            var tables = new uint[16][];
            tables[0] = BuildTable(DefaultPolynomial);
            for (var k = 1; k < 16; k++)
            {
                tables[k] = new uint[256];
                for (var i = 0; i < 256; i++)
                {
                    var prev = tables[k - 1][i];
                    tables[k][i] = tables[0][prev & 0xFF] ^ (prev >> 8);
                }
            }

            return tables;
        }
    }
}
