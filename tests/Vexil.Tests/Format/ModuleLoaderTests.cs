/*
 * Exercises ModuleLoader on containers built in memory, either by ContainerWriter or byte by byte.
 * The constructor reads the index, so a damaged container or a repeated name fails there, while a
 * problem with one entry shows up only when Load asks for it. Load returns null for an unknown
 * name. Most failures come out as a ModuleLoadError naming the module, but a missing referenced
 * file keeps its FileNotFoundException. Each test has its own temporary content folder, against
 * which file references resolve and which Dispose deletes.
 */
using Glyphward.Platform.MessagePack;
using Glyphward.Testing.Vexil;
using vexil;
using vexil.marshall;

namespace Vexil.Tests.Format;

/// <summary>The compiled-scripts container: its index, the three storage forms, and damaged containers.</summary>
public sealed class ModuleLoaderTests : IDisposable
{
    private readonly Types _types = new();
    private readonly string _content = Directory.CreateTempSubdirectory("vexil-content").FullName;

    public void Dispose() => Directory.Delete(_content, true);

    private ModuleLoader Loader(byte[] container) => new(_types, new MemoryStream(container), _content);

    /// <summary>
    /// Builds a module with one function, f_ plus the module's name, that returns the given number.
    /// The prefix keeps function names distinct when several modules are loaded into one VM.
    /// </summary>
    private byte[] Module(string name, int answer)
    {
        var m = new ModuleAssembler(_types, name);
        var f = m.Func("f_" + name, "int");
        f.PushInt(answer).Op(Opcodes.ReturnVal, 1);
        return m.ToBytes();
    }

    [Fact]
    public void AHandMadeContainerServesItsModule()
    {
        var module = ModuleFormatTests.HandMadeModule();
        // The index starts with the numbers 2 and 1 and an entry count of 1. The entry is storage
        // form 0, the name, and the module as raw bytes behind a 16-bit big-endian length; its
        // high byte can be 0 because the module is only 100 bytes long.
        byte[] container = [0x02, 0x01, 0x01, 0x00, 0xA1, (byte)'m', 0xDA, 0x00, (byte)module.Length, .. module];

        var m = Loader(container).Load("m", null, null);

        Assert.Equal("m", m!.name);
        Assert.Equal(42.0, m.constants[0].num);
    }

    [Fact]
    public void TheThreeStorageFormsLoadAndRun()
    {
        File.WriteAllBytes(Path.Combine(_content, "c.bin"), Module("c", 3));
        var container = new ContainerWriter().Add("a", Module("a", 1)).AddLz4("b", Module("b", 2)).AddFileRef("c", "c.bin").ToBytes();
        var vm = new VM(_types, Loader(container));

        var results = new List<object?>();
        foreach (var name in new[] { "a", "b", "c" })
        {
            Assert.True(vm.LoadModule(name));
            var fb = vm.Start("f_" + name)!;
            Assert.NotNull(fb);
        }

        // The fibers run in the VM above; this host only serves to take their results.
        var host = new ScriptHost(_types);
        Assert.Equal(3, vm.fibers.Count);
        // Iterates over a copy, so the loop doesn't depend on the VM's fiber list staying
        // unchanged while fibers run.
        foreach (var fb in vm.fibers.ToList())
        {
            Assert.False(vm.Tick(fb));
            results.AddRange(host.TakeResults(fb));
        }

        vm.Tick();
        Assert.Equal([1.0, 2.0, 3.0], results);
        VexilAssert.PoolsBalanced(vm);
    }

    [Fact]
    public void TheLoaderReleasesTheContainerItReplacesAndAllItOwnsWhenDisposed()
    {
        var container = new ContainerWriter().AddLz4("m", Module("m", 1)).ToBytes();
        var first = new MemoryStream(container);
        var second = new MemoryStream(container);
        var loader = new ModuleLoader(_types, first, _content);
        Assert.NotNull(loader.Load("m", null, null));

        // Init closes the first container, so a caller must not go on using a stream it has handed
        // over. The LZ4 entry is loaded before and after, which shows the loader's own streams
        // survive the switch until Dispose.
        loader.Init(second);
        Assert.False(first.CanRead);
        Assert.NotNull(loader.Load("m", null, null));
        loader.Dispose();

        Assert.False(second.CanRead);
        Assert.False(loader.mod_stream.CanRead);
        Assert.False(loader.lz_dst_stream.CanRead);
    }

    [Fact]
    public void AnLz4EntryDeclaringFewerBytesStillYieldsItsWholeOutput()
    {
        // The declared size limits neither the output nor the success of a load: 3 is far below
        // the real length, and uint.MaxValue is more than a single byte array can hold.
        var container = new ContainerWriter().AddLz4("a", Module("a", 1), declared: 3).AddLz4("huge", Module("huge", 2), declared: uint.MaxValue).ToBytes();
        var loader = Loader(container);

        Assert.Equal("a", loader.Load("a", null, null)!.name);
        Assert.Equal("huge", loader.Load("huge", null, null)!.name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void NoEntriesMeansNoModules(int count)
    {
        var ms = new MemoryStream();
        var w = new MsgPackWriter(ms);
        w.WriteUInt8(2);
        w.WriteUInt32(1);
        // Written as a signed number so that -5 reaches the reader as it is; a negative count is
        // treated like zero.
        w.WriteInt32(count);
        w.Flush();

        Assert.Null(Loader(ms.ToArray()).Load("a", null, null));
    }

    [Fact]
    public void NamesAreExactAndUnique()
    {
        var loader = Loader(new ContainerWriter().Add("m", Module("m", 1)).Add("M", Module("M", 2)).ToBytes());
        Assert.Equal("M", loader.Load("M", null, null)!.name);

        // The payloads [1] and [2] aren't modules, so this error must come from the index, before
        // an entry is decoded.
        var e = Assert.Throws<ModuleLoadError>(() => Loader(new ContainerWriter().Add("m", [1]).Add("m", [2]).ToBytes()));
        Assert.Equal("Key already exists: m", e.Message);
    }

    [Fact]
    public void AnUnknownStorageFormFailsOnlyWhenLoaded()
    {
        // The odd entry must not stop the container from opening or its neighbour from loading.
        var loader = Loader(new ContainerWriter().Raw(3, "odd", [1, 2]).Add("m", Module("m", 1)).ToBytes());

        Assert.NotNull(loader.Load("m", null, null));
        var e = Assert.Throws<ModuleLoadError>(() => loader.Load("odd", null, null));
        Assert.Equal(("odd", "Unknown format: 3"), (e.module, e.Message));
        Assert.Equal("Module 'odd': Unknown format: 3", ModuleLoadError.Describe(e));
    }

    [Fact]
    public void AnEmptyPlainEntryFailsReadingTheModuleHeader()
    {
        var loader = Loader(new ContainerWriter().Add("empty", []).ToBytes());

        var e = Assert.Throws<ModuleLoadError>(() => loader.Load("empty", null, null));
        Assert.Equal("empty", e.module);
        // The low-level read error is kept as the inner exception, while the outer one adds the
        // module's name.
        Assert.IsType<EndOfStreamException>(e.InnerException);
    }

    /// <summary>
    /// The second path enters a folder but climbs two, ending one level above the content folder.
    /// The rooted path matters because combining it with a base folder would drop the base. A NUL
    /// character appears as \0 in the message.
    /// </summary>
    [Theory]
    [InlineData("../outside.bin", "File reference leaves the content folder: ../outside.bin")]
    [InlineData("sub/../../outside.bin", "File reference leaves the content folder: sub/../../outside.bin")]
    [InlineData("/etc/passwd", "File reference leaves the content folder: /etc/passwd")]
    [InlineData("a\0b.bin", "Bad file reference: 'a\\0b.bin'")]
    [InlineData("", "Bad file reference: ''")]
    public void AFileReferenceOutsideTheContentFolderOrNoPathAtAllIsRefused(string path, string message)
    {
        var loader = Loader(new ContainerWriter().AddFileRef("m", path.Replace("\\0", "\0")).ToBytes());

        var e = Assert.Throws<ModuleLoadError>(() => loader.Load("m", null, null));
        Assert.Equal(("m", message), (e.module, e.Message));
    }

    [Fact]
    public void AFileReferenceToAMissingFileFailsWithTheFileSystemsNotFoundErrorAndLoadsNothing()
    {
        // main imports lib, whose file is missing: the error names lib, and main is not left half loaded.
        var main = new ModuleAssembler(_types, "main").Import("lib");
        main.Func("f_main", "int").PushInt(1).Op(Opcodes.ReturnVal, 1);
        var container = new ContainerWriter().Add("main", main.ToBytes()).AddFileRef("lib", "missing.bin").Add("fine", Module("fine", 2)).ToBytes();
        var loader = Loader(container);
        var vm = new VM(_types, loader);

        var e = Assert.Throws<FileNotFoundException>(() => vm.LoadModule("main"));

        Assert.Equal(Path.Combine(_content, "missing.bin"), e.FileName);
        // The exception keeps its own type, so the module's name has to be obtained through
        // ModuleOf, and it is the import that failed, not the module first asked for.
        Assert.Equal("lib", ModuleLoadError.ModuleOf(e));
        Assert.Equal("Module 'lib': " + e.Message, ModuleLoadError.Describe(e));
        Assert.Empty(vm.Modules);
        // An entry left here would make the VM believe main or lib was still loading; with both
        // collections empty, the same VM goes on to load another module.
        Assert.Empty(vm.loading_modules);
        Assert.True(vm.LoadModule("fine"));
        Assert.Throws<FileNotFoundException>(() => loader.Load("lib", null, null));
    }

    /// <summary>
    /// Covers wrong leading numbers, an index that stops early, 127 entries with none following, a
    /// payload length of 0x7FFFFFFF with no payload, the reserved code 0xC1, a string where a
    /// number belongs, and an array where a name belongs.
    /// </summary>
    public static TheoryData<byte[]> Garbage => new()
    {
        Array.Empty<byte>(),
        new byte[] { 0x03, 0x01, 0x00 },
        new byte[] { 0x02, 0x02, 0x00 },
        new byte[] { 0x02 },
        new byte[] { 0x02, 0x01, 0x7F },
        new byte[] { 0x02, 0x01, 0x01, 0x00, 0xA1, (byte)'m', 0xDB, 0x7F, 0xFF, 0xFF, 0xFF },
        new byte[] { 0xC1, 0xC1 },
        new byte[] { 0xA3, (byte)'a', (byte)'b', (byte)'c' },
        new byte[] { 0x02, 0x01, 0xCE, 0x7F, 0xFF, 0xFF, 0xFF, 0x00, 0x90 },
    };

    [Theory]
    [MemberData(nameof(Garbage))]
    public void AGarbageContainerIsAnErrorNotACrash(byte[] container)
    {
        var e = Record.Exception(() => Loader(container));

        var error = Assert.IsType<ModuleLoadError>(e);
        // The failure happens while the index is read, before a module has been requested, so
        // there is no name to report.
        Assert.Null(error.module);
        Assert.True(error.InnerException is Error or MsgPackException or InvalidDataException, e.InnerException?.GetType().Name + ": " + e.Message);
    }

    [Fact]
    public void ImportPathsResolveNextToTheImporterOrInTheIncludeDirectories()
    {
        var dir = Path.Combine(_content, "scripts");
        Directory.CreateDirectory(Path.Combine(dir, "lib"));
        File.WriteAllText(Path.Combine(dir, "lib", "x.vexil"), "");

        var relative = Util.ResolveImportPath([], Path.Combine(dir, "main.vexil"), "lib/x");
        // A leading slash means the include directories are searched in order and the importer's
        // folder plays no part: _content has no lib/x.vexil, so the second directory supplies it.
        // The extension is added by the resolver.
        var rooted = Util.ResolveImportPath([_content, dir], "/elsewhere/main.vexil", "/lib/x");

        var expected = Util.NormalizeFilePath(Path.Combine(dir, "lib", "x.vexil"));
        Assert.Equal(expected, relative);
        Assert.Equal(expected, rooted);
        var e = Assert.Throws<FileNotFoundException>(() => Util.TryIncludePaths([_content], "/nope"));
        Assert.Equal("Could not find file for path '/nope'", e.Message);
    }

    /// <summary>
    /// CRC28 is the CRC32 with its top four bits cleared: 0xCBF43926 becomes 0x0BF43926, and
    /// 0xDA8044EF becomes 0x0A8044EF, which is 176178415.
    /// </summary>
    [Theory]
    [InlineData(null, 0u, 0u)]
    [InlineData("", 0u, 0u)]
    [InlineData("123456789", 0xCBF43926u, 0x0BF43926u)]
    [InlineData("ConfBase", 0xDA8044EFu, 176178415u)]
    public void TheRuntimesHashesAreTheCoresAndZeroForNothing(string? text, uint crc32, uint crc28)
    {
        // Null is passed on as null, so the byte array overloads are also checked to give 0 for
        // it.
        var bytes = text == null ? null : System.Text.Encoding.ASCII.GetBytes(text);

        Assert.Equal((crc32, crc28), (vexil.Hash.CRC32(text), vexil.Hash.CRC28(text)));
        Assert.Equal((crc32, crc28), (vexil.Hash.CRC32(bytes), vexil.Hash.CRC28(bytes)));
    }
}
