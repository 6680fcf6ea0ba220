using Glyphward.Testing.Platform.MessagePack;
using Glyphward.Testing.Platform.Mutation;
using Glyphward.Testing.Platform.Streams;
using vexil;
using vexil.marshall;

namespace Glyphward.Testing.Vexil;

/// <summary>
/// The script runtime's data reader under mutation, on the symbol sections of compiled modules. Each case is read as
/// a module's namespace through the marshalling layer, from memory and over a forward-only stream (where no declared
/// count can be checked against the data left), which must read the same symbols or both refuse them; then value by
/// value from memory, each read chosen by the form met next (now and then a read of another kind, or an array closed
/// early), until the data ends or a read is refused. A walk that met no error must end each top-level value where
/// the codec's own skip ends it. The registry the symbols are read against must not change.
/// </summary>
public static class ScriptDataMutation
{
    /// <summary>
    /// The symbol sections of the seed modules, as their writer marshalled them, and values of every kind in arrays
    /// of declared sizes (the symbols' records mostly have none).
    /// </summary>
    public static IReadOnlyList<byte[]> Seeds()
    {
        var (lib, main) = VexilMutation.SeedModules();
        return [SymbolSection(lib), SymbolSection(main), SymbolSection(VexilMutation.CanaryModule()), Values()];
    }

    private static byte[] Values()
    {
        var stream = new MemoryStream();
        var w = new MsgPackDataWriter(stream);
        var ctx = SyncContext.NewWriter(w);
        w.BeginContainer(7);
        for (var r = 0; r < 4; r++)
        {
            w.BeginContainer(6);
            w.WriteU32((uint)(r * 40_000));
            w.WriteString("field_" + r);
            w.WriteI64(-1L << (r * 12));
            w.WriteDouble(r / 7.0);
            Marshall.Sync(ctx, Enumerable.Range(0, r * 3).Select(i => i * 300 - 400).ToList());
            Marshall.Sync(ctx, Enumerable.Range(0, r).Select(i => "s" + i).ToList());
            w.EndContainer();
        }

        w.WriteFloat(1.5f);
        w.WriteBool(true);
        w.WriteU8(200);
        w.EndContainer();
        w.io.Flush();
        return stream.ToArray();
    }

    public static MutationTarget Reader()
    {
        var types = new Types();
        var registry = VexilMutation.Describe(types);
        return new MutationTarget
        {
            Name = "script data reader",
            Seeds = Seeds(),
            Load = bytes =>
            {
                var (fromMemory, memoryError) = ReadSymbols(types, new MemoryStream(bytes, writable: false));
                var (fromForward, forwardError) = ReadSymbols(types, new ForwardStream(bytes));
                if ((memoryError == null) != (forwardError == null))
                {
                    throw new InvalidOperationException(
                        "Memory and a forward-only stream disagree: " + (memoryError?.Message ?? "read") + " against " + (forwardError?.Message ?? "read"));
                }

                if (fromMemory != null && !Marshall.Obj2Bytes(fromMemory).AsSpan().SequenceEqual(Marshall.Obj2Bytes(fromForward!)))
                {
                    throw new InvalidOperationException("A forward-only stream read other symbols");
                }

                Walk(bytes);
                if (memoryError != null)
                {
                    throw memoryError;
                }
            },
            IsOwnError = ModuleLoadError.IsDataError,
            Check = () =>
            {
                var now = VexilMutation.Describe(types);
                if (now != registry)
                {
                    registry = now;
                    throw new InvalidOperationException("The registry changed: " + now);
                }
            },
        };
    }

    // The bytes as a module's namespace, read as the loader reads one, or the data error that refused them.
    private static (Namespace? Symbols, Exception? Error) ReadSymbols(Types types, Stream stream)
    {
        var ns = new Namespace(types.nfunc_index, "", "case", null);
        ns.links.Add(types.ns);
        try
        {
            Marshall.Stream2Obj(stream, ns, new SymbolFactory(types, ns.R()));
            return (ns, null);
        }
        catch (Exception e) when (ModuleLoadError.IsDataError(e))
        {
            return (null, e);
        }
    }

    /// <summary>The bytes of a compiled module's symbol section: after the version, the name and the imports.</summary>
    public static byte[] SymbolSection(byte[] module)
    {
        using var r = new BinaryReader(new MemoryStream(module));
        r.ReadUInt32();
        r.ReadString();
        var imports = r.ReadInt32();
        for (var i = 0; i < imports; i++)
        {
            r.ReadString();
        }

        return r.ReadBytes(r.ReadInt32());
    }

    // The reads that take a 64-bit integer form.
    private static readonly int[] Wide = [2, 3, 6];

    // Reads value by value, each read chosen by the first byte of what comes next; throws the reader's error.
    private static void Walk(byte[] bytes)
    {
        var stream = new MemoryStream(bytes, writable: false);
        var r = new MsgPackDataReader(stream);
        var ends = new List<long>();
        var unknownSize = false;
        var raw = new byte[4];

        // In one case of five a read of another kind comes now and then: it is refused, and the walk ends there.
        var mismatch = bytes.Length % 5 == 0 ? 12 : -1;
        for (var step = 0; ; step++)
        {
            var pos = stream.Position;
            if (r.Depth == 0)
            {
                if (pos == bytes.Length)
                {
                    break;
                }

                if (step > 0)
                {
                    ends.Add(pos);
                }
            }

            var choice = (step * 7 + bytes.Length) % 13;
            if (r.Depth > 0 && (!r.SpaceIsValid() || choice == 0 || (r.SpaceLeft() == -1 && pos == bytes.Length)))
            {
                r.EndContainer();
                continue;
            }

            // Past the end the form is unknown: any read will do, and must be refused.
            var first = pos < bytes.Length ? bytes[pos] : (byte)0xc0;
            switch (first)
            {
                case (>= 0x90 and <= 0x9f) or 0xdc or 0xdd:
                case 0xff when choice % 2 == 0:
                    unknownSize |= r.BeginContainer() == -1;
                    break;
                case (>= 0xa0 and <= 0xbf) or 0xda or 0xdb:
                    if (choice % 2 == 0)
                    {
                        var s = "";
                        r.ReadString(ref s);
                    }
                    else
                    {
                        var n = 0;
                        r.ReadRaw(ref raw, ref n);
                    }

                    break;
                case 0xca or 0xcb:
                    ReadNumber(r, choice % 2 == 0 ? 5 : 6);
                    break;
                case 0xc2 or 0xc3:
                    ReadNumber(r, choice == mismatch ? 7 : 4);
                    break;
                case 0xcf or 0xd3:
                    ReadNumber(r, choice == mismatch ? 7 : Wide[choice % Wide.Length]);
                    break;
                case <= 0x7f or >= 0xe0 or (>= 0xcc and <= 0xd2):
                    // Now and then a read that this form does not suit: it is refused.
                    ReadNumber(r, choice == mismatch ? 7 : choice % 7);
                    break;
                default:
                    // Nil, maps and malformed bytes: no read takes them, and a skip would not count as an entry.
                    if (r.Depth == 0)
                    {
                        r.SkipField();
                    }
                    else
                    {
                        ReadNumber(r, 0);
                    }

                    break;
            }
        }

        if (!unknownSize)
        {
            CheckEnds(bytes, ends);
        }
    }

    private static void ReadNumber(MsgPackDataReader r, int kind)
    {
        switch (kind)
        {
            case 0:
                var i = 0;
                r.ReadI32(ref i);
                break;
            case 1:
                byte u8 = 0;
                r.ReadU8(ref u8);
                break;
            case 2:
                long l = 0;
                r.ReadI64(ref l);
                break;
            case 3:
                ulong ul = 0;
                r.ReadU64(ref ul);
                break;
            case 4:
                var b = false;
                r.ReadBool(ref b);
                break;
            case 5:
                var f = 0f;
                r.ReadFloat(ref f);
                break;
            case 6:
                var d = 0.0;
                r.ReadDouble(ref d);
                break;
            default:
                var text = "";
                r.ReadString(ref text);
                break;
        }
    }

    // Each top-level value the walk read whole must end where the codec's skip of the same bytes ends one; the walk
    // stops before the last end, at the end of the data.
    private static void CheckEnds(byte[] bytes, List<long> ends)
    {
        var skipped = MsgPackMutation.ValueEnds(bytes);
        if (skipped != null && !skipped.Take(skipped.Count - 1).SequenceEqual(ends))
        {
            throw new InvalidOperationException(
                "Top-level values ended at " + string.Join(", ", ends) + " where the codec's skip ends them at " + string.Join(", ", skipped));
        }
    }
}
