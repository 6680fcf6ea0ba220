using Talvern.Logs;

namespace Talvern;

/// <summary>
/// CRC-32 of texts (one ASCII byte per character) and of bytes, with the 28-bit form (record class ids) and the
/// 20-bit form (persistent variable keys), and file checks.
/// </summary>
public static class Hash
{
    private const int ChunkChars = 512;

    public static uint CRC32(string id)
    {
        ArgumentNullException.ThrowIfNull(id);

        // Texts are converted a chunk at a time into stack scratch, so no length allocates and no state is shared.
        Span<byte> scratch = stackalloc byte[ChunkChars];
        var register = Crc32.DefaultSeed;
        var text = id.AsSpan();
        while (!text.IsEmpty)
        {
            var n = Math.Min(text.Length, ChunkChars);
            if (n < text.Length && char.IsHighSurrogate(text[n - 1]))
            {
                n--; // keep a surrogate pair in one chunk: it is one character
            }

            var written = ToAscii(text[..n], scratch);
            register = Crc32.Update(register, scratch[..written]);
            text = text[n..];
        }

        return ~register;
    }

    public static uint CRC28(string id) => CRC32(id) & 0x0FFFFFFF;

    public static uint CRC20(string id) => CRC32(id) & 0x000FFFFF;

    public static uint CRC32(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return Crc32.Compute(bytes, bytes.Length);
    }

    public static uint CRC28(byte[] bytes) => CRC32(bytes) & 0x0FFFFFFF;

    public static uint CRC20(byte[] bytes) => CRC32(bytes) & 0x000FFFFF;

    /// <summary>CRC-32 of the stream's bytes from its position to its end; the position is left at the end.</summary>
    public static uint CRC32(Stream stream) => Crc32.Compute(stream);

    /// <summary>CRC-32 of a whole file; errors opening or reading it reach the caller.</summary>
    public static uint CRC32File(string path)
    {
        using var file = File.OpenRead(path);
        return CRC32(file);
    }

    /// <summary>
    /// True when the file's CRC-32 equals crc. A file that cannot be opened or read is false without a log line;
    /// a mismatch is false with an error line naming the path and both values.
    /// </summary>
    public static bool CheckFileCRC32(string path, uint crc)
    {
        uint actual;
        try
        {
            actual = CRC32File(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException or System.Security.SecurityException)
        {
            return false;
        }

        if (actual == crc)
        {
            return true;
        }

        Log.Error("File CRC32 error: " + path + " " + actual + " VS " + crc);
        return false;
    }

    /// <summary>
    /// Writes one byte per character of text into dest: U+0000 to U+007F as themselves, anything else as "?"
    /// (a character outside the basic multilingual plane counts once). Returns the number of bytes written.
    /// </summary>
    public static int ToAscii(ReadOnlySpan<char> text, Span<byte> dest)
    {
        var written = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }

            dest[written++] = c < 0x80 ? (byte)c : (byte)'?';
        }

        return written;
    }
}
