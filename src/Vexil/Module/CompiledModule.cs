/*
 * Holds one script module in memory and converts it to and from a binary layout. FromStream reads
 * the version, name, imports, symbol bytes, code, constant table, global counts and line table in
 * that order, then decodes the symbols and constants through one SymbolFactory. ToStream writes
 * the same sequence, so a change to either side must be made in both. The constant table is a
 * length-prefixed block handled by ReadConstants and WriteConstants. Counts that drive a loop are
 * checked against the remaining data first, and the constructor checks the global counts.
 */
using System.Text;
using vexil.marshall;

namespace vexil;

/// <summary>
/// A decoded script module: its imports, its symbols, its init code and function bytecode, its constants, its
/// global variables and its table of source lines. Reads and writes the compiled-module format.
/// </summary>
public class CompiledModule
{
    public const uint HEADER_VERSION = 1;
    public const int MAX_GLOBALS = 128;

    public readonly string name;
    public readonly Namespace ns;
    public readonly byte[]? initcode;
    public readonly byte[]? bytecode;
    public readonly List<string> imports;
    public readonly List<Const> constants;

    /// <summary>The module's own global variables; the imported modules' follow them in <see cref="gvars"/>.</summary>
    public readonly int local_gvars_num;

    /// <summary>
    /// The constructor sizes this to the count of globals in all, and ToStream saves its Count, so
    /// resizing it changes what is written.
    /// </summary>
    public readonly FixedStack<Val> gvars = new(MAX_GLOBALS, "globals");
    public readonly Ip2SrcLine ip2src_line;

    /// <summary>
    /// The bytecode as the interpreter runs it, made when the module was checked at load: <see cref="bytecode"/>
    /// with its short runs fused (the module's own bytes, which are written back, stay as they were).
    /// </summary>
    internal byte[]? runnable;

    public CompiledModule(
        string name,
        Namespace ns,
        List<string> imports,
        List<Const> constants,
        int init_gvars_num,
        int local_gvars_num,
        byte[]? initcode,
        byte[]? bytecode,
        Ip2SrcLine ip2src_line)
    {
        // The own globals are part of the total: 5 in all with 2 own is accepted, 2 in all with 5
        // own is refused, and a total of 128 still fits.
        if (init_gvars_num < 0 || init_gvars_num > MAX_GLOBALS || local_gvars_num < 0 || local_gvars_num > init_gvars_num)
        {
            throw new InvalidDataException("Bad global variable counts: " + init_gvars_num + " in all, " + local_gvars_num + " own");
        }

        this.name = name;
        this.ns = ns;
        this.imports = imports;
        this.constants = constants;
        this.local_gvars_num = local_gvars_num;
        this.initcode = initcode;
        this.bytecode = bytecode;
        this.ip2src_line = ip2src_line;
        gvars.Resize(init_gvars_num);
    }

    /// <summary>
    /// Reads one module from the stream's position; the stream stays open. Each import is handed to the callback
    /// (this module's name, the import's name) before the symbols are read, so that they can resolve names of the
    /// imported modules.
    /// </summary>
    public static CompiledModule FromStream(Types types, Stream src, INamedResolver? resolver = null, Action<string, string>? on_import = null)
    {
        var ns = new Namespace(types.nfunc_index, "", "", null);
        // The link to types.ns is made before the default resolver is taken from the namespace and
        // before any symbol is decoded into it.
        ns.links.Add(types.ns);
        resolver ??= ns.R();
        var factory = new SymbolFactory(types, resolver);
        var imports = new List<string>();
        var constants = new List<Const>();
        var ip2src_line = new Ip2SrcLine();

        var r = new ModuleDataReader(src);
        var version = r.ReadUInt32("the version");
        if (version != HEADER_VERSION)
        {
            throw new InvalidDataException("Unsupported version: " + version);
        }

        var name = r.ReadString("the module name");
        var imports_num = r.ReadInt32("the import count");
        CheckCount(r, imports_num, 1, "imports");
        for (var i = 0; i < imports_num; i++)
        {
            imports.Add(r.ReadString("an import name"));
        }

        var symbols = r.ReadBytes(r.ReadInt32("the symbols length"), "the symbols");
        var initcode = ReadCode(r, "the init code");
        var bytecode = ReadCode(r, "the bytecode");
        var constants_bytes = ReadCode(r, "the constant table");
        var init_gvars_num = r.ReadInt32("the globals count");
        var local_gvars_num = r.ReadInt32("the own globals count");
        var lines_num = r.ReadInt32("the line table count");
        // An entry is two four-byte integers, so 100 entries need 800 bytes still to come.
        CheckCount(r, lines_num, 8, "line entries");
        for (var i = 0; i < lines_num; i++)
        {
            var ip = r.ReadInt32("a line entry");
            ip2src_line.Add(ip, r.ReadInt32("a line entry"));
        }

        // By now the whole module has been read from src, so truncated data fails before any
        // import is reported.
        if (on_import != null)
        {
            foreach (var imp in imports)
            {
                on_import(name, imp);
            }
        }

        Marshall.Stream2Obj(new MemoryStream(symbols, false), ns, factory);
        if (constants_bytes != null)
        {
            ReadConstants(factory, constants_bytes, constants);
        }

        return new CompiledModule(name, ns, imports, constants, init_gvars_num, local_gvars_num, initcode, bytecode, ip2src_line);
    }

    /// <summary>
    /// No resolver or import callback is passed, so the resolver comes from the module's own
    /// namespace and the imports are listed but not reported.
    /// </summary>
    public static CompiledModule FromFile(string file, Types types)
    {
        using var stream = File.OpenRead(file);
        return FromStream(types, stream);
    }

    /// <summary>Appends the constants of a constant table.</summary>
    public static void ReadConstants(SymbolFactory factory, byte[] bytes, List<Const> constants)
    {
        // ReadByte, r and Marshall take turns on this one stream, so each must stop exactly after
        // its own value; reading ahead would misplace the next type code.
        using var ms = new MemoryStream(bytes, false);
        var r = new ModuleDataReader(ms);
        var count = r.ReadInt32("the constant count");
        CheckCount(r, count, 1, "constants");
        for (var i = 0; i < count; i++)
        {
            // At the end of the data ReadByte gives -1, which matches no case and is refused as an
            // unknown type.
            var code = ms.ReadByte();
            switch ((ConstType)code)
            {
                case ConstType.STR:
                    constants.Add(new Const(r.ReadString("a string constant")));
                    break;
                case ConstType.INAMED:
                    {
                        var proxy = Marshall.Stream2Obj<Proxy<INamed>>(ms, factory);
                        CheckPath(proxy.path);
                        constants.Add(new Const(proxy));
                        break;
                    }

                case ConstType.ITYPE:
                    {
                        var proxy = Marshall.Stream2Obj<Proxy<IType>>(ms, factory);
                        CheckPath(proxy.path);
                        constants.Add(new Const(proxy));
                        break;
                    }

                case ConstType.INT:
                case ConstType.FLT:
                case ConstType.BOOL:
                case ConstType.NIL:
                    // These four kinds share one layout, a double after the type code. NIL has one
                    // too, and leaving it unread would misalign the next entry.
                    constants.Add(new Const((ConstType)code, r.ReadDouble("a number constant"), ""));
                    break;
                default:
                    throw new InvalidDataException("Unknown type: " + code);
            }
        }
    }

    /// <summary>Writes the module in the compiled-module format; the stream stays open.</summary>
    public static void ToStream(CompiledModule module, Stream dst)
    {
        using var w = new BinaryWriter(dst, new UTF8Encoding(false), leaveOpen: true);
        w.Write(HEADER_VERSION);
        w.Write(module.name);
        w.Write(module.imports.Count);
        foreach (var imp in module.imports)
        {
            w.Write(imp);
        }

        var symbols = Marshall.Obj2Bytes(module.ns);
        w.Write(symbols.Length);
        w.Write(symbols);
        WriteCode(w, module.initcode);
        WriteCode(w, module.bytecode);
        var constants = WriteConstants(module.constants);
        w.Write(constants.Length);
        if (constants.Length != 0)
        {
            w.Write(constants);
        }

        w.Write(module.gvars.Count);
        w.Write(module.local_gvars_num);
        var lines = module.ip2src_line;
        // ips and lines run in parallel, so one count serves for both; FromStream reads the pairs
        // back in this order.
        w.Write(lines.ips.Count);
        for (var i = 0; i < lines.ips.Count; i++)
        {
            w.Write(lines.ips[i]);
            w.Write(lines.lines[i]);
        }
    }

    public static void ToFile(CompiledModule module, string file)
    {
        using var stream = File.Create(file);
        ToStream(module, stream);
    }

    /// <summary>The constant table, as the whole internal buffer of the stream it was written to.</summary>
    public static byte[] WriteConstants(List<Const> constants)
    {
        var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, new UTF8Encoding(false), leaveOpen: true);
        w.Write(constants.Count);
        foreach (var c in constants)
        {
            // Relies on the codes from INT to ITYPE being contiguous; a kind added outside that
            // range is refused here until the check is widened.
            if (c.type is < ConstType.INT or > ConstType.ITYPE)
            {
                throw new InvalidDataException("Unknown type: " + c.type);
            }

            w.Write((byte)c.type);
            switch (c.type)
            {
                case ConstType.STR:
                    w.Write(c.str);
                    break;
                case ConstType.INAMED:
                    // Marshall writes to ms directly, so whatever w still holds has to go out
                    // first, or the type code could land behind the reference.
                    w.Flush();
                    Marshall.Obj2Stream(c.inamed, ms);
                    break;
                case ConstType.ITYPE:
                    w.Flush();
                    Marshall.Obj2Stream(c.itype, ms);
                    break;
                default:
                    w.Write(c.num);
                    break;
            }
        }

        w.Flush();
        // The buffer may be longer than what was written. ReadConstants stops after the number of
        // entries given at the start, so the spare bytes at the end are not read.
        return ms.GetBuffer();
    }

    private static byte[]? ReadCode(ModuleDataReader r, string what)
    {
        // A length of zero or less means no code, and nothing more is read. WriteCode saves null
        // as 0, so an empty array also comes back as null.
        var len = r.ReadInt32(what + " length");
        return len < 1 ? null : r.ReadBytes(len, what);
    }

    private static void WriteCode(BinaryWriter w, byte[]? code)
    {
        w.Write(code?.Length ?? 0);
        if (code != null)
        {
            w.Write(code);
        }
    }

    // Every entry takes some bytes, so a count the rest of the data cannot hold is refused before reading on.
    private static void CheckCount(ModuleDataReader r, int count, int min_bytes, string what)
    {
        // The product is taken as long: 300,000,000 line entries of 8 bytes make 2,400,000,000,
        // which overflows an int. A count of zero or less passes, and the callers' loops then do
        // nothing.
        if (count > 0 && !r.CanHold((long)count * min_bytes))
        {
            throw new EndOfStreamException("Module data ends before its " + count + " " + what);
        }
    }

    private static void CheckPath(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            throw new InvalidDataException("Missing path");
        }
    }
}
