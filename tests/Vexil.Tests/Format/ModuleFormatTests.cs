/*
 * Pins the binary layout of a compiled module by comparing the reader and writer with bytes laid
 * out by hand. HandMadeModule joins the Symbols, Code and Constants arrays with their length
 * fields into a new array on each call, so a test can overwrite one field at a known offset and
 * pass the result to CompiledModule.FromStream. WithSymbols does the same around a replaced symbol
 * block. Other tests build modules with ModuleAssembler, or call the constant table, the line
 * table and the marshaller directly. Changing the layout means updating the arrays together with
 * the offsets used in the tests.
 */
using Glyphward.Platform.MessagePack;
using Glyphward.Testing.Vexil;
using vexil;
using vexil.marshall;

namespace Vexil.Tests.Format;

/// <summary>The compiled-module format: a hand-made module read and run, its writer, and damaged input.</summary>
public class ModuleFormatTests
{
    // Module "m" importing "std", with one function f of ip 0 returning the constant 42 and one line entry.
    private static readonly byte[] Symbols =
    [
        0xFF, 0xA0, 0xA1, (byte)'m', // namespace: unknown size; name ""; module name "m"
        0xFF, 0x91, // members: a storage holding a list of one symbol
        0xFF, 0x0D, 0xA1, (byte)'f', // a tagged record of class 13 (script function) named "f"
        0xFF, 0xFF, 0xA3, (byte)'i', (byte)'n', (byte)'t', 0x91, 0xCE, 0xFF, 0xFF, 0xFF, 0xFF, // signature: returns "int", no record
        0x90, 0x00, 0x00, // no argument types, 0 defaults, not variadic
        0x00, 0x00, 0x01, 0x00, 0x00, // scope_idx 0, attribs 0, 1 local, 0 defaults, ip_addr 0
    ];

    /// <summary>
    /// Constant takes a three-byte index and ReturnVal a one-byte count, so the instructions start
    /// at positions 0, 4 and 6.
    /// </summary>
    private static readonly byte[] Code = [0x01, 0x00, 0x00, 0x00, 0x0F, 0x01, 0x0D]; // Constant 0; ReturnVal 1; ExitFrame

    /// <summary>
    /// A four-byte count, then a type byte and the value as a little-endian double: 42.0 is
    /// 0x4045000000000000, hence the closing 0x45, 0x40.
    /// </summary>
    private static readonly byte[] Constants = [0x01, 0x00, 0x00, 0x00, 0x01, 0, 0, 0, 0, 0, 0, 0x45, 0x40]; // one INT 42.0

    private readonly Types _types = new();

    /// <summary>
    /// Offsets the tests rely on: import count at 6, symbol length at 14, symbols at 18, init code
    /// length right after the 30 symbol bytes at 48, and global counts 20 bytes before the end. The
    /// whole module is 100 bytes.
    /// </summary>
    internal static byte[] HandMadeModule()
    {
        var b = new List<byte>();
        b.AddRange([0x01, 0x00, 0x00, 0x00, 0x01, (byte)'m']); // version 1, name "m"
        b.AddRange([0x01, 0x00, 0x00, 0x00, 0x03, (byte)'s', (byte)'t', (byte)'d']); // one import "std"
        b.AddRange(BitConverter.GetBytes(Symbols.Length));
        b.AddRange(Symbols);
        b.AddRange([0x00, 0x00, 0x00, 0x00]); // no init code
        b.AddRange(BitConverter.GetBytes(Code.Length));
        b.AddRange(Code);
        b.AddRange(BitConverter.GetBytes(Constants.Length));
        b.AddRange(Constants);
        b.AddRange([0, 0, 0, 0, 0, 0, 0, 0]); // no globals
        b.AddRange([0x01, 0x00, 0x00, 0x00, 0x06, 0x00, 0x00, 0x00, 0x07, 0x00, 0x00, 0x00]); // (ip 6, line 7)
        return [.. b];
    }

    [Fact]
    public void AHandMadeModuleReadsAndRuns()
    {
        var host = new ScriptHost(_types);
        host.Loader.Modules["m"] = HandMadeModule();

        var fb = host.Start("m", "f");

        var m = host.Vm.compiled_mods["m"];
        Assert.Equal(["std"], m.imports);
        Assert.Equal(7, m.ip2src_line.TryMap(4));
        Assert.Equal(1, host.RunToEnd(fb));
        Assert.Equal([42.0], host.TakeResults(fb));
        VexilAssert.PoolsBalanced(host.Vm);
    }

    [Fact]
    public void TheWriterProducesTheSameSymbolsAndConstantBytes()
    {
        var module = CompiledModule.FromStream(_types, new MemoryStream(HandMadeModule()));

        var symbols = Marshall.Obj2Bytes(module.ns);
        var constants = CompiledModule.WriteConstants(module.constants);

        // The returned array may be longer than the data, so the comparison covers the expected
        // prefix, and whatever follows in the symbol bytes must be zero.
        Assert.Equal(Symbols, symbols[..Symbols.Length]);
        Assert.All(symbols[Symbols.Length..], b => Assert.Equal(0, b));
        Assert.Equal(Constants, constants[..Constants.Length]);
    }

    [Fact]
    public void AWrittenModuleReadsBackWithItsParts()
    {
        var a = new ModuleAssembler(_types, "w").Import("std");
        a.Global("g", "int");
        var f = a.Func("f", "int", "int");
        f.Enter();
        f.Line(3).PushStr("s").PushFloat(1.5).PushBool(true).PushNil().GetFunc("f").OpType(Opcodes.TypeIs, "int");
        a.Init.PushInt(1).SetVar(0);

        var m = CompiledModule.FromStream(_types, new MemoryStream(a.ToBytes()));

        Assert.Equal(("w", 1, 1), (m.name, m.gvars.Count, m.local_gvars_num));
        // Constants are numbered in the order the code first asks for them, across functions and
        // init code alike, so the INT pushed by the init code comes last.
        Assert.Equal([ConstType.STR, ConstType.FLT, ConstType.BOOL, ConstType.NIL, ConstType.INAMED, ConstType.ITYPE, ConstType.INT], m.constants.Select(c => c.type));
        Assert.Equal(("s", 1.5, "f", "int"), (m.constants[0].str, m.constants[1].num, m.constants[4].inamed.path, m.constants[5].itype.path));
        Assert.NotNull(m.initcode);
        Assert.Equal(3, m.ip2src_line.TryMap(2));
        var fs = Assert.IsType<FuncSymbolScript>(m.ns.members.Find("f"));
        Assert.Equal("func int(int)", fs.signature.GetName());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void EmptyCodeFieldsTakeNoBytes(int initLength)
    {
        var bytes = HandMadeModule();
        // 14 bytes of header and import, 4 of symbol length, then the symbols: the init length
        // sits at 48. Zero and -1 must both consume nothing after it, or the bytecode read next
        // would be shifted.
        var initAt = 14 + 4 + Symbols.Length;
        BitConverter.GetBytes(initLength).CopyTo(bytes, initAt);

        var m = CompiledModule.FromStream(_types, new MemoryStream(bytes));

        Assert.Null(m.initcode);
        Assert.Equal(Code, m.bytecode);
    }

    [Fact]
    public void AnImportCallbackRunsPerImportBeforeTheSymbols()
    {
        var calls = new List<(string, string)>();
        var a = new ModuleAssembler(_types, "x").Import("one").Import("two");
        a.Func("f", "int");

        CompiledModule.FromStream(_types, new MemoryStream(a.ToBytes()), null, (m, i) => calls.Add((m, i)));

        Assert.Equal([("x", "one"), ("x", "two")], calls);
    }

    [Fact]
    public void EveryTruncationOfAModuleIsAnError()
    {
        var bytes = HandMadeModule();
        // Runs up to 99 of the 100 bytes, so losing just the last byte of the line table must fail
        // as well. A cut that loads without an exception leaves e null and fails the assertion.
        for (var n = 0; n < bytes.Length; n++)
        {
            var cut = bytes[..n];
            var e = Record.Exception(() => CompiledModule.FromStream(_types, new MemoryStream(cut)));
            Assert.True(e is EndOfStreamException or Error or MsgPackException, "cut at " + n + ": " + e?.GetType().Name);
        }
    }

    [Theory]
    [InlineData(20, "the symbols")]
    [InlineData(0x7FFFFFFF, "the symbols")]
    public void ALengthBeyondTheDataIsRefusedBeforeReading(int symbolsLength, string field)
    {
        var bytes = HandMadeModule();
        BitConverter.GetBytes(symbolsLength).CopyTo(bytes, 14);
        // Keeps the 18 bytes up to the symbols and only ten of the symbols. A declared 20 is just
        // too long, while 0x7FFFFFFF would be a huge allocation if the length were not compared
        // with the remaining data first.
        var cut = bytes[..(18 + 10)];

        var e = Assert.Throws<EndOfStreamException>(() => CompiledModule.FromStream(_types, new MemoryStream(cut)));
        Assert.StartsWith("Module data ends inside " + field, e.Message);
    }

    [Fact]
    public void AnImportCountBeyondTheDataIsRefused()
    {
        var bytes = HandMadeModule();
        // Overwrites the import count at offset 6, so the reader meets a count of about two
        // billion with 90 bytes left.
        BitConverter.GetBytes(int.MaxValue).CopyTo(bytes, 6);

        Assert.Throws<EndOfStreamException>(() => CompiledModule.FromStream(_types, new MemoryStream(bytes)));
    }

    [Fact]
    public void OnlyVersionOneIsRead()
    {
        var bytes = HandMadeModule();
        // The low byte of the little-endian version number, which turns 1 into 2.
        bytes[0] = 2;

        var e = Assert.Throws<InvalidDataException>(() => CompiledModule.FromStream(_types, new MemoryStream(bytes)));
        Assert.Equal("Unsupported version: 2", e.Message);
    }

    /// <summary>
    /// In order: no bytes at all, a string where the namespace should open, two records with class
    /// ids the factory can't create (7 and 0x13, which is 19), and a nil where the namespace's name
    /// belongs.
    /// </summary>
    public static TheoryData<byte[], ErrorCode, string> BadSymbols => new()
    {
        { [], ErrorCode.IO_READ, "(IO_READ) " },
        { [0xA1, (byte)'x'], ErrorCode.TYPE_MISMATCH, "(TYPE_MISMATCH) Got type: FixRaw" },
        { [0xFF, 0xA0, 0xA0, 0xFF, 0x91, 0x91, 0x07], ErrorCode.BAD_CLASS_ID, "(BAD_CLASS_ID) Could not create object with class id: 7" },
        { [0xFF, 0xA0, 0xA0, 0xFF, 0x91, 0x91, 0x13], ErrorCode.BAD_CLASS_ID, "(BAD_CLASS_ID) Could not create object with class id: 19" },
        { [0xFF, 0xC0], ErrorCode.TYPE_MISMATCH, "(TYPE_MISMATCH) Got type: Nil" },
    };

    [Theory]
    [MemberData(nameof(BadSymbols))]
    public void SymbolsOfTheWrongKindFailWithTheMarshallingError(byte[] symbols, ErrorCode code, string message)
    {
        var e = Assert.Throws<Error>(() => CompiledModule.FromStream(_types, new MemoryStream(WithSymbols(symbols))));

        Assert.Equal((code, message), (e.code, e.Message));
    }

    [Fact]
    public void SymbolsNestedTooDeeplyAreRefused()
    {
        var deep = new List<byte> { 0xFF, 0xA0, 0xA0, 0xFF, 0x91 };
        // Each pass opens two arrays, the type record and the reference inside it, so 200 passes
        // give 400 levels, well past the limit of 128.
        for (var i = 0; i < 200; i++)
        {
            deep.AddRange([0x92, 0x0A]); // an array type whose item type reference is another array type...
            deep.AddRange([0x92, 0xA1, (byte)'x']);
        }

        var e = Assert.Throws<Error>(() => CompiledModule.FromStream(_types, new MemoryStream(WithSymbols([.. deep]))));
        Assert.Equal("(INVALID_POS) Arrays nested deeper than 128 levels", e.Message);
    }

    /// <summary>
    /// The last row declares two constants but holds one. The second type byte is read past the
    /// end, where a stream returns -1, and that number appears in the message.
    /// </summary>
    public static TheoryData<byte[], string> BadConstants => new()
    {
        { [0x01, 0, 0, 0, 0x09], "Unknown type: 9" },
        { [0x01, 0, 0, 0, 0x06, 0xFF, 0xA0, 0x91, 0xCE, 0xFF, 0xFF, 0xFF, 0xFF], "Missing path" },
        { [0x02, 0, 0, 0, 0x05, 0, 0, 0, 0, 0, 0, 0, 0], "Unknown type: -1" },
    };

    [Theory]
    [MemberData(nameof(BadConstants))]
    public void BadConstantTablesFail(byte[] table, string message)
    {
        var factory = new SymbolFactory(_types, _types);

        var e = Assert.Throws<InvalidDataException>(() => CompiledModule.ReadConstants(factory, table, []));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void ConstantValues()
    {
        var vm = new VM(_types);
        var two = new Const(ConstType.BOOL, 2.0, "").ToVal(vm);
        var nil1 = Const.Nil.ToVal(vm);
        var nil2 = Const.Nil.ToVal(vm);

        // A BOOL constant of 2.0 becomes 0.0; the number is not carried over as it stands.
        Assert.Equal((Types.Bool, 0.0), (two.type, two._num));
        Assert.Same(vm.null_val, nil1);
        Assert.Same(nil1, nil2);
        // Both nil conversions hand out the VM's shared null value and count as references to it,
        // so each result is released below like an ordinary value.
        Assert.Equal(3, vm.null_val._refs);
        two.Release();
        nil1.Release();
        nil2.Release();
        Assert.Throws<InvalidOperationException>(() => new Const((ConstType)9, 0, "").ToVal(vm));
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(30, 3)]
    [InlineData(31, 0)]
    public void SourceLinesCoverThePositionsUpToTheirRecordedOne(int ip, int line)
    {
        var table = new Ip2SrcLine();
        table.Add(10, 1);
        table.Add(20, 2);
        table.Add(30, 3);

        Assert.Equal(line, table.TryMap(ip));
    }

    [Fact]
    public void BadGlobalCountsAreRefused()
    {
        var bytes = HandMadeModule();
        // The global counts start 20 bytes before the end: 8 bytes of counts, then 12 of line
        // table. The first is the total and the second, left at 0, the module's own.
        BitConverter.GetBytes(129).CopyTo(bytes, bytes.Length - 20);

        var e = Assert.Throws<InvalidDataException>(() => CompiledModule.FromStream(_types, new MemoryStream(bytes)));
        Assert.Equal("Bad global variable counts: 129 in all, 0 own", e.Message);
    }

    private static byte[] WithSymbols(byte[] symbols)
    {
        var b = new List<byte>();
        b.AddRange([0x01, 0x00, 0x00, 0x00, 0x01, (byte)'m', 0, 0, 0, 0]);
        b.AddRange(BitConverter.GetBytes(symbols.Length));
        b.AddRange(symbols);
        // 24 zero bytes close the module: the init, code and constant lengths (12), the two global
        // counts (8) and the line entry count (4).
        b.AddRange(new byte[24]);
        return [.. b];
    }
}
