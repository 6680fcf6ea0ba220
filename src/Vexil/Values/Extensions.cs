using System.Runtime.CompilerServices;

namespace vexil;

/// <summary>Value-stack operations used on every native call.</summary>
public static partial class Extensions
{
    /// <summary>
    /// Pops the top cell and releases it. Its content stays readable until the VM's next <see cref="Val.New"/>,
    /// so a native function reads its arguments without copying them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Val PopRelease(this FixedStack<Val> stack)
    {
        var v = stack.Pop();
        v.Release();
        return v;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void PushRetain(this FixedStack<Val> stack, Val v)
    {
        v.Retain();
        stack.Push(v);
    }

    /// <summary>
    /// Writes a value into a slot. A cell already there keeps its identity and count, so every holder sees the
    /// new value; its held objects' counts move once per reference it carries. An empty slot gets a new cell.
    /// The caller keeps its reference to <paramref name="value"/>.
    /// </summary>
    public static void Assign(this FixedStack<Val> stack, VM vm, int idx, Val value)
    {
        var prev = stack[idx];
        if (prev != null)
        {
            AssignShared(prev, value);
            return;
        }

        var v = Val.New(vm);
        v.ValueCopyFrom(value);
        v.RefMod(RefOp.USR_INC);
        stack[idx] = v;
    }

    /// <summary>
    /// Updates a cell shared by <c>_refs</c> holders in place with another value. Per reference the new object is
    /// retained before the old one is released, so writing a cell its own value never frees what is stored.
    /// </summary>
    internal static void AssignShared(Val cell, Val value)
    {
        for (var i = 0; i < cell._refs; i++)
        {
            if (value._obj is IValRefcounted rc)
            {
                rc.Retain();
            }

            cell.RefMod(RefOp.USR_DEC);
        }

        cell.ValueCopyFrom(value);
    }
}
