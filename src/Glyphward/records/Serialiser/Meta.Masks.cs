namespace brannock;

public static partial class Meta
{
    /// <summary>The number of set bits among positions 0 to <paramref name="fields_count"/> - 1 of the mask.</summary>
    public static int GetDirtyFieldsCount(long fields_mask, int fields_count)
    {
        if (fields_count <= 0)
        {
            return 0;
        }

        var bits = (ulong)fields_mask;
        if (fields_count < 64)
        {
            bits &= (1UL << fields_count) - 1;
        }

        return BitOperations.PopCount(bits);
    }

    /// <summary>Sets the bit of the field, its index taken modulo 64.</summary>
    public static void SetFieldDirty(ref long fields_mask, int field_index) =>
        fields_mask |= 1L << (field_index & 63);

    /// <summary>Whether the bit of the field, its index taken modulo 64, is set.</summary>
    public static bool IsFieldDirty(long fields_mask, int field_index) =>
        (fields_mask & (1L << (field_index & 63))) != 0;

    /// <summary>
    /// Walks a record's fields under a field mask: a mask header on the wire, then each field skipped unless its
    /// bit is set. Without <see cref="MetaSyncContextOpts.USE_MASK"/> it changes nothing.
    /// </summary>
    public struct BitfieldsContext
    {
        public long fields_mask;
        public int curr_field_idx;
        public MetaSyncContext ctx;
        public bool use_mask;

        public BitfieldsContext(MetaSyncContext ctx, long fields_mask)
        {
            this.ctx = ctx;
            this.fields_mask = fields_mask;
            curr_field_idx = -1;
            use_mask = ctx.IsMaskUsed();
        }

        /// <summary>Reads or writes the header: a nil, then the 64-bit mask.</summary>
        public void SyncMaskHeader()
        {
            if (!use_mask)
            {
                return;
            }

            if (ctx.is_read)
            {
                ensure(ctx.Reader.ReadNil());
                ensure(ctx.Reader.ReadI64(out fields_mask));
            }
            else
            {
                ensure(ctx.Writer.WriteNil());
                ensure(ctx.Writer.WriteI64(fields_mask));
            }
        }

        public readonly MetaSyncFieldOpts GetCurrentOpts()
        {
            if (!use_mask || curr_field_idx < 0 || curr_field_idx > 63)
            {
                return MetaSyncFieldOpts.NONE;
            }

            return IsFieldDirty(fields_mask, curr_field_idx) ? MetaSyncFieldOpts.NONE : MetaSyncFieldOpts.SKIP_NOT_IN_MASK;
        }

        public MetaSyncFieldOpts GetNextOpts()
        {
            curr_field_idx++;
            return GetCurrentOpts();
        }

        public void Advance() => curr_field_idx++;
    }
}
