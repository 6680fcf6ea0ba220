/*
 * Builds assembly sources into a container and runs it, or checks the errors that the build
 * reports. SourceTree holds the named sources and BuildScripts turns them into bytes; a
 * ModuleLoader reads these for a VM, which loads "game", starts main as a fiber and ticks it. The
 * same Types object serves the build and the run, because names in the sources are resolved
 * against it. The first class uses a bare registry, at times with the natives of RootRig, and the
 * second the registry of the game. Faulty sources go through SourceTree.Errors, which gives the
 * messages as a list.
 */
using Glyphward.ContentBuild;
using Glyphward.Testing.Vexil;
using Glyphward.Tests.Bindings;
using Glyphward.Tests.Game;
using vexil;

namespace Glyphward.Tests.Content;

/// <summary>Assembly sources built into a container that the game's loader reads and its machine runs.</summary>
public class AssemblySourceTests
{
    // Two modules: "lib" has a global set by its init code and a function with an argument and a local; "game"
    // imports it, loops on a label and calls it by name, a native of the registry and the runtime's own module.
    private const string Lib = """
        ; What the game module calls.
        global base: int

        func twice_plus(n: int) -> int
          local sum
          InitFrame 3
          ArgVar n
          GetVar n
          GetVar n
          Add
          GetGVar base
          Add
          SetVar sum
          GetVar sum
          ReturnVal 1
        end

        init
          Constant 100
          SetVar base           ; init code names the module's own globals
        end
        """;

    /// <summary>
    /// GTE leaves 0 while i is below 3, and JumpZ then enters the body; at i = 3 it falls through
    /// to the jump to done. With base at 100, twice_plus gives i + i + 100. In these sources the
    /// operand of InitFrame is one more than the number of arguments and locals: 2 for main with
    /// its i, 3 for twice_plus with n and sum.
    /// </summary>
    private const string Game = """
        import lib
        import std/io

        func main()
          local i
          InitFrame 2
          Constant 0
          SetVar i
        loop:
          GetVar i
          Constant 3
          GTE
          JumpZ body
          Jump done
        body:
          GetVar i
          CallFunc twice_plus 1
          CallNative Note 1      ; notes 100, 102, 104
          Inc i
          Jump loop
        done:
          Constant "done; semicolons in texts stay"
          CallNative std.io.WriteLine 1
          Return
        end
        """;

    [Fact]
    public void FunctionsLabelsLocalsGlobalsConstantsAndImportsRunAsWritten()
    {
        using var tree = new SourceTree().Script("lib", Lib).Script("game", Game);
        var log = new List<string>();
        var types = new Types();
        // Natives have to be defined before the build, which looks up Note by name and checks its
        // argument count.
        RootRig.DefineNatives(types, log);
        var output = new StringWriter();
        // Takes the place of the output that std.io.WriteLine writes to, so the text can be
        // compared.
        types.Out = output;

        var container = tree.BuildScripts(types);

        var vm = new VM(types, new ModuleLoader(types, new MemoryStream(container)));
        Assert.True(vm.LoadModule("game"));
        var fiber = vm.Start("main") ?? throw new InvalidOperationException("no main");
        var ticks = 0;
        // Tick returns true while the fiber has more to run. The limit turns a main that keeps
        // yielding into a failure instead of a hanging test.
        while (vm.Tick(fiber))
        {
            Assert.True(++ticks < 100, "main does not end");
        }

        Assert.Equal(["note 100", "note 102", "note 104"], log);
        Assert.Equal("done; semicolons in texts stay" + Environment.NewLine, output.ToString());
    }

    [Fact]
    public void ClassesEnumsAndTheirMembersAreReachedByName()
    {
        // Both calls of add go to the same Counter, whose n starts at 0: 0 + 5 + 7 = 12. In a
        // method, this is one of the frame's variables, hence InitFrame 3 for this and k. SetAttr
        // takes the value first and then the object from the stack.
        using var tree = new SourceTree().Script("game", """
            enum Colour
              RED = 1
              BLUE = 2
            end

            global favourite: Colour

            class Counter
              field n: int
              field colour: Colour
              method add(k: int)
                InitFrame 3
                ArgVar k
                GetVar this
                GetAttr Counter.n
                GetVar k
                Add
                GetVar this
                SetAttr Counter.n
                Return
              end
            end

            func main() -> int
              local c
              InitFrame 2
              New Counter
              SetVar c
              GetVar c
              Constant 5
              CallMethod Counter.add 1
              GetVar c
              Constant 7
              CallMethod Counter.add 1
              GetVar c
              GetAttr Counter.n
              ReturnVal 1
            end
            """);
        var types = new Types();

        var vm = new VM(types, new ModuleLoader(types, new MemoryStream(tree.BuildScripts(types))));
        Assert.True(vm.LoadModule("game"));
        // Taken after the module is loaded and before main starts, so that what the loaded module
        // holds is part of the baseline and not counted as a leak of the run.
        var loaded = PoolSnapshot.Take(vm);
        var fiber = vm.Start("main") ?? throw new InvalidOperationException("no main");
        vm.Detach(fiber);

        Assert.False(vm.Tick(fiber));
        // The result is popped and released before the pools are compared; left on the fiber it
        // would still count as in use.
        Assert.Equal(12, fiber.result.PopRelease()._num);
        VexilAssert.PoolsBalanced(vm, loaded);
    }

    [Fact]
    public void AListsMembersAreReachedThroughItsType()
    {
        // The list holds 4 and 9, so Count 2 plus the entry at index 1 gives 11. An index counted
        // from one would give 6, so the sum also shows that ArrIdx counts from zero.
        using var tree = new SourceTree().Script("game", """
            func main() -> int
              local list
              InitFrame 2
              New []int
              SetVar list
              GetVar list
              Constant 4
              CallMethodNative []int.Add 1
              GetVar list
              Constant 9
              CallMethodNative []int.Add 1
              GetVar list
              GetAttr []int.Count
              GetVar list
              Constant 1
              ArrIdx
              Add
              ReturnVal 1
            end
            """);
        var types = new Types();

        var vm = new VM(types, new ModuleLoader(types, new MemoryStream(tree.BuildScripts(types))));
        Assert.True(vm.LoadModule("game"));
        var fiber = vm.Start("main") ?? throw new InvalidOperationException("no main");

        Assert.False(vm.Tick(fiber));
        Assert.Equal(11, fiber.result.PopRelease()._num);
    }

    [Fact]
    public void TheSameSourcesBuildTheSameBytes()
    {
        using var tree = new SourceTree().Script("lib", Lib).Script("game", Game);
        var types = new Types();
        RootRig.DefineNatives(types, []);

        // Both builds share one tree and one registry, so the first must leave nothing behind in
        // them that changes the second.
        Assert.Equal(tree.BuildScripts(types), tree.BuildScripts(types));
    }

    [Theory]
    [InlineData("CallNative Nope 0", "game.vasm:3: unknown native function 'Nope'")]
    [InlineData("Jump nowhere", "game.vasm:3: a jump to the missing label 'nowhere'")]
    [InlineData("Frobnicate 1", "game.vasm:3: unknown instruction 'Frobnicate'")]
    [InlineData("CallNative Note 2", "game.vasm:3: Note takes 1 argument, and the call passes 2")]
    [InlineData("GetVar missing", "game.vasm:3: no local or argument 'missing'")]
    [InlineData("GetGVar missing", "game.vasm:3: no global 'missing' in this module or its imports")]
    [InlineData("CallFunc missing 0", "game.vasm:3: no script function 'missing' in this module or its imports")]
    [InlineData("Constant 12abc", "game.vasm:3: '12abc' is not a whole number")]
    [InlineData("Add 1", "game.vasm:3: Add takes no operands, and '1' is left over")]
    [InlineData("SetVar", "game.vasm:3: SetVar takes 1 operand: a local")]
    [InlineData("top:\ntop:", "game.vasm:4: the label 'top' is marked twice (first at line 3)")]
    [InlineData("GetAttr []int.Size", "game.vasm:3: []int has no member 'Size'")]
    [InlineData("GetAttr []Nothing.Count", "game.vasm:3: unknown type 'Nothing'")]
    public void AFaultyInstructionIsToldAtItsLine(string line, string error)
    {
        using var tree = new SourceTree().Script("game", "func main()\n  InitFrame 1\n" + line + "\n  Return\nend\n");
        var types = new Types();
        RootRig.DefineNatives(types, []);

        // Compares whole messages, so a change of wording fails here; further errors in the list
        // are allowed.
        Assert.Contains("content-src/scripts/" + error, SourceTree.Errors(() => tree.BuildScripts(types)));
    }

    private const string Main = "func main()\n  InitFrame 1\n  Return\nend\n";

    [Theory]
    [InlineData("import nothing\n" + Main, "game.vasm:1: unknown module 'nothing': no source nothing.vasm and no module of the registry")]
    [InlineData("import game\n" + Main, "game.vasm:1: a module cannot import itself")]
    [InlineData("func other(a: Hero)\n  Return\nend\n" + Main, "game.vasm:1: unknown type 'Hero'")]
    [InlineData(Main + "func main()\n  Return\nend\n", "game.vasm:5: already defined symbol 'main'")]
    [InlineData("class Box : Nothing\nend\n" + Main, "game.vasm:1: unknown class 'Nothing'")]
    [InlineData(Main + "func open()\n  Return\n", "game.vasm:5: open has no end")]
    [InlineData(Main + "init\n  Constant 1\n  SetGVar 0\nend\n", "game.vasm:7: the module does not load: Module 'game': Not supported opcode: SetGVar")]
    public void AFaultyDeclarationIsToldAtItsLine(string source, string error)
    {
        using var tree = new SourceTree().Script("game", source);

        // Matches the start of a message, so text may follow the expected part.
        Assert.Contains(SourceTree.Errors(() => tree.BuildScripts(new Types())), e => e.StartsWith("content-src/scripts/" + error, StringComparison.Ordinal));
    }

    [Fact]
    public void EveryFaultOfAModuleIsToldAtOnce()
    {
        using var tree = new SourceTree().Script("game", "func main()\n  InitFrame 1\n  CallNative Nope 0\n  Jump nowhere\n  Return\nend\n");

        // Equality of the whole list means that both faults are reported, in source order and with
        // nothing besides.
        Assert.Equal(
            ["content-src/scripts/game.vasm:3: unknown native function 'Nope'", "content-src/scripts/game.vasm:4: a jump to the missing label 'nowhere'"],
            SourceTree.Errors(() => tree.BuildScripts(new Types())));
    }
}

/// <summary>Natives, classes and members named in the sources resolve to the numbers the game's binding root gives them.</summary>
[Collection(BindingRootCollection.Name)]
public class GameRegistrySourceTests
{
    /// <summary>
    /// In the second row the vector (3, 4, 0) is doubled to (6, 8, 0), whose length is the root of
    /// 36 + 64, which is 10.
    /// </summary>
    [Theory]
    [InlineData("Constant -2.5\n  CallNative Sign 1", -1)]
    [InlineData("Constant 3.0\n  Constant 4.0\n  Constant 0.0\n  CallNative NewVector3 3\n  Constant 2.0\n  CallMethodNative Vector3.Mult 1\n  GetAttr Vector3.magnitude", 10)]
    public void BindingNativesAndMembersAreCalledByTheirRegisteredNames(string code, double result)
    {
        using var tree = new SourceTree().Script("game", "func main() -> float\n  InitFrame 1\n  " + code + "\n  ReturnVal 1\nend\n");
        var types = GameRegistry.Create();

        var container = tree.BuildScripts(types);

        var vm = new VM(types, new ModuleLoader(types, new MemoryStream(container)));
        Assert.True(vm.LoadModule("game"));
        var fiber = vm.Start("main") ?? throw new InvalidOperationException("no main");
        Assert.False(vm.Tick(fiber));
        // Compared to five decimal places, since the result is a floating-point number.
        Assert.Equal(result, fiber.result.PopRelease()._num, 5);
    }

    /// <summary>
    /// The first two rows differ: Scale is no member at all, while Add exists but is not a field,
    /// so GetAttr refuses it with its own message.
    /// </summary>
    [Theory]
    [InlineData("CallMethodNative Vector3.Scale 1", "game.vasm:3: Vector3 has no member 'Scale'")]
    [InlineData("GetAttr Vector3.Add", "game.vasm:3: GetAttr takes a field, and 'Add' is not one")]
    [InlineData("CallNative NewVector3 2", "game.vasm:3: NewVector3 takes 3 arguments, and the call passes 2")]
    [InlineData("New Hero", "game.vasm:3: unknown type 'Hero'")]
    public void ANameTheRegistryLacksIsToldAtItsLine(string line, string error)
    {
        using var tree = new SourceTree().Script("game", "func main()\n  InitFrame 1\n" + line + "\n  Return\nend\n");

        Assert.Contains("content-src/scripts/" + error, SourceTree.Errors(() => tree.BuildScripts(GameRegistry.Create())));
    }
}
