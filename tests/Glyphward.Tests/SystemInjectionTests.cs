/*
 * Tests that the code SystemInjectionGenerator writes fills a system's fields with the world, its
 * filters and shared objects by the same rules as the reflective injector. One test compares the
 * two ways, field by field, on the game's compiled systems. The others run source snippets through
 * Generate; some stop at its diagnostics or trees, and some use Load to get an assembly whose
 * systems a SystemGroup then initialises. The types of a loaded snippet aren't known when the
 * tests are compiled, so they are reached by reflection.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using ecs;
using Glyphward.Generators;
using Glyphward.Platform.Ecs;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Glyphward.Tests;

public class SystemInjectionTests
{
    /// <summary>
    /// DeclaredOnly goes with FieldsOf, which visits each base itself: inherited fields would
    /// otherwise come back twice, and a base's private fields are not returned for a derived type
    /// at all.
    /// </summary>
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// World's assembly is added to the runtime's so that the snippets can name the filters and
    /// system interfaces.
    /// </summary>
    private static readonly List<MetadataReference> References = FolderLayers.References(typeof(World).Assembly);

    /// <summary>
    /// Used for the snippet's tree and for the generator driver alike, since a compilation refuses
    /// trees of differing language versions.
    /// </summary>
    private static readonly CSharpParseOptions Parsing = CSharpParseOptions.Default.WithLanguageVersion(LanguageVersion.Preview);

    // A system of each shape: a base class with its own dependencies, a sealed and a generic system, a field named
    // like the injection's parameter, fields no shared object matches, and a read-only list the class fills itself.
    private const string Fixture = """
        using System.Collections.Generic;
        using Glyphward.Platform.Ecs;

        namespace Fixture;

        public struct Position { }
        public struct Frozen { }
        public sealed class Settings { }
        public sealed class Unused { }
        public interface IService { }

        public abstract partial class Base
        {
            protected World _baseWorld = null!;
            private Filter<With<Position>> _positions = null!;

            public Filter<With<Position>> Positions => _positions;
        }

        public sealed partial class Mover : Base, IRunSystem
        {
            public readonly List<int> Scratch = [1];
            public Settings shared = null!;
            public Filter<With<Position>, Without<Frozen>> Open = null!;
            public Unused? Missing;
            public IService? Service;
            public int Number;
            public EntityFilter? Any;
            public World World = null!;

            public World BaseWorld => _baseWorld;

            public void Run()
            {
            }
        }

        public sealed partial class Counter<T> : IInitSystem
            where T : struct
        {
            public Filter<With<T>> Filter = null!;

            public void Init()
            {
            }
        }
        """;

    /// <summary>
    /// A read-only world, filter or class of the snippet is told, but a read-only List&lt;int&gt;
    /// is not, so a system can keep collections it fills itself. For a nested system the type told
    /// is the one that isn't partial: Holder, not Inner.
    /// </summary>
    public static readonly TheoryData<string, string[]> Faults = new()
    {
        // a system's source, what the build tells
        {
            "public sealed class Plain : IRunSystem { private World _world = null!; public void Run() { } }",
            ["GWI001: Plain is a system or a system's base: declare it partial (and the types holding it), so that its dependencies can be filled"]
        },
        {
            "public static class Holder { public sealed partial class Inner : IRunSystem { public void Run() { } } }",
            ["GWI001: Holder is a system or a system's base: declare it partial (and the types holding it), so that its dependencies can be filled"]
        },
        {
            "public sealed partial class Held : IRunSystem { private readonly World _world = null!; private readonly Filter<With<int>> _ints = null!; public void Run() { } }",
            ["GWI002: Held._world gets the world when its group is initialised: it can't be read-only", "GWI002: Held._ints gets the world's filter when its group is initialised: it can't be read-only"]
        },
        {
            "public sealed class Data { }\npublic sealed partial class Reader : IRunSystem { private readonly Data _data = null!; private readonly List<int> _list = []; public void Run() { } }",
            ["GWI002: Reader._data gets the shared object when its group is initialised: it can't be read-only"]
        },
        {
            "public sealed partial class Open<T> : IRunSystem { private T _value = default!; public void Run() { } }",
            ["GWI003: Open._value has the type parameter T for its type: what it gets can't be told at build time"]
        },
        {
            "public sealed partial class Fine : IRunSystem { private World _world = null!; private readonly List<int> _list = []; public void Run() { } }",
            []
        },
    };

    [Fact]
    public void EveryGameSystemIsFilledByItsOwnCodeAsTheRulesSay()
    {
        // An open generic type can't be instantiated, so a generic system is closed over int. This
        // works for systems with one type parameter whose constraints int meets; another shape
        // makes MakeGenericType throw.
        var systems = typeof(Integration).Assembly.GetTypes()
            .Where(t => typeof(ISystem).IsAssignableFrom(t) && !t.IsAbstract)
            .Select(t => t.IsGenericTypeDefinition ? t.MakeGenericType(typeof(int)) : t)
            .ToList();
        // An empty list would let the comparisons below pass without checking anything.
        Assert.NotEmpty(systems);
        // The cast to IInjectedSystem in the loop relies on this, and a failure here lists the
        // names of the systems without generated code.
        Assert.Empty(systems.Where(t => !typeof(IInjectedSystem).IsAssignableFrom(t)).Select(t => t.Name));

        // Something shared for every class a field has, so that each shared field has something to get.
        var fields = systems.SelectMany(FieldsOf).ToList();
        // World and filters are left out because the world supplies them. Abstract classes, arrays
        // and strings are left out because GetUninitializedObject can't create them. The objects
        // serve only by their identity, so it doesn't matter that no constructor ran, and Distinct
        // keeps ToDictionary from throwing when two fields have the same type.
        var shared = fields.Select(f => f.FieldType)
            .Where(t => t.IsClass && !t.IsAbstract && !t.IsArray && t != typeof(string) && !t.IsSubclassOf(typeof(Delegate)))
            .Where(t => t != typeof(World) && !t.IsSubclassOf(typeof(EntityFilter)))
            .Distinct()
            .ToDictionary(t => t, RuntimeHelpers.GetUninitializedObject);
        // Shows that the selection above still finds a class known to be shared.
        Assert.Contains(typeof(LevelSharedData), shared.Keys);

        var world = new World();
        foreach (var type in systems)
        {
            // Neither object runs its constructor or field initialisers, so both start with
            // default values and whatever a field holds afterwards came from its injection.
            var generated = RuntimeHelpers.GetUninitializedObject(type);
            var fallback = RuntimeHelpers.GetUninitializedObject(type);
            ((IInjectedSystem)generated).Inject(world, shared);
            ReflectionInjection((ISystem)fallback, world, shared);

            foreach (var field in FieldsOf(type))
            {
                // A read-only field is left to its class, whatever it holds.
                var expected = !field.IsInitOnly ? field.GetValue(fallback) : field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null;
                // Equals rather than a reference check, because GetValue boxes a value type anew
                // on each read.
                Assert.True(Equals(expected, field.GetValue(generated)), type.Name + "." + field.Name + " is filled otherwise");
            }
        }

        // A floor against a search that silently loses fields. A world field in a base counts
        // again for each system below it, as FieldsOf climbs from every system.
        Assert.True(fields.Count(f => f.FieldType == typeof(World)) > 40);
    }

    [Fact]
    public void TheGeneratedCodeFillsTheWorldFiltersAndSharedObjectsOfASystemAndItsBase()
    {
        var fixture = Load(Fixture);
        var world = new World();
        var settings = Activator.CreateInstance(fixture.GetType("Fixture.Settings")!)!;
        var mover = (ISystem)Activator.CreateInstance(fixture.GetType("Fixture.Mover")!)!;
        var counter = (ISystem)Activator.CreateInstance(fixture.GetType("Fixture.Counter`1")!.MakeGenericType(fixture.GetType("Fixture.Position")!))!;
        // The fields are filled by Initialize, so what is shared has to be registered before it.
        // The 7 is there for the int field Number.
        new SystemGroup(world).Share(settings).Share(7).Add(mover).Add(counter).Initialize();

        var field = (string name) => mover.GetType().GetField(name)!.GetValue(mover);
        var property = (ISystem system, string name) => system.GetType().GetProperty(name)!.GetValue(system);
        Assert.Same(world, field("World"));
        // The field behind this property is declared in Base, so this shows that a system's
        // injection reaches its base as well.
        Assert.Same(world, property(mover, "BaseWorld"));
        Assert.Same(settings, field("shared"));
        Assert.Equal(7, field("Number"));
        // The world gives one instance per filter type, so asking it for the same closed type
        // tells which filter the private field got.
        Assert.Same(world.GetFilter(typeof(Filter<>).MakeGenericType(typeof(With<>).MakeGenericType(fixture.GetType("Fixture.Position")!))), property(mover, "Positions"));
        // Counter closed over Position has the same filter type as the base of Mover, hence the
        // same instance.
        Assert.Same(property(mover, "Positions"), counter.GetType().GetField("Filter")!.GetValue(counter));
        Assert.IsAssignableFrom<EntityFilter>(field("Open"));
        // The constructor did run here, so the list holds its initial 1, and injection must leave
        // it alone.
        Assert.Equal([1], (List<int>)field("Scratch")!);
        // Nothing shared is an Unused or an IService, so both fields stay null and initialising
        // doesn't fail over them.
        Assert.Null(field("Missing"));
        Assert.Null(field("Service"));
        // A plain EntityFilter says nothing about which components to match, so it gets no filter.
        Assert.Null(field("Any"));
    }

    [Fact]
    public void AGenericBaseIsFilledOnceForEverySystemThatClosesIt()
    {
        // Apples declares no field of its own and Pears declares one, so the base is tested below
        // a system with nothing to fill and below one with its own dependency.
        var fixture = Load("""
            using Glyphward.Platform.Ecs;

            namespace Fixture;

            public struct Apple { }
            public struct Pear { }

            public abstract partial class Counting<T> : IRunSystem
                where T : struct
            {
                private Filter<With<T>> _counted = null!;

                public Filter<With<T>> Counted => _counted;

                public void Run()
                {
                }
            }

            public sealed partial class Apples : Counting<Apple> { }

            public sealed partial class Pears : Counting<Pear>
            {
                public World World = null!;
            }
            """);
        var world = new World();
        var apples = (ISystem)Activator.CreateInstance(fixture.GetType("Fixture.Apples")!)!;
        var pears = (ISystem)Activator.CreateInstance(fixture.GetType("Fixture.Pears")!)!;
        new SystemGroup(world).Add(apples).Add(pears).Initialize();

        var counted = (ISystem system) => system.GetType().GetProperty("Counted")!.GetValue(system);
        // Builds Filter<With<component>> from the snippet's type and asks the world for it, which
        // gives the instance that the system closed over that component should hold.
        var filterOf = (string component) => world.GetFilter(typeof(Filter<>).MakeGenericType(typeof(With<>).MakeGenericType(fixture.GetType(component)!)));
        Assert.Same(filterOf("Fixture.Apple"), counted(apples));
        Assert.Same(filterOf("Fixture.Pear"), counted(pears));
        Assert.Same(world, pears.GetType().GetField("World")!.GetValue(pears));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void ASystemItsCodeCantBeWrittenForFailsTheBuildSayingWhy(string source, string[] told)
    {
        // The assembly name is the one the generator writes for; under another name it would tell
        // nothing, as OnlyTheGamesOwnSystemsGetCode shows.
        var (_, diagnostics) = Generate("using System.Collections.Generic;\nusing Glyphward.Platform.Ecs;\n" + source, SystemInjectionGenerator.Assembly);

        // Compares id, message and order, but not the position in the source.
        Assert.Equal(told, diagnostics.Select(d => d.Id + ": " + d.GetMessage()));
    }

    [Fact]
    public void OnlyTheGamesOwnSystemsGetCode()
    {
        // Plain isn't partial and would give GWI001 in the game's assembly. Under the name
        // "Fixture" it must pass unnoticed.
        var (compilation, diagnostics) = Generate(Fixture + "\npublic sealed class Plain : IRunSystem { private World _world = null!; public void Run() { } }", "Fixture");

        Assert.Empty(diagnostics);
        // The one tree is the snippet itself, so nothing was generated.
        Assert.Single(compilation.SyntaxTrees);
    }

    // The reflective injection that systems built without the generator get.
    private static void ReflectionInjection(ISystem system, World world, IReadOnlyDictionary<Type, object> shared) =>
        typeof(World).Assembly.GetType("Glyphward.Platform.Ecs.SystemInjector")!
            .GetMethod("Inject", BindingFlags.Static | BindingFlags.NonPublic)!
            .Invoke(null, [system, world, shared]);

    /// <summary>
    /// Yields the type's own fields first, then those of each base up to but not including object:
    /// for Mover, its own and then Base's.
    /// </summary>
    private static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        for (var at = type; at is not null && at != typeof(object); at = at.BaseType)
        {
            foreach (var field in at.GetFields(InstanceFields))
            {
                yield return field;
            }
        }
    }

    /// <summary>
    /// Returns the compilation with the generated trees added and only the diagnostics that come
    /// from running the generator. Ordinary compile errors in the snippet are not among them and
    /// surface in Load, when it emits.
    /// </summary>
    private static (Compilation Compilation, List<Diagnostic> Diagnostics) Generate(string source, string assembly)
    {
        var compilation = CSharpCompilation.Create(
            assembly, [CSharpSyntaxTree.ParseText(source, Parsing)], References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // Generated trees are parsed with the driver's options, which have to match those of the
        // snippet's tree.
        CSharpGeneratorDriver.Create(new SystemInjectionGenerator()).WithUpdatedParseOptions(Parsing)
            .RunGeneratorsAndUpdateCompilation(compilation, out var generated, out var diagnostics);
        return (generated, [.. diagnostics]);
    }

    /// <summary>
    /// Turns a snippet into a running assembly, failing the test on any generator diagnostic or
    /// compile error. Each image loaded from bytes is an assembly of its own, so several tests can
    /// load snippets under the same assembly name.
    /// </summary>
    private static Assembly Load(string source)
    {
        var (compilation, diagnostics) = Generate(source, SystemInjectionGenerator.Assembly);
        Assert.Empty(diagnostics);
        using var image = new MemoryStream();
        var emitted = compilation.Emit(image);
        // Emit reports errors in its result instead of throwing, so without this check a broken
        // snippet would fail later with a less telling error.
        Assert.True(emitted.Success, string.Join("\n", emitted.Diagnostics));
        return Assembly.Load(image.ToArray());
    }
}
