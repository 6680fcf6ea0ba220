using vexil.marshall;

namespace Vexil.Tests.Wire;

/// <summary>An array of the wire as a tree node: its entries and the size declared when it was opened (-1 unknown).</summary>
internal sealed class Node : List<object?>
{
    public int Declared { get; init; }
}

/// <summary>Writes sync calls into a tree of nodes, so tests can look at a record's wire content value by value.</summary>
internal sealed class TreeWriter : IWriter
{
    private readonly Stack<Node> _open = new();

    public TreeWriter()
    {
        _open.Push(Root);
    }

    public Node Root { get; } = new() { Declared = 1 };

    /// <summary>The one top-level value written.</summary>
    public object? Value => Assert.Single(Root);

    public void WriteI8(sbyte v) => Add(v);

    public void WriteU8(byte v) => Add(v);

    public void WriteI16(short v) => Add(v);

    public void WriteU16(ushort v) => Add(v);

    public void WriteI32(int v) => Add(v);

    public void WriteU32(uint v) => Add(v);

    public void WriteI64(long v) => Add(v);

    public void WriteU64(ulong v) => Add(v);

    public void WriteFloat(float v) => Add(v);

    public void WriteBool(bool v) => Add(v);

    public void WriteDouble(double v) => Add(v);

    public void WriteString(string v) => Add(v);

    public void BeginContainer(int size)
    {
        var node = new Node { Declared = size };
        Add(node);
        _open.Push(node);
    }

    public void EndContainer()
    {
        var node = _open.Pop();
        if (node.Declared != -1)
        {
            Assert.Equal(node.Declared, node.Count);
        }
    }

    private void Add(object? v) => _open.Peek().Add(v);
}

/// <summary>Reads sync calls back from a tree of nodes.</summary>
internal sealed class TreeReader : IReader
{
    private readonly Stack<(List<object?> Items, int Next)> _open = new();

    public TreeReader(object? value)
    {
        _open.Push(([value], 0));
    }

    public void ReadI8(ref sbyte v) => v = (sbyte)Next()!;

    public void ReadU8(ref byte v) => v = (byte)Next()!;

    public void ReadI16(ref short v) => v = (short)Next()!;

    public void ReadU16(ref ushort v) => v = (ushort)Next()!;

    public void ReadI32(ref int v) => v = (int)Next()!;

    public void ReadU32(ref uint v) => v = (uint)Next()!;

    public void ReadU64(ref ulong v) => v = (ulong)Next()!;

    public void ReadI64(ref long v) => v = (long)Next()!;

    public void ReadFloat(ref float v) => v = (float)Next()!;

    public void ReadBool(ref bool v) => v = (bool)Next()!;

    public void ReadDouble(ref double v) => v = (double)Next()!;

    public void ReadString(ref string v) => v = (string)Next()!;

    public void ReadRaw(ref byte[] v, ref int vlen) => throw new NotSupportedException();

    public int BeginContainer()
    {
        var node = (List<object?>)Next()!;
        _open.Push((node, 0));
        return node.Count;
    }

    public void EndContainer() => _open.Pop();

    private object? Next()
    {
        var (items, next) = _open.Pop();
        _open.Push((items, next + 1));
        return items[next];
    }
}

internal static class Tree
{
    /// <summary>An expected array of the wire.</summary>
    public static List<object?> Of(params object?[] items) => [.. items];

    /// <summary>A missing polymorphic object: an array holding only the id 0xFFFFFFFF.</summary>
    public static List<object?> Nil => Of(0xFFFFFFFFu);

    /// <summary>A named type reference: its path and no content.</summary>
    public static List<object?> Named(string path) => Of(path, Nil);
}
