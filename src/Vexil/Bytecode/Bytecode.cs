using System.Runtime.CompilerServices;

namespace vexil;

/// <summary>
/// A growable buffer of instructions, and the operand readers of the interpreter. Operands are unsigned and
/// little-endian; a reader first moves the position by one and then reads, so after the last operand the position
/// rests on the instruction's last byte.
/// </summary>
public class Bytecode
{
    public readonly MemoryStream stream = new();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Decode8(byte[] bytecode, ref int ip)
    {
        ip++;
        return bytecode[ip];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Decode16(byte[] bytecode, ref int ip)
    {
        var v = bytecode[ip + 1] | ((uint)bytecode[ip + 2] << 8);
        ip += 2;
        return v;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Decode24(byte[] bytecode, ref int ip)
    {
        var v = bytecode[ip + 1] | ((uint)bytecode[ip + 2] << 8) | ((uint)bytecode[ip + 3] << 16);
        ip += 3;
        return v;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Decode32(byte[] bytecode, ref int ip)
    {
        var v = bytecode[ip + 1] | ((uint)bytecode[ip + 2] << 8) | ((uint)bytecode[ip + 3] << 16) | ((uint)bytecode[ip + 4] << 24);
        ip += 4;
        return v;
    }

    /// <summary>An operand of 1 to 4 bytes.</summary>
    public static uint Decode(byte[] bytecode, ref int ip, int num_bytes) => num_bytes switch
    {
        1 => Decode8(bytecode, ref ip),
        2 => Decode16(bytecode, ref ip),
        3 => Decode24(bytecode, ref ip),
        4 => Decode32(bytecode, ref ip),
        _ => throw new ArgumentException("Invalid amount of bytes: " + num_bytes),
    };

    /// <summary>The stream position modulo 65536, as jump offsets are measured.</summary>
    public ushort Position => (ushort)stream.Position;

    public int Write(byte v)
    {
        stream.WriteByte(v);
        return 1;
    }

    public int Write(bool v) => Write(v ? (byte)1 : (byte)0);

    public int Write(ushort v) => Write(v, 2);

    public int Write(uint v) => Write(v, 4);

    public int Write8(uint v) => Write(v, 1);

    public int Write16(uint v) => Write(v, 2);

    public int Write24(uint v) => Write(v, 3);

    public int Write32(uint v) => Write(v, 4);

    /// <summary>The low <paramref name="num_bytes"/> bytes of the value, least significant first.</summary>
    public int Write(uint v, int num_bytes)
    {
        CheckWidth(num_bytes);
        for (var i = 0; i < num_bytes; i++)
        {
            stream.WriteByte((byte)(v >> (8 * i)));
        }

        return num_bytes;
    }

    /// <summary>Appends the other buffer's whole content.</summary>
    public int Write(Bytecode other)
    {
        var bytes = other.GetBytes();
        stream.Write(bytes, 0, bytes.Length);
        return bytes.Length;
    }

    public void WriteTo(MemoryStream dst) => stream.WriteTo(dst);

    /// <summary>Replaces the content with the first <paramref name="count"/> bytes and rewinds.</summary>
    public void Reset(byte[] bytes, int count)
    {
        stream.SetLength(0);
        stream.Write(bytes, 0, count);
        stream.Position = 0;
    }

    public byte[] GetBytes() => stream.ToArray();

    /// <summary>Overwrites the low bytes of the value at a position, then goes back to where writing was.</summary>
    public void PatchAt(int pos, uint v, int num_bytes)
    {
        CheckWidth(num_bytes);
        var prev = stream.Position;
        stream.Position = pos;
        Write(v, num_bytes);
        stream.Position = prev;
    }

    private static void CheckWidth(int num_bytes)
    {
        if (num_bytes is < 1 or > 4)
        {
            throw new ArgumentException("Invalid amount of bytes: " + num_bytes);
        }
    }
}
