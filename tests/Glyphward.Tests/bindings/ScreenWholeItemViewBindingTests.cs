/*
 * Runs compiled calls of the screen fade lifts and of the consumable item view accessors, and
 * compares the results with real scene objects. The lift tests first set up a fader through Fader,
 * then pass a transform to a native and look at which parent it has after each step. The item view
 * tests build a slot with an element inside it, attach them to an entity and read them back
 * through the natives. Rig, imported statically, takes a callback that writes the module's
 * functions, so no test adds the module itself.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Scripting;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;
using vexil;
using static Glyphward.Tests.Bindings.BoardBindingScripts;

namespace Glyphward.Tests.Bindings;

/// <summary>The lifts above the screen fade and the consumable item views' accessors as compiled scripts call them, on a registry the root filled.</summary>
[Collection(BindingRootCollection.Name)]
public class ScreenWholeItemViewBindingTests
{
    // Each step lifts or drops the element once through the named native; where the element stands after each.
    public static readonly TheoryData<string[], string[]> Lifts = new()
    {
        { ["AddUIWholeForTransform", "AddUIWholeForTransform", "RemoveUIWholeForTransform", "RemoveUIWholeForTransform"], ["wholes", "wholes", "wholes", "panel"] },
        { ["UI_AddWhole", "RemoveUIWholeForTransform"], ["wholes", "panel"] },
        { ["AddUIWholeForTransform", "UI_AddWhole", "UI_RemoveWhole", "RemoveUIWholeForTransform"], ["wholes", "wholes", "wholes", "panel"] },
        { ["RemoveUIWholeForTransform", "UI_AddWhole", "UI_RemoveWhole", "RemoveUIWholeForTransform"], ["panel", "wholes", "panel", "panel"] },
    };

    /// <summary>
    /// Both pairs share one count per element. With AddUIWholeForTransform, UI_AddWhole,
    /// UI_RemoveWhole, RemoveUIWholeForTransform it goes 1, 2, 1, 0, so only the last step returns
    /// the button to the panel. A drop with no lift outstanding changes nothing and is not owed
    /// later: in the last row the first drop leaves the button in place, and the single lift after
    /// it still works.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lifts))]
    public void BothPairsCountTheLiftsOfAnElementTogetherAndTheLastDropPutsItBack(string[] steps, string[] places)
    {
        using var rig = Rig(m =>
        {
            // A case may name a native several times, but its function is defined once and run
            // once per step.
            foreach (var native in steps.Distinct())
            {
                m.Fn("call_" + native, 1).Args(0).Native(native, 1).Depth().End();
            }
        });
        var fader = Fader(rig);
        var panel = new SceneObject("Panel");
        // The panel stands away from the origin, so a lift that kept the local position instead of
        // the world position would move the button.
        panel.Transform.WorldPosition = new Vector3(4f, 2f, 0f);
        var element = UiRect.Of(new SceneObject("Button", panel.Transform)).Transform;
        element.LocalPosition = new Vector3(1f, 1f, 0f);
        var seen = new List<string>();

        foreach (var native in steps)
        {
            rig.Run("call_" + native, Val.NewObj(rig.Vm, element, VEXIL_Types.Type_Transform));
            rig.Step();
            // Reads the actual parent after every step; "elsewhere" can match no expected place
            // and so fails the comparison.
            seen.Add(element.Parent == fader.WholesContainer ? "wholes" : element.Parent == panel.Transform ? "panel" : "elsewhere");
            // Panel (4, 2) plus local (1, 1) gives (5, 3), which must hold both in the panel and
            // in the container.
            Assert.Equal(new Vector3(5f, 3f, 0f), element.WorldPosition);
        }

        Assert.Equal(places, seen);
        Assert.All(rig.Log, l => Assert.Equal("depth 0", l));
        rig.AssertBalanced();
    }

    /// <summary>
    /// The UI_ pair also refuses a transform whose object was given no UiRect, with the same
    /// exception as for null.
    /// </summary>
    [Theory]
    [InlineData("AddUIWholeForTransform", "no transform", typeof(ArgumentNullException))]
    [InlineData("RemoveUIWholeForTransform", "no transform", typeof(ArgumentNullException))]
    [InlineData("AddUIWholeForTransform", "a text", typeof(InvalidCastException))]
    [InlineData("RemoveUIWholeForTransform", "a text", typeof(InvalidCastException))]
    [InlineData("UI_AddWhole", "no transform", typeof(ArgumentNullException))]
    [InlineData("UI_RemoveWhole", "no transform", typeof(ArgumentNullException))]
    [InlineData("UI_AddWhole", "a plain object", typeof(ArgumentNullException))]
    [InlineData("UI_RemoveWhole", "a plain object", typeof(ArgumentNullException))]
    public void ALiftOfNoTransformFails(string native, string given, Type error)
    {
        using var rig = Rig(m => m.Fn("main", 1).Args(0).Native(native, 1).End());
        var fader = Fader(rig);
        var plain = new SceneObject("Plain");
        // The last arm serves "no transform" and passes null; the text arm passes a string where a
        // transform is expected.
        rig.Run("main", given switch
        {
            "a text" => rig.Object("Button"),
            "a plain object" => Val.NewObj(rig.Vm, plain.Transform, VEXIL_Types.Type_Transform),
            _ => rig.Object(null),
        });

        // IsType accepts the exact type only, so a base or derived exception fails the case.
        Assert.IsType(error, rig.StepFailing());
        Assert.Null(plain.Transform.Parent);
        // A refused lift must leave nothing in the container, and the plain object above without a
        // parent.
        Assert.Empty(fader.WholesContainer.Children);
        rig.AssertBalanced();
    }

    [Fact]
    public void AnItemViewGivesItsElementsTransformAndPositionAndItsSlotsTransform()
    {
        // Keeps position, element transform and slot transform in that order, as Kept[0] to
        // Kept[2].
        using var rig = Rig(m => m.Fn("main", 1)
            .Args(0).Native("ConsumableItemView_Position", 1).Keep()
            .Args(0).Native("ConsumableItemView_GetTransform", 1).Keep()
            .Args(0).Native("ConsumableItemView_GetCellTransform", 1).Keep().End());
        var slot = new SceneObject("slot").Add<ItemUISlot>();
        var element = new SceneObject("element", slot.Transform).Add<ItemUIElement>();
        // The slot is both the element's parent in the scene and its Owner; the parent decides the
        // world position.
        element.Owner = slot;
        slot.Transform.WorldPosition = new Vector3(2f, 1f, 0f);
        element.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        var item = rig.World.CreateEntity();
        item.Add<ConsumableItemView>().Item = element;
        rig.Run("main", rig.Entity(item));

        rig.Step();

        // Slot (2, 1, 0) plus the element's local (0.5, 0, 0) gives (2.5, 1, 0).
        Assert.Equal((2.5d, 1d, 0d), (rig.Kept[0].Num, rig.Kept[0].Num2, rig.Kept[0].Num3));
        Assert.Same(VEXIL_Types.Type_Vector3, rig.Kept[0].Type);
        Assert.Equal([element.Transform, slot.Transform], rig.Kept.Skip(1).Select(k => k.Obj));
        Assert.All(rig.Kept.Skip(1), k => Assert.Same(VEXIL_Types.Type_Transform, k.Type));
    }

    [Theory]
    [InlineData("ConsumableItemView_Position")]
    [InlineData("ConsumableItemView_GetTransform")]
    [InlineData("ConsumableItemView_GetCellTransform")]
    public void AnItemViewWithoutAnElementFailsAndIsLeftAdded(string native)
    {
        using var rig = Rig(m => m.Fn("main", 1).Args(0).Native(native, 1).Keep().End(), out var item);

        // No Run comes first: this overload of Rig hands out the item with the call to main
        // already made, so only the step is left.
        rig.StepFailing();

        // The native adds the view component before it fails for lack of an element, and the
        // component stays; nothing is kept, as the error comes before Keep.
        Assert.True(item.Has<ConsumableItemView>());
        Assert.Empty(rig.Kept);
    }

    // The scene's fader, to which the lifts go.
    private static ScreenFader Fader(ScriptRig rig)
    {
        // The template is registered in the rig's resources before Create, and requests are served
        // only once a fader exists, so call this after making the rig and before the first lift.
        ScreenFaderTemplate.Register(rig.Host.Resources);
        var fader = ScreenFaderTemplate.Create();
        ScreenFader.ServeWholeRequests();
        return fader;
    }
}
