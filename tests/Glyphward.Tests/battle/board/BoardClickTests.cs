/*
 * Covers how a press on the board becomes click events, and how a trigger zone picks its colour
 * and reports colliders. The click test stacks pictures on the canvas, runs BoardClickCreateSystem
 * alone in its own group, and reads the events back from the world. The zone tests call
 * TriggerZone directly, without a world.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Physics;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Framework;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Platform.UI;
using Omrel.Core;

namespace Glyphward.Tests.Battle;

public class BoardClickTests
{
    [Fact]
    public void APressOnTwoStackedRunePicturesMakesAnEventForEachTheLastHitFirst()
    {
        using var host = WindowFixture.Host();
        var driver = new UiDriver(host);
        var lower = Picture("lower", withItem: true);
        var upper = Picture("upper", withItem: true);
        // This picture is made last and carries no item view. The press must still reach the two
        // item pictures at the same spot, and the cover must add no event of its own.
        Picture("cover", withItem: false);
        var world = new World();
        var group = new SystemGroup(world).Add(new BoardClickCreateSystem());
        group.Initialize();
        var request = world.CreateEntity();
        request.Add<BoardClickRequest>();

        // The run without a press must leave the request open. DoneTag is expected after the
        // second run, which sees the press.
        group.Run();
        var waitedForAPress = !request.Has<DoneTag>();
        driver.Press(driver.CenterOf(upper.Owner.Get<UiImage>()!.Rect));
        group.Run();

        var events = new List<ISlotMachineItemView>();
        foreach (var e in world.GetFilter<Filter<With<BoardClickEvent>>>())
        {
            events.Add(e.Get<BoardClickEvent>().Target);
        }

        Assert.True(waitedForAPress);
        Assert.True(request.Has<DoneTag>());
        Assert.Equal([lower, upper], events);
    }

    /// <summary>
    /// Zones 1 to 4 have colours of their own. 0 and 5 lie just outside that range and must fall
    /// back to white.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0f, 1f)]
    [InlineData(2, 0f, 1f, 0f)]
    [InlineData(3, 1f, 0f, 0f)]
    [InlineData(4, 1f, 235f / 255f, 4f / 255f)]
    [InlineData(0, 1f, 1f, 1f)]
    [InlineData(5, 1f, 1f, 1f)]
    public void AZonesColourGoesByItsNumberAndIsWhiteForAnyOther(int zone, float r, float g, float b)
    {
        Assert.Equal(new Color(r, g, b, 1f), TriggerZone.GetColor(zone));
    }

    [Fact]
    public void AZoneTellsItsHandlersOfEachColliderThatEnters()
    {
        using var host = new HeadlessFrameHost();
        var zone = host.Create<TriggerZone>("zone");
        var entered = new List<Collider>();
        var collider = host.Create<SphereCollider>("visitor");
        ITriggerReceiver receiver = zone;

        // Of the three contacts that begin, just the second happens while a handler is attached.
        // The first also shows that a zone without handlers accepts a contact, and the ended
        // contact must not be reported as an entry, so the list holds the collider once.
        receiver.TriggerContactBegan(collider);
        zone.Entered += entered.Add;
        receiver.TriggerContactBegan(collider);
        receiver.TriggerContactEnded(collider);
        zone.Entered -= entered.Add;
        receiver.TriggerContactBegan(collider);

        Assert.Equal([collider], entered);
    }

    private static HeadlessItemView Picture(string name, bool withItem)
    {
        var picture = new SceneObject(name, UI.Canvas.Transform);
        // The pictures share one centre and one size, so a press on the middle of one lies within
        // all of them.
        picture.Add<UiImage>().Rect.Place(new Vector2(0.5f), new Vector2(100f, 100f), Vector2.Zero);
        return withItem ? picture.Add<HeadlessItemView>() : null!;
    }
}
