/*
 * Covers the small helpers added to transforms, configs, labels and images. Every test stands
 * alone: it creates the few objects it needs on its own headless host, calls one helper and checks
 * the result, with no shared state or order between tests. Only the counter needs frames to pass;
 * the others must have their effect by the time the call returns.
 */
using System.Globalization;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Config;

namespace Glyphward.Tests.Framework;

public class FrameworkExtensionsTests
{
    [Fact]
    public void DestroyChildrenEmptiesATransformAtOnceAndLeavesAChildlessOneAlone()
    {
        using var host = new HeadlessFrameHost();
        var list = host.Create("list").Transform;
        var items = Enumerable.Range(0, 3).Select(i => host.Create("item" + i, list)).ToArray();
        var grandchild = host.Create("icon", items[1].Transform);
        var empty = host.Create("empty").Transform;

        // No step follows, so the children must be gone within the call, and the grandchild goes
        // with its parent.
        list.DestroyChildren();
        empty.DestroyChildren();

        Assert.Equal(0, list.ChildCount);
        Assert.All(items, i => Assert.True(i.IsDestroyed));
        Assert.True(grandchild.IsDestroyed);
        Assert.False(empty.Owner.IsDestroyed);
    }

    [Fact]
    public void ChildLookupsTakeTheFirstInChildOrderAndTheShallowestInDepth()
    {
        using var host = new HeadlessFrameHost();
        var owner = host.Create("owner").Transform;
        var first = host.Create("Slot", owner);
        host.Create("Slot", owner);
        var template = SceneObject.CreateTemplate("tpl");
        // owner -> a -> b -> "Deep" (great-grandchild) and owner -> c -> "Deep" (grandchild), then "Deep" as a child.
        var a = host.Create("a", owner).Transform;
        host.Create("Deep", host.Create("b", a).Transform);
        var grandchild = host.Create("Deep", host.Create("c", owner).Transform).Transform;
        var childCount = owner.ChildCount;

        // Two children are named Slot; the earlier one is returned, and since a match exists the
        // template isn't instantiated and the child count stays the same.
        var found = owner.GetChildOrCreate("Slot", template);

        Assert.Same(first, found);
        Assert.Equal(childCount, owner.ChildCount);
        // A depth-first walk would meet the Deep under a and b first, so getting the grandchild
        // proves that levels are searched one after another.
        Assert.Same(grandchild, owner.GetChildRecursive("Deep"));
        // Added last in child order, yet it wins because it sits one level higher.
        var child = host.Create("Deep", owner).Transform;
        Assert.Same(child, owner.GetChildRecursive("Deep"));
    }

    [Fact]
    public void TheTopLayerMatchesTheTopBitOfAMask()
    {
        using var host = new HeadlessFrameHost();
        var obj = host.Create("top");
        // Layer 31 is the sign bit of a 32-bit mask: int.MinValue has just that bit set, and
        // int.MaxValue has all the others.
        obj.Layer = 31;

        Assert.True(obj.Transform.CompareLayers(new LayerSet(int.MinValue)));
        Assert.False(obj.Transform.CompareLayers(new LayerSet(int.MaxValue)));
    }

    /// <summary>
    /// NONE and a value outside the enum, such as 9, both end up white, so an unknown type doesn't
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(EnumHeroType.NONE, 1f, 1f, 1f)]
    [InlineData(EnumHeroType.GREEN, 0f, 1f, 0f)]
    [InlineData(EnumHeroType.BLUE, 0f, 0.6f, 1f)]
    [InlineData(EnumHeroType.RED, 1f, 0f, 0f)]
    [InlineData(EnumHeroType.YELLOW, 1f, 235f / 255f, 4f / 255f)]
    [InlineData(EnumHeroType.VIOLET, 1f, 0f, 1f)]
    [InlineData((EnumHeroType)9, 1f, 1f, 1f)]
    public void AHerosColourFollowsItsType(EnumHeroType type, float r, float g, float b)
    {
        var colour = new ConfHero { type = type }.GetHeroColor();

        Assert.Equal(new Color(r, g, b, 1f), colour);
    }

    /// <summary>
    /// Types 3 and 6 have no icon of their own and give the same result as 0; 3 is a gap inside the
    /// range and 6 lies past its end.
    /// </summary>
    [Theory]
    [InlineData(0, "vampire", "Vampire")]
    [InlineData(1, "undead", "Undead")]
    [InlineData(2, "beast", "Beast")]
    [InlineData(3, "vampire", "Vampire")]
    [InlineData(4, "witch", "Witch")]
    [InlineData(5, "demon", "Demon")]
    [InlineData(6, "vampire", "Vampire")]
    public void TypeIconsAndNamesFallBackToTheVampire(int type, string icon, string name)
    {
        Assert.Equal("UI/Icons/" + icon, ConfigsExtensions.GetIcon(type));
        Assert.Equal("UI/Icons/" + icon + "_circle", ConfigsExtensions.GetIconCircle(type));
        Assert.Equal(name, ConfigsExtensions.GetTypeName(type));
    }

    [Fact]
    public void ACounterShowsWholeNumbersUpToItsEnd()
    {
        using var host = new HeadlessFrameHost(delta: 0.05f);
        var label = host.Create<UiText>("count");
        // Not a number on purpose: the very first sample fails the parse below unless the counter
        // has already replaced it.
        label.Text = "start";
        var shown = new List<string>();

        var tween = label.TweenIntCounter(0, 100, 1f);
        // 25 frames of 0.05 s make 1.25 s, enough for the one-second tween to finish and go
        // inactive.
        for (var i = 0; i < 25; i++)
        {
            host.Step();
            shown.Add(label.Text);
        }

        // NumberStyles.None accepts digits alone, so a sign, decimal point, group separator or
        // space in the label fails the test.
        Assert.All(shown, t => Assert.True(int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out _), t));
        Assert.Equal("100", shown[^1]);
        // Comparing the sequence with its sorted copy shows that the count never steps back;
        // repeated values are allowed.
        Assert.True(shown.Select(int.Parse).SequenceEqual(shown.Select(int.Parse).Order()));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ASpriteLoadsByItsPath()
    {
        using var host = new HeadlessFrameHost();
        // One pixel takes four bytes, hence the array's size.
        var sprite = Sprite.FromPixels("undead", 1, 1, new byte[4]);
        host.Resources.Register("UI/Icons/undead", sprite);
        var image = host.Create<UiImage>("icon");

        image.LoadByPath("UI/Icons/undead");

        Assert.Same(sprite, image.Sprite);
        // A missing path throws an exception that names it, so a mistyped icon doesn't pass as an
        // empty image.
        Assert.Equal("File UI/Icons/none not found.", Assert.Throws<NullResourcesLoadException>(() => image.LoadByPath("UI/Icons/none")).Message);
    }
}
