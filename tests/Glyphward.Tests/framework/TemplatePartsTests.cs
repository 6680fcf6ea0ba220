/*
 * Runs TemplatePartsGenerator over small C# sources held in strings and checks what it writes and
 * what it reports. Generate builds a compilation in memory, runs the generator on it and returns
 * the updated compilation with the generator's diagnostics. Load goes further: it emits that
 * compilation and loads it, so that a test can call the generated bodies through reflection. The
 * assembly name given to Generate decides the outcome, because the same fixture gets code under
 * TemplatePartsGenerator.Assembly and none under another name.
 */
using System.Reflection;
using Glyphward.Generators;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Omrel.Core;

namespace Glyphward.Tests;

public class TemplatePartsTests
{
    /// <summary>
    /// The attribute's own assembly is passed in so that [TemplateParts] resolves in the sources
    /// compiled here.
    /// </summary>
    private static readonly List<MetadataReference> References = FolderLayers.References(typeof(TemplatePartsAttribute).Assembly);

    /// <summary>
    /// Shared by the parser and the generator driver: Roslyn refuses a compilation whose syntax
    /// trees differ in language version, and the generated trees take theirs from the driver.
    /// </summary>
    private static readonly CSharpParseOptions Parsing = CSharpParseOptions.Default.WithLanguageVersion(LanguageVersion.Preview);

    // Components of each shape: a field the class declares itself (with a value of its own until set up), a nullable
    // part, a nested component in a partial holder with an internal method, a default value and a keyword for a name.
    private const string Fixture = """
        using System.Collections.Generic;
        using Omrel.Core;

        namespace Fixture;

        public sealed partial class Card
        {
            private int _count = 3;

            public string Name => _name;

            public int Count => _count;

            public List<int>? Items => _items;

            [TemplateParts]
            public partial void Setup(string name, int count, List<int>? items);
        }

        public static partial class Holder
        {
            public sealed partial class Slot
            {
                public string Label => _label + _event;

                [TemplateParts]
                internal partial void SetupSlot(string label = "none", string @event = "!");

                public void Use() => SetupSlot();
            }
        }
        """;

    /// <summary>
    /// The first four rows break one condition of GWT001 apiece: a body, a static method, a return
    /// value, a containing type that isn't partial. The fifth takes a part by ref, which a field
    /// can't keep. The last expects no message, since a params array is still passed by value.
    /// </summary>
    public static readonly TheoryData<string, string[]> Faults = new()
    {
        // a component's source, what the build tells
        {
            "public sealed partial class Bodied { [TemplateParts] public void Setup(string name) { } }",
            ["GWT001: Bodied.Setup takes the template's parts: declare it as a partial void instance method without a body, in partial types, so that its body can be written"]
        },
        {
            "public static partial class Lone { [TemplateParts] public static partial void Setup(string name); }",
            ["GWT001: Lone.Setup takes the template's parts: declare it as a partial void instance method without a body, in partial types, so that its body can be written"]
        },
        {
            "public sealed partial class Answering { [TemplateParts] public partial int Setup(string name); }",
            ["GWT001: Answering.Setup takes the template's parts: declare it as a partial void instance method without a body, in partial types, so that its body can be written"]
        },
        {
            "public sealed class Whole { public sealed partial class Inner { [TemplateParts] public partial void Setup(string name); } }",
            ["GWT001: Inner.Setup takes the template's parts: declare it as a partial void instance method without a body, in partial types, so that its body can be written"]
        },
        {
            "public sealed partial class Referring { [TemplateParts] public partial void Setup(string name, ref int count); }",
            ["GWT002: Referring.Setup takes the part count, which is kept in a field: pass it by value"]
        },
        {
            "public sealed partial class Fine { [TemplateParts] public partial void Setup(string name, params int[] counts); }",
            []
        },
    };

    [Fact]
    public void TheGeneratedSetUpKeepsEachPartInItsFieldAndDeclaresTheFieldsTheClassLacks()
    {
        var fixture = Load(Fixture);
        var card = Activator.CreateInstance(fixture.GetType("Fixture.Card")!)!;
        var property = (object component, string name) => component.GetType().GetProperty(name)!.GetValue(component);
        // The 3 comes from the initialiser of the field Card declares itself, while the name's
        // field has no value before Setup.
        Assert.Equal(3, property(card, "Count"));
        Assert.Null(property(card, "Name"));

        List<int> items = [4, 5];
        card.GetType().GetMethod("Setup")!.Invoke(card, ["Ace", 11, items]);
        Assert.Equal("Ace", property(card, "Name"));
        Assert.Equal(11, property(card, "Count"));
        Assert.Same(items, property(card, "Items"));
        // Card wrote _count itself, so the generator has to assign that field and not declare
        // another; the predicate must match exactly one.
        Assert.Single(card.GetType().GetFields(BindingFlags.Instance | BindingFlags.NonPublic), f => f.Name == "_count");

        // Reflection writes a nested type's name with a plus sign.
        var slot = Activator.CreateInstance(fixture.GetType("Fixture.Holder+Slot")!)!;
        // SetupSlot is internal, so the public Use calls it, without arguments: the defaults
        // "none" and "!" land in _label and _event, and Label joins them to "none!".
        slot.GetType().GetMethod("Use")!.Invoke(slot, []);
        Assert.Equal("none!", property(slot, "Label"));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void AMethodWhoseBodyCantBeWrittenFailsTheBuildSayingWhy(string source, string[] told)
    {
        // The rows leave out the using line, so it is put in front here. What comes back is the
        // generator's diagnostics, without the compiler's own errors about the faulty source.
        var (_, diagnostics) = Generate("using Omrel.Core;\n" + source, TemplatePartsGenerator.Assembly);
        Assert.Equal(told, diagnostics.Select(d => d.Id + ": " + d.GetMessage()));
    }

    [Fact]
    public void OnlyTheGamesOwnComponentsGetCode()
    {
        var (compilation, diagnostics) = Generate(Fixture, "Fixture");
        Assert.Empty(diagnostics);
        // The one tree left is the parsed fixture itself, so the generator added nothing.
        Assert.Single(compilation.SyntaxTrees);
    }

    private static (Compilation Compilation, List<Diagnostic> Diagnostics) Generate(string source, string assembly)
    {
        var compilation = CSharpCompilation.Create(
            assembly, [CSharpSyntaxTree.ParseText(source, Parsing)], References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // A driver is immutable: WithUpdatedParseOptions returns a new one, and the run has to be
        // chained on that.
        CSharpGeneratorDriver.Create(new TemplatePartsGenerator()).WithUpdatedParseOptions(Parsing)
            .RunGeneratorsAndUpdateCompilation(compilation, out var generated, out var diagnostics);
        return (generated, [.. diagnostics]);
    }

    private static Assembly Load(string source)
    {
        var (compilation, diagnostics) = Generate(source, TemplatePartsGenerator.Assembly);
        Assert.Empty(diagnostics);
        using var image = new MemoryStream();
        var emitted = compilation.Emit(image);
        Assert.True(emitted.Success, string.Join("\n", emitted.Diagnostics));
        // Nullable checks are on in Generate, so a nullability warning in the generated code fails
        // here too; hidden and informational messages pass.
        Assert.Empty(emitted.Diagnostics.Where(d => d.Severity >= DiagnosticSeverity.Warning));
        return Assembly.Load(image.ToArray());
    }
}
