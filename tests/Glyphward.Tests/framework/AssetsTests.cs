/*
 * Checks how Assets loads and copies resources, with emphasis on which exception and message a
 * failure gives. Each test creates a headless host and registers its resources there; Assets is
 * called statically and finds them, so the host and the registration must come first. Asynchronous
 * calls finish when the host steps a frame, so a test steps before it awaits. Templates made by
 * the Template helper carry a Marker, which lets lookups by component type be tested too.
 */
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;

namespace Glyphward.Tests.Framework;

public class AssetsTests
{
    [Fact]
    public async Task ALoadOfAnotherTypeFailsByItsPathWhileAnAsynchronousLoadYieldsNull()
    {
        using var host = new HeadlessFrameHost();
        host.Resources.Register("UI/Icons/P", Sprite.FromPixels("P", 1, 1, new byte[4]));

        // The path exists but holds a Sprite. The direct load throws for the wrong type, while the
        // asynchronous load further down completes with null.
        var error = Assert.Throws<NullResourcesLoadException>(() => Assets.Load<SceneObject>("UI/Icons/P"));
        var pending = Assets.LoadAsync<SceneObject>("UI/Icons/P");
        var found = Assets.LoadAsync<Sprite>("UI/Icons/P");
        // Has to be read before the step, as that is what completes the load.
        var before = pending.IsCompleted;
        host.Step();

        Assert.Equal("File UI/Icons/P not found.", error.Message);
        Assert.False(before);
        Assert.Null(await pending);
        Assert.Equal("P", (await found)!.Name);
        // Both ways of loading give the same object, not a copy.
        Assert.Same(Assets.Load<Sprite>("UI/Icons/P"), await found);
    }

    [Fact]
    public async Task AnAsynchronousLoadThatFailsReportsThePathAndKeepsTheError()
    {
        using var host = new HeadlessFrameHost();
        // The factory throws when the template is requested, which lets the test fail a load from
        // inside.
        host.Resources.RegisterTemplate("Broken", () => throw new InvalidDataException("bad template"));

        var load = Assets.LoadAsync<SceneObject>("Broken");
        // Nothing is registered under this path, so the load yields null and it is the copying
        // that fails, with the null-asset message rather than the path.
        var copy = Assets.CreateAsync<SceneObject>("Missing");
        host.Step();

        var error = await Assert.ThrowsAsync<NullResourcesLoadException>(() => load);
        Assert.Equal("File Broken not found.", error.Message);
        // The original error must survive as the inner exception, because the outer message names
        // just the path.
        Assert.Equal("bad template", error.InnerException!.Message);
        var none = await Assert.ThrowsAsync<NullReferenceException>(() => copy);
        Assert.Equal("Asset is null, it cant be instantiated", none.Message);
    }

    [Fact]
    public void LoadingAFolderFindsItsTemplatesAndAnEmptyFolderFails()
    {
        using var host = new HeadlessFrameHost();
        host.Resources.Register("UI/Windows/A", Template("A"));
        host.Resources.Register("UI/Windows/B", Template("B"));

        // The type asked for is a component, so the results are the templates' Markers, and their
        // owners give the names.
        var all = Assets.LoadAll<Marker>("UI/Windows");
        // A folder with nothing in it is an error, not an empty list.
        var error = Assert.Throws<NullResourcesLoadException>(() => Assets.LoadAll<Marker>("UI/Nothing"));

        Assert.Equal(["A", "B"], all.Select(m => m.Owner.Name));
        Assert.Equal("File UI/Nothing not found.", error.Message);
    }

    /// <summary>
    /// In the first row both are null and the message is about the asset, which proves the order of
    /// the checks.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Asset is null, it cant be instantiated")]
    [InlineData(true, false, "Asset is null, it cant be instantiated")]
    [InlineData(false, true, "Parent is null")]
    public void ACopyChecksTheTemplateBeforeTheParent(bool nullTemplate, bool nullParent, string message)
    {
        using var host = new HeadlessFrameHost();
        var template = nullTemplate ? null : Template("Box");
        var parent = nullParent ? null : host.Create("Parent").Transform;

        var error = Assert.Throws<NullReferenceException>(() => Assets.Create(template!, parent!));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void PathFormsOfCreateReportAMissingAssetUnlikeTheLoads()
    {
        using var host = new HeadlessFrameHost();
        var parent = host.Create("Parent").Transform;

        // The path forms of Create throw NullReferenceException with their own text.
        // CreateImmortal fails as a load does, so callers catching one type will miss the other.
        var plain = Assert.Throws<NullReferenceException>(() => Assets.Create<SceneObject>("Main/Gone"));
        var placed = Assert.Throws<NullReferenceException>(() => Assets.Create<SceneObject>("Main/Gone", parent));
        var immortal = Assert.Throws<NullResourcesLoadException>(() => Assets.CreateImmortal<SceneObject>("Main/Gone"));

        Assert.Equal("Asset at path \"Main/Gone\" not found", plain.Message);
        Assert.Equal(plain.Message, placed.Message);
        Assert.Equal("File Main/Gone not found.", immortal.Message);
        // A failed copy must leave nothing behind under the parent.
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void CopiesKeepTheTemplatesPlacementAndImmortalOnesSurviveASceneChange()
    {
        using var host = new HeadlessFrameHost();
        host.Scenes.Define("next", _ => { });
        var template = Template("Box");
        template.Transform.LocalPosition = new(1, 2, 3);
        host.Resources.Register("Main/Box", template);
        var parent = host.Create("Parent").Transform;
        parent.LocalPosition = new(10, 0, 0);

        // The copy keeps the template's local position under its new parent: 10 + 1, 2 and 3 give
        // (11, 2, 3).
        var placed = Assets.Create<SceneObject>("Main/Box", parent);
        var marker = Assets.Create(template.Get<Marker>()!);
        var immortal = Assets.CreateImmortal<Marker>("Main/Box");
        // Read before the scene changes, because the change destroys this copy.
        var placedAt = placed.Transform.WorldPosition;
        host.Scenes.Open("next");

        Assert.Equal(new(11, 2, 3), placedAt);
        Assert.True(placed.IsDestroyed);
        Assert.NotSame(template.Get<Marker>(), marker);
        // Being copied through a component gives no protection; the scene change destroys it like
        // the placed copy.
        Assert.True(marker.IsDestroyed);
        Assert.False(immortal.IsDestroyed);
        Assert.True(immortal.Owner.IsKeptAcrossSceneLoads);
    }

    [Fact]
    public async Task AnImmortalAsynchronousCopyIsMadeOnceTheLoadCompletes()
    {
        using var host = new HeadlessFrameHost();
        host.Resources.Register("Main/Box", Template("Box"));

        var pending = Assets.CreateImmortalAsync<SceneObject>("Main/Box");
        host.Step();
        var copy = await pending;

        Assert.True(copy.IsKeptAcrossSceneLoads);
        // The copy must not inherit the template flag from its source.
        Assert.False(copy.IsTemplate);
    }

    private static SceneObject Template(string name)
    {
        var template = SceneObject.CreateTemplate(name);
        template.Add<Marker>();
        return template;
    }

    /// <summary>
    /// Empty on purpose: its type is what the lookups need.
    /// </summary>
    private sealed class Marker : SceneComponent
    {
    }
}
