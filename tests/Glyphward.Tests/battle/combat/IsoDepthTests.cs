/*
 * Pins down the sorting order that isometric objects get from their ground position.
 * IsoDepthDynamic.CalcOrder turns a position into a number, IsoDepth applies it with an offset
 * when its object is enabled, and IsoDepthDynamic reapplies it as its object moves. IsoMask
 * derives the two ends of its band from the IsoDepth above it. The component tests overwrite
 * SortingOrder by hand, or move the object, to tell a skipped write from a repeated one.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Tests.Battle;

public class IsoDepthTests
{
    /// <summary>
    /// The order is 16000 minus the rounded x + z, and y has no say. Sums of 1.5 and 2.5 both round
    /// to 2 and give 15998, while -1.5 rounds to -2 and gives 16002.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 9f, 0f, 16000)]
    [InlineData(1f, 0f, 0.5f, 15998)]
    [InlineData(2.5f, 0f, 0f, 15998)]
    [InlineData(-1f, 0f, -0.5f, 16002)]
    [InlineData(3f, -7f, 4f, 15993)]
    public void TheOrderFallsAsXPlusZGrowsRoundedHalvesToEven(float x, float y, float z, int order)
    {
        Assert.Equal(order, IsoDepthDynamic.CalcOrder(new Vector3(x, y, z)));
    }

    [Fact]
    public void AStandingObjectSortsItsRenderersWhenEnabledAndLeavesThemWhenTheOrderIsUnchanged()
    {
        using var host = new HeadlessFrameHost();
        var obj = host.Create("tree");
        obj.Transform.WorldPosition = new Vector3(1f, 0f, 0.5f);
        var own = obj.Add<SpriteVisual>();
        var child = host.Create("leaves", obj.Transform);
        var hidden = child.Add<ShapeVisual>();
        child.SwitchedOn = false;
        // The object is off while IsoDepth is added, so offset_order is in place before the first
        // enabling computes the order: 16000 - 2 + 3 = 16001. The switched-off child gets it too.
        obj.SwitchedOn = false;
        var depth = obj.Add<IsoDepth>();
        depth.offset_order = 3;

        obj.SwitchedOn = true;
        var sorted = (own.SortingOrder, hidden.SortingOrder, depth.curr_order);
        // This mark survives the next off and on because the computed order is still 16001. Only
        // the move to x = 40 forces a write: 16000 - 40 + 3 = 15963.
        own.SortingOrder = 5;
        obj.SwitchedOn = false;
        obj.SwitchedOn = true;
        var kept = own.SortingOrder;
        obj.SwitchedOn = false;
        obj.Transform.WorldPosition = new Vector3(40f, 0f, 0f);
        obj.SwitchedOn = true;
        var moved = own.SortingOrder;
        obj.Transform.WorldPosition = new Vector3(1f, 0f, 0.5f);
        obj.SwitchedOn = false;
        obj.SwitchedOn = true;
        // The argument takes the place of offset_order, so the result is 15998 and not 16001.
        depth.UpdateOrder(0);

        Assert.Equal((16001, 16001, 16001), sorted);
        Assert.Equal((5, 15963), (kept, moved));
        Assert.Equal((15998, 15998), (own.SortingOrder, hidden.SortingOrder));
    }

    [Fact]
    public void AMovingObjectAppliesAnOrderOnlyWhenItChangesAndFromZeroAtStart()
    {
        using var host = new HeadlessFrameHost();
        var obj = host.Create("runner");
        // x + z = 16000 gives order 0, which equals the remembered starting value, so the first
        // step writes nothing and the 77 stays.
        obj.Transform.WorldPosition = new Vector3(8000f, 0f, 8000f);
        var visual = obj.Add<SpriteVisual>();
        visual.SortingOrder = 77;
        obj.Add<IsoDepthDynamic>();

        host.Step();
        var atZero = visual.SortingOrder;
        obj.Transform.WorldPosition = new Vector3(1f, 0f, 1f);
        host.Step();
        var moved = visual.SortingOrder;
        visual.SortingOrder = 3;
        host.Step();
        var unchanged = visual.SortingOrder;
        obj.Transform.WorldPosition = new Vector3(2f, 0f, 1f);
        host.Step();

        Assert.Equal((77, 15998, 3, 15997), (atZero, moved, unchanged, visual.SortingOrder));
    }

    [Fact]
    public void AMaskTakesItsBandFromTheNearestDepthAboveItOnceAtStart()
    {
        using var host = new HeadlessFrameHost();
        var parent = host.Create("house");
        parent.SwitchedOn = false;
        var depth = parent.Add<IsoDepth>();
        depth.offset_order = 15990 - 16000;
        parent.SwitchedOn = true;
        var window = host.Create("window", parent.Transform);
        var mask = window.Add<SpriteMask>();
        var iso = window.Add<IsoMask>();
        iso.front = 2;
        iso.back = -3;

        host.Step();
        // The mask read the parent's 15990 in the first step and added its front 2 and back -3.
        // This later change of the parent must not reach it.
        depth.UpdateOrder(50);
        host.Step();

        Assert.Equal(15990, IsoDepthDynamic.CalcOrder(Vector3.Zero) - 10);
        Assert.Equal((15992, 15987), (mask.FrontSortingOrder, mask.BackSortingOrder));
    }
}
