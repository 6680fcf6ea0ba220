namespace vexil.marshall;

/// <summary>
/// Sync operations: each reads into the variable when the context reads and writes from it otherwise, so one
/// method per class describes both directions of its wire content.
/// </summary>
public static partial class Marshall
{
    // A declared count is only a claim until its entries are read: lists are made ready for this many at most.
    private const int MaxPresized = 64;

    public static void Sync(SyncContext ctx, ref string v)
    {
        if (ctx.is_read)
        {
            ctx.reader!.ReadString(ref v);
        }
        else
        {
            ctx.writer!.WriteString(v);
        }
    }

    public static void Sync(SyncContext ctx, ref int v)
    {
        if (ctx.is_read)
        {
            ctx.reader!.ReadI32(ref v);
        }
        else
        {
            ctx.writer!.WriteI32(v);
        }
    }

    public static void Sync(SyncContext ctx, ref uint v)
    {
        if (ctx.is_read)
        {
            ctx.reader!.ReadU32(ref v);
        }
        else
        {
            ctx.writer!.WriteU32(v);
        }
    }

    public static void Sync(SyncContext ctx, ref byte v)
    {
        if (ctx.is_read)
        {
            ctx.reader!.ReadU8(ref v);
        }
        else
        {
            ctx.writer!.WriteU8(v);
        }
    }

    public static void Sync(SyncContext ctx, ref bool v)
    {
        if (ctx.is_read)
        {
            ctx.reader!.ReadBool(ref v);
        }
        else
        {
            ctx.writer!.WriteBool(v);
        }
    }

    /// <summary>
    /// Opens the array of a list: reading grows the list's capacity toward the count (no further than entries
    /// can be trusted to follow: the list grows with what is read); writing writes its count.
    /// </summary>
    public static int BeginArray<T>(SyncContext ctx, List<T>? list)
    {
        if (ctx.is_read)
        {
            var n = ctx.reader!.BeginContainer();
            var room = Math.Min(n, MaxPresized);
            if (list != null && list.Capacity < room)
            {
                list.Capacity = room;
            }

            return n;
        }

        var count = list?.Count ?? 0;
        ctx.writer!.BeginContainer(count);
        return count;
    }

    public static void EndArray<T>(SyncContext ctx, List<T>? list)
    {
        if (ctx.is_read)
        {
            ctx.reader!.EndContainer();
        }
        else
        {
            ctx.writer!.EndContainer();
        }
    }

    /// <summary>A list of marshallable objects; reading appends newly made entries (the list is not emptied first).</summary>
    public static void Sync<T>(SyncContext ctx, List<T> list)
        where T : IMarshallable, new()
    {
        var n = BeginArray(ctx, list);
        for (var i = 0; i < n; i++)
        {
            if (ctx.is_read)
            {
                var item = new T();
                Sync(ctx, ref item);
                list.Add(item);
            }
            else
            {
                var item = list[i];
                Sync(ctx, ref item);
            }
        }

        EndArray(ctx, list);
    }

    /// <summary>
    /// A nested record: a container holding the object's own values. Reading fills an object that already
    /// exists; writing sizes the container by <see cref="IFixedStruct"/> when the object is one.
    /// </summary>
    public static void Sync<T>(SyncContext ctx, ref T obj)
        where T : IMarshallable
    {
        if (ctx.is_read)
        {
            ctx.reader!.BeginContainer();
            obj.Sync(ctx);
            ctx.reader.EndContainer();
        }
        else
        {
            ctx.writer!.BeginContainer(obj is IFixedStruct fs ? fs.GetFieldsNum() : -1);
            obj.Sync(ctx);
            ctx.writer.EndContainer();
        }
    }

    /// <summary>A polymorphic object: [class id, its values...]; the id 0xFFFFFFFF stands for a missing object.</summary>
    public static void SyncGeneric(SyncContext ctx, ref IMarshallableGeneric? obj)
    {
        if (ctx.is_read)
        {
            ctx.reader!.BeginContainer();
            uint id = 0;
            ctx.reader.ReadU32(ref id);
            if (id == 0xFFFFFFFF)
            {
                obj = null;
            }
            else
            {
                obj = ctx.factory!.CreateById(id)
                    ?? throw new Error(ErrorCode.BAD_CLASS_ID, "Could not create object with class id: " + id);
                obj.Sync(ctx);
            }

            ctx.reader.EndContainer();
            return;
        }

        int size;
        if (obj == null)
        {
            size = 1;
        }
        else if (obj is IFixedStruct fs)
        {
            var n = fs.GetFieldsNum();
            size = n == -1 ? -1 : n + 1;
        }
        else
        {
            size = -1;
        }

        ctx.writer!.BeginContainer(size);
        ctx.writer.WriteU32(obj?.ClassId() ?? 0xFFFFFFFF);
        obj?.Sync(ctx);
        ctx.writer.EndContainer();
    }

    /// <summary>A list of polymorphic objects of one class family; a missing entry is appended as null.</summary>
    public static void SyncGeneric<T>(SyncContext ctx, List<T> list)
        where T : class?, IMarshallableGeneric?
    {
        var n = BeginArray(ctx, list);
        for (var i = 0; i < n; i++)
        {
            if (ctx.is_read)
            {
                IMarshallableGeneric? item = null;
                SyncGeneric(ctx, ref item);
                if (item != null && item is not T)
                {
                    throw new Error(ErrorCode.BAD_CLASS_ID, "Expected " + typeof(T).Name + ", got " + item.GetType().Name);
                }

                list.Add((T)item!);
            }
            else
            {
                IMarshallableGeneric? item = list[i];
                SyncGeneric(ctx, ref item);
            }
        }

        EndArray(ctx, list);
    }
}
