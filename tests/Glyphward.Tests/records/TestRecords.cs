/*
 * Provides small records for the serialization tests to sync in both directions. A record states
 * its field counts through two methods and its fields through syncFields, which makes the same
 * calls for reading and for writing, so the order of those calls is the order of the data. A sync
 * call added or removed needs both counts changed with it, except in Miscounted, where counts and
 * calls can disagree. Options given to a constructor reach the fields unchanged, so one class can
 * serve several option cases.
 */
using brannock;
using Talvern.Autogen;

namespace Glyphward.Tests.Records;

/// <summary>One field of every scalar kind, each synced with the options given at construction.</summary>
internal sealed class AllKinds : BaseMetaStruct
{
    /// <summary>
    /// Not part of the data: a record that reads does not learn the options of the one that wrote,
    /// and is given its own.
    /// </summary>
    private readonly MetaSyncFieldOpts _opts;

    public AllKinds(MetaSyncFieldOpts opts = MetaSyncFieldOpts.NONE)
    {
        _opts = opts;
    }

    public sbyte i8;
    public byte u8;
    public short i16;
    public ushort u16;
    public int i32;
    public uint u32;
    public long i64;
    public ulong u64;
    public bool flag;
    public float f32;
    public double f64;
    public string text = "";
    public byte[] bytes = [];
    public EnumModifierType modifier;

    /// <summary>
    /// Thirteen Sync calls and one SyncEnum call make fourteen.
    /// </summary>
    public override int getFieldsCount() => 14;

    public override int getWritableFieldsCount() => 14;

    public override void syncFields(MetaSyncContext ctx)
    {
        Meta.Sync(ctx, ref i8, _opts);
        Meta.Sync(ctx, ref u8, _opts);
        Meta.Sync(ctx, ref i16, _opts);
        Meta.Sync(ctx, ref u16, _opts);
        Meta.Sync(ctx, ref i32, _opts);
        Meta.Sync(ctx, ref u32, _opts);
        Meta.Sync(ctx, ref i64, _opts);
        Meta.Sync(ctx, ref u64, _opts);
        Meta.Sync(ctx, ref flag, _opts);
        Meta.Sync(ctx, ref f32, _opts);
        Meta.Sync(ctx, ref f64, _opts);
        Meta.Sync(ctx, ref text, _opts);
        Meta.Sync(ctx, ref bytes, _opts);
        Meta.SyncEnum(ctx, ref modifier, _opts);
    }
}

/// <summary>One list of every element kind that lists take.</summary>
internal sealed class AllLists : BaseMetaStruct
{
    /// <summary>
    /// Nullable, unlike the other lists, so a test can sync a list that is missing.
    /// </summary>
    public List<string>? texts = new();
    public List<long> i64 = new();
    public List<int> i32 = new();
    public List<short> i16 = new();
    public List<sbyte> i8 = new();
    public List<ulong> u64 = new();
    public List<uint> u32 = new();
    public List<ushort> u16 = new();
    public List<byte> u8 = new();
    public List<bool> flags = new();
    public List<float> f32 = new();
    public List<double> f64 = new();
    public List<EnumHeroType> heroes = new();

    public override int getFieldsCount() => 13;

    public override int getWritableFieldsCount() => 13;

    public override void syncFields(MetaSyncContext ctx)
    {
        // The lists are passed by value, not by ref as the scalars are, so a read can fill the
        // existing list but cannot put another one in the field.
        Meta.Sync(ctx, texts, MetaSyncFieldOpts.NONE);
        Meta.Sync(ctx, i64, MetaSyncFieldOpts.NONE);
        Meta.Sync(ctx, i32, MetaSyncFieldOpts.NONE);
        Meta.Sync(ctx, i16, MetaSyncFieldOpts.NONE);
        Meta.Sync(ctx, i8, MetaSyncFieldOpts.NONE);
        Meta.Sync(ctx, u64, MetaSyncFieldOpts.NONE);
        Meta.Sync(ctx, u32, MetaSyncFieldOpts.NONE);
        Meta.Sync(ctx, u16, MetaSyncFieldOpts.NONE);
        Meta.Sync(ctx, u8, MetaSyncFieldOpts.NONE);
        Meta.Sync(ctx, flags, MetaSyncFieldOpts.NONE);
        Meta.Sync(ctx, f32, MetaSyncFieldOpts.NONE);
        Meta.Sync(ctx, f64, MetaSyncFieldOpts.NONE);
        Meta.SyncEnumList(ctx, heroes, MetaSyncFieldOpts.NONE);
    }
}

/// <summary>Declares one field count and writes another, as a record whose sync has gone wrong would.</summary>
internal sealed class Miscounted : BaseMetaStruct
{
    private readonly int _declared;
    private readonly int _written;

    /// <summary>
    /// Miscounted(2, 3) declares two fields but syncs three, with the values 1, 2 and 3. A negative
    /// writable stands for the declared count, which leaves zero free as a real value.
    /// </summary>
    public Miscounted(int declared, int written, int writable = -1)
    {
        _declared = declared;
        _written = written;
        Writable = writable < 0 ? declared : writable;
    }

    public int Writable { get; }

    public override int getFieldsCount() => _declared;

    public override int getWritableFieldsCount() => Writable;

    public override void syncFields(MetaSyncContext ctx)
    {
        for (var i = 0; i < _written; i++)
        {
            // A local takes the place of a field, so whatever a read delivers is dropped.
            var value = (uint)i + 1;
            Meta.Sync(ctx, ref value, MetaSyncFieldOpts.NONE);
        }
    }
}

/// <summary>A count, then a nested record given the options, then a text.</summary>
internal sealed class Holder : BaseMetaStruct
{
    private readonly MetaSyncFieldOpts _opts;

    public Holder(MetaSyncFieldOpts opts = MetaSyncFieldOpts.NONE)
    {
        _opts = opts;
    }

    public uint count;
    public ConfVEXIL script = new();
    public string text = "";

    public override int getFieldsCount() => 3;

    public override int getWritableFieldsCount() => 3;

    public override void syncFields(MetaSyncContext ctx)
    {
        Meta.Sync(ctx, ref count, MetaSyncFieldOpts.NONE);
        // The options fall on the middle field alone, so the count before it and the text after it
        // show whether its neighbours still sync correctly.
        Meta.Sync(ctx, ref script, _opts);
        Meta.Sync(ctx, ref text, MetaSyncFieldOpts.NONE);
    }

    /// <summary>
    /// Puts the three synced fields back but leaves the options, which stay as the constructor set
    /// them.
    /// </summary>
    public override void reset()
    {
        count = 0;
        Meta.Reset(ref script);
        text = "";
    }
}
