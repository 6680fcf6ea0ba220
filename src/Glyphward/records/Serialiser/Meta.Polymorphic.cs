namespace brannock;

public static partial class Meta
{
    /// <summary>
    /// A polymorphic record: an array of its class id and then its fields. On read the context's factory makes a
    /// new record of that class, which is answered in place of the one given; on write the record must exist.
    /// Optional marks have no effect: a polymorphic field that cannot be read always fails.
    /// </summary>
    public static IMetaStruct? SyncGeneric(in MetaSyncContext ctx, IMetaStruct? record, MetaSyncFieldOpts opts)
    {
        if ((opts & MetaSyncFieldOpts.SKIP_NOT_IN_MASK) != 0)
        {
            return record;
        }

        if (ctx.is_read)
        {
            var reader = ctx.Reader;
            var factory = ctx.factory ?? throw new InvalidOperationException("Cannot read a polymorphic record without a factory");
            ensure(reader.BeginContainer());
            ensure(reader.ReadU32(out var id));
            var made = factory(id);
            if (made is null)
            {
                LogError("Could not create struct: " + id);
                throw new MetaException(MetaIoError.TYPE_DONT_MATCH);
            }

            made.reset();
            made.syncFields(ctx);
            ensure(reader.EndContainer());
            return made;
        }

        RequireRecord(record);
        var writer = ctx.Writer;

        // The count never follows the mask: the class id and every field are always written.
        ensure(writer.BeginContainer(record.getFieldsCount() + 1));
        ensure(writer.WriteU32(record.CLASS_ID()));
        record.syncFields(ctx);
        ensure(writer.EndContainer());
        return record;
    }

    /// <summary>
    /// A list of polymorphic records of base class <typeparamref name="T"/>; an element of another class fails
    /// the read with a cast error.
    /// </summary>
    public static void SyncGeneric<T>(in MetaSyncContext ctx, List<T>? list, MetaSyncFieldOpts opts)
        where T : class, IMetaStruct
    {
        var n = SyncBeginList(ctx, list, ref opts);
        if (n == -1)
        {
            return;
        }

        if (ctx.is_read)
        {
            for (var i = 0; i < n; i++)
            {
                list!.Add((T)SyncGeneric(ctx, null, MetaSyncFieldOpts.NONE)!);
            }
        }
        else
        {
            for (var i = 0; i < n; i++)
            {
                SyncGeneric(ctx, list![i], MetaSyncFieldOpts.NONE);
            }
        }

        SyncEndList(ctx, list);
    }
}
