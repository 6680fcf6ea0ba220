using System.Text;

namespace vexil;

public static partial class Extensions
{
    /// <summary>Empties the stream (keeping room for the whole array), writes count bytes from offset and rewinds.</summary>
    public static void SetData(this MemoryStream ms, byte[] b, int offset, int blen)
    {
        if (ms.Capacity < b.Length)
        {
            ms.Capacity = b.Length;
        }

        Talvern.Extensions.SetData(ms, b, offset, blen);
    }

    /// <summary>A new memory stream over the text's UTF-8 bytes, without byte-order mark, at position 0.</summary>
    public static MemoryStream ToStream(this string str) => new(new UTF8Encoding(false).GetBytes(str));

    /// <summary>Copies until a read returns nothing; returns the bytes copied.</summary>
    public static int CopyTo(Stream src, Stream dst) => Talvern.Extensions.CopyToEx(src, dst);
}
