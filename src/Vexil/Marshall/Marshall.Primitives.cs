namespace vexil.marshall;

public static partial class Marshall
{
    public static void Sync(SyncContext ctx, ref sbyte v)
    {
        if (ctx.is_read)
        {
            ctx.reader!.ReadI8(ref v);
        }
        else
        {
            ctx.writer!.WriteI8(v);
        }
    }

    public static void Sync(SyncContext ctx, ref short v)
    {
        if (ctx.is_read)
        {
            ctx.reader!.ReadI16(ref v);
        }
        else
        {
            ctx.writer!.WriteI16(v);
        }
    }

    public static void Sync(SyncContext ctx, ref ushort v)
    {
        if (ctx.is_read)
        {
            ctx.reader!.ReadU16(ref v);
        }
        else
        {
            ctx.writer!.WriteU16(v);
        }
    }

    public static void Sync(SyncContext ctx, ref long v)
    {
        if (ctx.is_read)
        {
            ctx.reader!.ReadI64(ref v);
        }
        else
        {
            ctx.writer!.WriteI64(v);
        }
    }

    public static void Sync(SyncContext ctx, ref ulong v)
    {
        if (ctx.is_read)
        {
            ctx.reader!.ReadU64(ref v);
        }
        else
        {
            ctx.writer!.WriteU64(v);
        }
    }

    public static void Sync(SyncContext ctx, ref float v)
    {
        if (ctx.is_read)
        {
            ctx.reader!.ReadFloat(ref v);
        }
        else
        {
            ctx.writer!.WriteFloat(v);
        }
    }

    public static void Sync(SyncContext ctx, ref double v)
    {
        if (ctx.is_read)
        {
            ctx.reader!.ReadDouble(ref v);
        }
        else
        {
            ctx.writer!.WriteDouble(v);
        }
    }

    /// <summary>A list of string values; reading appends (the list is not emptied first).</summary>
    public static void Sync(SyncContext ctx, List<string> list) => SyncList(ctx, list, Sync);

    /// <summary>A list of sbyte values; reading appends (the list is not emptied first).</summary>
    public static void Sync(SyncContext ctx, List<sbyte> list) => SyncList(ctx, list, Sync);

    /// <summary>A list of byte values; reading appends (the list is not emptied first).</summary>
    public static void Sync(SyncContext ctx, List<byte> list) => SyncList(ctx, list, Sync);

    /// <summary>A list of short values; reading appends (the list is not emptied first).</summary>
    public static void Sync(SyncContext ctx, List<short> list) => SyncList(ctx, list, Sync);

    /// <summary>A list of ushort values; reading appends (the list is not emptied first).</summary>
    public static void Sync(SyncContext ctx, List<ushort> list) => SyncList(ctx, list, Sync);

    /// <summary>A list of int values; reading appends (the list is not emptied first).</summary>
    public static void Sync(SyncContext ctx, List<int> list) => SyncList(ctx, list, Sync);

    /// <summary>A list of uint values; reading appends (the list is not emptied first).</summary>
    public static void Sync(SyncContext ctx, List<uint> list) => SyncList(ctx, list, Sync);

    /// <summary>A list of long values; reading appends (the list is not emptied first).</summary>
    public static void Sync(SyncContext ctx, List<long> list) => SyncList(ctx, list, Sync);

    /// <summary>A list of ulong values; reading appends (the list is not emptied first).</summary>
    public static void Sync(SyncContext ctx, List<ulong> list) => SyncList(ctx, list, Sync);

    /// <summary>A list of bool values; reading appends (the list is not emptied first).</summary>
    public static void Sync(SyncContext ctx, List<bool> list) => SyncList(ctx, list, Sync);

    /// <summary>A list of float values; reading appends (the list is not emptied first).</summary>
    public static void Sync(SyncContext ctx, List<float> list) => SyncList(ctx, list, Sync);

    /// <summary>A list of double values; reading appends (the list is not emptied first).</summary>
    public static void Sync(SyncContext ctx, List<double> list) => SyncList(ctx, list, Sync);

    private delegate void ItemSync<T>(SyncContext ctx, ref T v);

    // Reading appends each item read; writing writes the list's items in order.
    private static void SyncList<T>(SyncContext ctx, List<T> list, ItemSync<T> item)
    {
        var n = BeginArray(ctx, list);
        for (var i = 0; i < n; i++)
        {
            if (ctx.is_read)
            {
                T v = default!;
                item(ctx, ref v);
                list.Add(v);
            }
            else
            {
                var v = list[i];
                item(ctx, ref v);
            }
        }

        EndArray(ctx, list);
    }
}
