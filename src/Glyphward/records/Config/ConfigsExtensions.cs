namespace Talvern.Config;

/// <summary>Stream and hashing utilities of the config store.</summary>
public static partial class ConfigsExtensions
{
    /// <summary>
    /// CRC-32 of the string id, one ASCII byte per character ("?" for others), hashed in the store's shared scratch
    /// buffer without allocating; a text of more than 256 characters is refused.
    /// </summary>
    public static uint ToCrc32(this string strid)
    {
        ArgumentNullException.ThrowIfNull(strid);
        var scratch = Configs.hash_bytes;
        if (strid.Length > scratch.Length)
        {
            throw new ArgumentException("The string id is longer than " + scratch.Length + " characters.", nameof(strid));
        }

        var n = Hash.ToAscii(strid, scratch);
        return Crc32.Compute(scratch, n);
    }

    /// <summary>Empties the stream, writes length bytes of the array from offset into it and rewinds it.</summary>
    public static void SetData(this MemoryStream ms, byte[] b, int offset, int length)
    {
        ArgumentNullException.ThrowIfNull(ms);
        if (ms.Capacity < b.Length)
        {
            ms.Capacity = b.Length;
        }

        Extensions.SetData(ms, b, offset, length);
    }

    /// <summary>
    /// Copies the rest of a seekable source straight into the destination's storage from its position, which does
    /// not move (its length grows to fit); a source that cannot seek goes through the chunked copy.
    /// </summary>
    public static void CopyToExt(this Stream source, MemoryStream destination) => Extensions.CopyToEx(source, destination);

    /// <summary>Copies the source from its position until a read gives nothing, through one buffer; returns the bytes copied.</summary>
    public static int CopyToExt(this Stream source, Stream destination) => Extensions.CopyToEx(source, destination);
}
