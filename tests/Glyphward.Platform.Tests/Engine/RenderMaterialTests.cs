/*
 * Covers how materials are shared between visuals, copied, observed and applied when drawing. A
 * visual draws with its SharedMaterial until its Material property is read; that read makes a
 * private copy, which is drawn from then on. The tests therefore change a copy and look at the
 * shared one, listen to the change event, and finally read the vertex colours that a frame
 * produces.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

public class RenderMaterialTests
{
    [Fact]
    public void AVisualsOwnMaterialIsACopyMadeOnFirstUseAndItsTemplatesCopiesGetTheirOwn()
    {
        using var host = new HeadlessFrameHost();
        var shared = new RenderMaterial("Test/Toon") { RenderQueue = 2450 };
        shared.SetFloat("_Glow", 0.5f);
        shared.EnableKeyword("_RIM_ON");
        shared.SetOverrideTag("RenderType", "Opaque");
        var template = SceneObject.CreateTemplate("model");
        var body = template.Add<ShapeVisual>();
        body.SharedMaterial = shared;
        // Both instances start out on the one shared material, so the second shows whether changes
        // to the first leak.
        var (first, second) = (template.CreateInstance().Get<ShapeVisual>()!, template.CreateInstance().Get<ShapeVisual>()!);

        // Must be read before Material, because reading Material is what creates the copy.
        var untouched = first.HasOwnMaterial;
        var own = first.Material;
        own.Color = own.Color.WithAlpha(0.25f);
        own.SetFloat("_Glow", 2f);
        own.DisableKeyword("_RIM_ON");
        own.SetOverrideTag("RenderType", "Transparent");
        // Cloning an object that already has its own material must not share that copy: the clone
        // starts from alpha 0.25, and its glow of 3 leaves the first visual's 2 alone.
        var copyOfOwn = first.Owner.CreateInstance().Get<ShapeVisual>()!;
        copyOfOwn.Material.SetFloat("_Glow", 3f);

        Assert.False(untouched);
        Assert.Same(own, first.Material);
        Assert.Same(own, first.DrawnMaterial);
        Assert.Equal(("Test/Toon", 2450), (own.Shader, own.RenderQueue));
        Assert.Same(shared, second.DrawnMaterial);
        Assert.Equal((1f, 0.5f, true, "Opaque"), (shared.Color.A, shared.GetFloat("_Glow"), shared.IsKeywordEnabled("_RIM_ON"), shared.GetTag("RenderType")));
        Assert.Equal((0.25f, 2f, false, "Transparent"), (own.Color.A, own.GetFloat("_Glow"), own.IsKeywordEnabled("_RIM_ON"), own.GetTag("RenderType")));
        Assert.Equal((0.25f, 3f), (copyOfOwn.Material.Color.A, copyOfOwn.Material.GetFloat("_Glow")));
        // Drops back to the shared material, undoing the effect of the earlier Material read.
        first.RestoreSharedMaterial();
        Assert.Same(shared, first.DrawnMaterial);
        // With no shared material set, reading Material still gives one, built on the default
        // shader.
        Assert.Equal(Visual.DefaultShader, host.Create<ShapeVisual>("bare").Material.Shader);
    }

    [Fact]
    public void EveryChangeIsAnnouncedByNameInTheOrderMade()
    {
        var material = new RenderMaterial("Test/Toon");
        var changes = new List<string>();
        // Listeners get a plain string: a property's own name, or the name behind a "keyword:" or
        // "tag:" prefix. Code that matches on these strings depends on the exact spelling.
        material.Changed += (m, what) => changes.Add(what);

        material.RenderQueue = 3000;
        material.SetFloat("_ZWrite", 0f);
        material.EnableKeyword("_FADE");
        material.SetOverrideTag("Queue", "Transparent");
        material.SetColor(RenderMaterial.MainColor, Color.Black);
        material.SetColor("_Rim", Color.White);

        Assert.Equal(["renderQueue", "_ZWrite", "keyword:_FADE", "tag:Queue", "_Color", "_Rim"], changes);
        Assert.Equal(Color.Black, material.Color);
        // A tag that was not set reads as an empty string, not null.
        Assert.Empty(material.Copy().GetTag("Other"));
    }

    [Fact]
    public void TheDrawingTintsWithTheMaterialsColourAndAFadedOutVisualDrawsNothing()
    {
        using var host = new HeadlessFrameHost();
        var camera = host.Create<SceneCamera>("Main Camera");
        camera.IsMain = true;
        camera.Orthographic = true;
        camera.Transform.WorldPosition = new Vector3(0f, 0f, -10f);
        var half = host.Create<ShapeVisual>("half");
        half.Color = new Color(1f, 0f, 0f);
        // Visual and material colours multiply: red times white at alpha 0.5 gives (1, 0, 0, 0.5),
        // and 0.5 × 255 = 127.5 is stored as 128.
        half.SharedMaterial = new RenderMaterial("Test/Unlit") { Color = new Color(1f, 1f, 1f, 0.5f) };
        var gone = host.Create<ShapeVisual>("gone");
        gone.Material.Color = Color.Clear;

        host.Step();

        var vertices = host.Runtime.Drawing.Current.Vertices;
        // Four vertices are the one quad of "half"; "gone" has alpha 0 and adds none.
        Assert.Equal(4, vertices.Length);
        Assert.Equal(new Rgba8(255, 0, 0, 128), vertices[0].Color);
    }
}
