/*
 * Checks the rig that shows a single model to a camera of its own and draws it into a texture: how
 * the model is fitted, which layer is drawn, how the show animation ends and how loading fails.
 * Each test builds a HeadlessFrameHost through Host, which registers the rig's template, and that
 * must precede Rig because the rig is created from the template's path. Models likewise have to be
 * registered with the host before SetModel asks for them by path. Drawing and animation advance
 * only as the host is stepped.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;
using Talvern.Battle;

namespace Glyphward.Tests.Battle.Screen;

public class RenderObjectCameraTests
{
    [Fact]
    public void AModelIsScaledToTheViewHeightAndCentredOnTheView()
    {
        using var host = Host();
        // 1 wide, 4 tall, 2 deep, its pivot off the middle of its box.
        host.Resources.Register("Models/tower", Model(new Vector3(1f, 4f, 2f), new Vector3(0.3f, 1.5f, -0.2f)));
        var rig = Rig(host);
        // An orthographic size is half the view height, so the view is 3 units high and the 4 unit
        // tall model has to be scaled by 3 / 4 = 0.75. It is set before SetModel, which works out
        // the scale.
        rig.Camera.OrthographicSize = 1.5f;

        rig.SetModel("Models/tower");

        var model = rig.Model!;
        Assert.Same(rig.View, model.Transform.Parent);
        Assert.Equal(new Vector3(0.75f), model.Transform.LocalScale);
        var visuals = new List<Visual>();
        model.GetAllInSubtree(visuals);
        // The centre is measured from the visuals and not from the model's position, since the box
        // lies off its pivot; aligning the pivot alone would miss the view by the scaled offset.
        var centre = RenderObjectCamera.CalculateModelBounds(model, visuals).Center;
        Near(rig.View.WorldPosition, centre);
        Assert.All(visuals, v => Assert.Equal(RenderObjectCameraTemplate.Layer, v.Owner.Layer));
    }

    [Fact]
    public void TheRigDrawsOnlyItsOwnLayerIntoATextureOf256Pixels()
    {
        using var host = Host();
        host.Resources.Register("Models/gem", GameModels.TurningModel("gem", GameModels.Gem(Color.FromBytes(80, 160, 240))));
        var rig = Rig(host);
        rig.SetModel("Models/gem");
        // The stray shape stands right where the rig looks but is not given the rig's layer, so
        // only the culling mask keeps it out of the texture.
        var stray = host.Create<ShapeVisual>("stray");
        stray.Transform.WorldPosition = rig.View.WorldPosition;
        host.Step();

        var texture = rig.RenderTexture!;
        Assert.Equal((256, 256, 16, true), (texture.Width, texture.Height, texture.DepthBits, texture.IsCreated));
        Assert.Same(texture, rig.Camera.TargetTexture);
        Assert.Equal(1 << RenderObjectCameraTemplate.Layer, rig.Camera.CullingMask.Mask);
        Assert.True(texture.Picture.QuadCount > 8, "the gem shows " + texture.Picture.QuadCount + " facets");
        // The gem is made from the colour (80, 160, 240); a pure white vertex would mean that the
        // uncoloured stray shape had been drawn.
        Assert.All(texture.Picture.Vertices.ToArray(), v => Assert.NotEqual(new Rgba8(255, 255, 255, 255), v.Color));
    }

    [Fact]
    public void TheShowAnimationLeavesTheStartRotationAndReplaysATurnWithAPunch()
    {
        using var host = Host();
        var rig = Rig(host);
        // The start rotation is given before SetupAnimation, and the view must keep it through the
        // setup and again after the replay has ended.
        rig.SetStartRotation(new Vector3(0f, 30f, 0f));
        rig.SetupAnimation();
        host.Step();
        var start = rig.View.LocalRotation;
        Near(new Vector3(0f, 30f, 0f), rig.View.LocalEulerDegrees);
        Assert.Equal(Vector3.One, rig.View.LocalScale);

        rig.RotateView();
        // Nine steps land inside the animation, where rotation and scale both differ from rest;
        // the thirty after them let it finish.
        host.Step(9);
        var midway = (rig.View.LocalRotation, rig.View.LocalScale);
        host.Step(30);

        Assert.NotEqual(start, midway.LocalRotation);
        Assert.NotEqual(Vector3.One, midway.LocalScale);
        Near(new Vector3(0f, 30f, 0f), rig.View.LocalEulerDegrees);
        Near(Vector3.One, rig.View.LocalScale);
    }

    [Fact]
    public void ARigWithoutItsViewFailsToLoad()
    {
        using var host = Host();
        var bare = new SceneObject("bare").Add<RenderObjectCamera>();
        // Init is where the view is looked up, so a bare object can be created without trouble and
        // fails only here, with the missing child's name in the message.
        var error = Assert.Throws<InvalidOperationException>(bare.Init);
        Assert.Equal("Child not found View", error.Message);
    }

    private static HeadlessFrameHost Host()
    {
        var host = new HeadlessFrameHost();
        RenderObjectCameraTemplate.Register(host.Resources);
        return host;
    }

    private static RenderObjectCamera Rig(HeadlessFrameHost host)
    {
        var rig = Assets.Create<RenderObjectCamera>(RenderObjectCameraTemplate.Path);
        rig.Init();
        return rig;
    }

    private static SceneObject Model(Vector3 size, Vector3 offset)
    {
        var root = SceneObject.CreateTemplate("model");
        var body = new SceneObject("body", root.Transform);
        body.Transform.LocalPosition = offset;
        var half = size * 0.5f;
        var v = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i choose the sign of X, Y and Z, which yields the eight corners:
            // i = 5 is binary 101 and gives (+X, -Y, +Z).
            v[i] = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
        }

        // Two triangles are enough here because they use corners 0 and 7, the lowest and highest
        // on all three axes, so the bounds take the full size.
        body.Add<MeshVisual>().Mesh = new Mesh("box", v, [0, 1, 2, 4, 7, 5], [Color.White, Color.White]);
        return root;
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, "expected " + expected + " but got " + actual);
}
