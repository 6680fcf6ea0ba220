using brannock;

namespace Glyphward.Testing.Records.Tape;

/// <summary>
/// An <see cref="IDataWriter"/> onto a <see cref="MetaTape"/>. It counts the slots left in every open array, as the
/// stream writers do: a value beyond an array's declared count is put on the tape and then refused.
/// </summary>
public sealed class MetaTapeWriter : IDataWriter
{
    private readonly MetaTape _tape;

    // Slots still free in each open array, innermost last; the first entry is the top level, which takes one value.
    private readonly List<int> _space = [1];

    public MetaTapeWriter(MetaTape tape)
    {
        _tape = tape ?? throw new ArgumentNullException(nameof(tape));
    }

    public MetaIoError WriteI8(sbyte value) => Put(MetaTapeItem.I8(value));

    public MetaIoError WriteU8(byte value) => Put(MetaTapeItem.U8(value));

    public MetaIoError WriteI16(short value) => Put(MetaTapeItem.I16(value));

    public MetaIoError WriteU16(ushort value) => Put(MetaTapeItem.U16(value));

    public MetaIoError WriteI32(int value) => Put(MetaTapeItem.I32(value));

    public MetaIoError WriteU32(uint value) => Put(MetaTapeItem.U32(value));

    public MetaIoError WriteI64(long value) => Put(MetaTapeItem.I64(value));

    public MetaIoError WriteU64(ulong value) => Put(MetaTapeItem.U64(value));

    public MetaIoError WriteFloat(float value) => Put(MetaTapeItem.Float(value));

    public MetaIoError WriteBool(bool value) => Put(MetaTapeItem.Boolean(value));

    public MetaIoError WriteDouble(double value) => Put(MetaTapeItem.Double64(value));

    public MetaIoError WriteString(string? value) => Put(MetaTapeItem.String(value ?? ""));

    public MetaIoError WriteRaw(byte[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Put(MetaTapeItem.Raw((byte[])value.Clone()));
    }

    public MetaIoError WriteNil() => Put(MetaTapeItem.Nil());

    public MetaIoError BeginContainer(int len)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(len);
        var err = TakeSlot();
        if (err != MetaIoError.NONE)
        {
            return err;
        }

        _space.Add(len);
        _tape.Add(MetaTapeItem.Array(len));
        return MetaIoError.NONE;
    }

    public MetaIoError EndContainer()
    {
        if (_space.Count < 2)
        {
            return MetaIoError.ARRAY_STACK_IS_EMPTY;
        }

        var left = _space[^1];
        _space.RemoveAt(_space.Count - 1);
        return left != 0 ? MetaIoError.HAS_LEFT_SPACE : MetaIoError.NONE;
    }

    public MetaIoError End() => _space.Count == 1 ? MetaIoError.NONE : MetaIoError.ARRAY_STACK_IS_EMPTY;

    private MetaIoError Put(MetaTapeItem item)
    {
        _tape.Add(item);
        return TakeSlot();
    }

    private MetaIoError TakeSlot()
    {
        if (_space.Count == 0 || _space[^1] == 0)
        {
            return MetaIoError.NO_SPACE_LEFT_IN_ARRAY;
        }

        _space[^1]--;
        return MetaIoError.NONE;
    }
}
