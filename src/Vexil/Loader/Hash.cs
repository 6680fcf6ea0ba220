namespace vexil;

/// <summary>The runtime's hashes: CRC-32 of ASCII texts and of bytes, and their low 28 bits; 0 for nothing or empty.</summary>
public static class Hash
{
    public static uint CRC32(string? id) => string.IsNullOrEmpty(id) ? 0 : Talvern.Hash.CRC32(id);

    public static uint CRC28(string? id) => CRC32(id) & 0x0FFFFFFF;

    public static uint CRC32(byte[]? bytes) => bytes == null || bytes.Length == 0 ? 0 : Talvern.Hash.CRC32(bytes);

    public static uint CRC28(byte[]? bytes) => CRC32(bytes) & 0x0FFFFFFF;
}
