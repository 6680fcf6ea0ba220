/*
 * Pins down an id counter, a JSON record and a group of editor attributes. The id tests drive a
 * fresh AutoIncrementIdFactory through peeks, steps and resets, so each expected number depends on
 * the calls before it. The record tests read the text that ToJson returns. The attribute test
 * fetches private members of the nested Inspected class by name, through Field or GetMethod, and
 * compares the arguments stored on them.
 */
using System.Reflection;
using System.Text.Json;
using Omrel;
using Omrel.Core;

namespace Glyphward.Tests.Core;

public class IdsAndRecordsTests
{
    /// <summary>
    /// On has the value 1, the same number that byMode passes as its enum index.
    /// </summary>
    private enum Mode
    {
        Off,
        On,
    }

#pragma warning disable CS0169, CS0649, IDE0044, IDE0051 // fields exist to carry attributes
    /// <summary>
    /// Only the metadata of this class is read. The test looks its members up by string, so
    /// renaming one here makes the lookup return null and the test fail.
    /// </summary>
    private sealed class Inspected
    {
        [Layer]
        private int layer;

        [Omrel.Core.ReadOnly]
        private int locked;

        private bool show;

        private Mode mode;

        [ConditionalHide("show")]
        private int byFlag;

        [ConditionalHide("mode", 1)]
        private int byMode;

        [BrannockConfig]
        private string? anyRecord;

        [BrannockConfig(typeof(Inspected))]
        private string? oneClass;

        [BrannockConfig(typeof(Inspected), true)]
        private string? withSubclasses;

        [CustomButton("Refill", CustomButtonAttribute.ButtonEnableMode.Play)]
        private void Refill()
        {
        }
    }
#pragma warning restore CS0169, CS0649, IDE0044, IDE0051

    [Fact]
    public void IdsCountUpPassRecognisedIdsAndRestart()
    {
        var ids = new AutoIncrementIdFactory();
        // PeekId shows the last id given out, not the coming one: 0 before the first call, 3 after
        // three.
        Assert.Equal(0u, ids.PeekId());
        Assert.Equal([1u, 2u, 3u], new[] { ids.NextId(), ids.NextId(), ids.NextId() });
        Assert.Equal(3u, ids.PeekId());

        // Recognising 10 moves the counter up, so 11 follows. Recognising 5 afterwards is below 11
        // and must not pull it back, or ids would repeat.
        ids.Recognize(10);
        Assert.Equal(11u, ids.NextId());
        ids.Recognize(5);
        Assert.Equal(11u, ids.PeekId());

        ids.Reset();
        Assert.Equal(1u, ids.NextId());
    }

    [Fact]
    public void IdsWrapAfterTheLargest()
    {
        var ids = new AutoIncrementIdFactory();
        // With the last id at uint.MaxValue, the next step overflows to 0 without throwing,
        // although a fresh counter starts at 1.
        ids.Recognize(uint.MaxValue);
        Assert.Equal(0u, ids.NextId());
        Assert.Equal(1u, ids.NextId());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CheatsDataIsOneJsonMember(bool frozen)
    {
        var data = new CheatsWindowData { ProgressIsFrozen = frozen };
        var json = data.ToJson();

        using var document = JsonDocument.Parse(json);
        // Single fails as soon as the record writes a second member. The line feed checked below
        // shows that the JSON is indented.
        var member = Assert.Single(document.RootElement.EnumerateObject());
        Assert.Equal("ProgressIsFrozen", member.Name);
        Assert.Equal(frozen, member.Value.GetBoolean());
        Assert.Contains('\n', json);
    }

    [Fact]
    public void ANewCheatsRecordIsNotFrozen()
    {
        Assert.Contains("\"ProgressIsFrozen\": false", new CheatsWindowData().ToJson());
    }

    [Fact]
    public void EditorAttributesCarryTheirArguments()
    {
        Assert.Equal("Omrel", typeof(LayerAttribute).Namespace);
        Assert.NotNull(Field("layer").GetCustomAttribute<LayerAttribute>());
        Assert.NotNull(Field("locked").GetCustomAttribute<Omrel.Core.ReadOnlyAttribute>());

        var byFlag = Field("byFlag").GetCustomAttribute<ConditionalHideAttribute>()!;
        // Leaving out the index in the attribute gives 0.
        Assert.Equal(("show", 0), (byFlag.conditionalSourceField, byFlag.enumIndex));
        var byMode = Field("byMode").GetCustomAttribute<ConditionalHideAttribute>()!;
        Assert.Equal(("mode", 1), (byMode.conditionalSourceField, byMode.enumIndex));

        var any = Field("anyRecord").GetCustomAttribute<BrannockConfigAttribute>()!;
        Assert.Equal((null, false), (any.Filter, any.IncludeSubClasses));
        var one = Field("oneClass").GetCustomAttribute<BrannockConfigAttribute>()!;
        Assert.Equal((typeof(Inspected), false), (one.Filter, one.IncludeSubClasses));
        var sub = Field("withSubclasses").GetCustomAttribute<BrannockConfigAttribute>()!;
        Assert.Equal((typeof(Inspected), true), (sub.Filter, sub.IncludeSubClasses));

        var button = typeof(Inspected).GetMethod("Refill", BindingFlags.Instance | BindingFlags.NonPublic)!
            .GetCustomAttribute<CustomButtonAttribute>()!;
        Assert.Equal(("Refill", CustomButtonAttribute.ButtonEnableMode.Play), (button.Text, button.EnableMode));
        // Both properties can be set after construction. Reflection builds a new attribute object
        // for each request, so this changes only the local copy. The cast fixes the number of
        // Editor at 2.
        button.Text = "Empty";
        button.EnableMode = CustomButtonAttribute.ButtonEnableMode.Editor;
        Assert.Equal(("Empty", 2), (button.Text, (int)button.EnableMode));
    }

    private static FieldInfo Field(string name) =>
        typeof(Inspected).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!;
}
