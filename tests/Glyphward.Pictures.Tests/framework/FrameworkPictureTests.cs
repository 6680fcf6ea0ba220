/*
 * Draws framework screens in a real window and compares sampled pixels with the colours the set-up
 * put there. A test builds its scene on a headless host, has Run draw a number of frames and hand
 * back a picture, then uses Box to turn UI rectangles into the screen areas it samples. Screen Y
 * grows upwards, so a box's Y is its lower edge and YMax its upper one. The collection defined at
 * the end keeps tests that open the window from running side by side, because they share the
 * static UI state.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing;
using Glyphward.Testing.Framework;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Platform.Imaging;
using Omrel.Core;
using Talvern.Autogen;
using static Glyphward.Pictures.Tests.WindowPictures;
using static Glyphward.Testing.Platform.UI.ScreenBoxes;

namespace Glyphward.Pictures.Tests.Framework;

/// <summary>Opens the window in this process on the framework's screens and checks what they drew by its pixels.</summary>
[Collection(InProcessWindow.Name)]
public class FrameworkPictureTests
{
    /// <summary>
    /// These four colours lie far apart, so a sampled pixel can be matched to one window or sprite
    /// even after blending and rounding shift it a little.
    /// </summary>
    private static readonly Color Lower = Color.FromBytes(200, 60, 60);
    private static readonly Color Upper = Color.FromBytes(60, 200, 90);
    private static readonly Color Hidden = Color.FromBytes(70, 70, 90);
    private static readonly Color Revealed = Color.FromBytes(240, 170, 40);

    /// <summary>
    /// The first case gives the game scene 10000 frames to load and draws only 3, so loading is
    /// still under way and the bar stays at 0. The second needs 2 frames and draws 8, so loading
    /// has ended and the bar stands at 0.1.
    /// </summary>
    [Theory]
    [InlineData(10000, 3, false)]
    [InlineData(2, 8, true)]
    public void TheLoadingBarIsEmptyWhileTheGameLoadsAndShowsATenthOnceItIsLetIn(int gameLoadFrames, int frames, bool tenth)
    {
        Display.Require();
        using var host = new HeadlessFrameHost();
        LoadingScene.Define(host.Scenes);
        host.Scenes.Define(Loader.GameScene, _ => { }, gameLoadFrames);
        host.Scenes.Open(Loader.LoadingSceneIndex);
        var view = Loader.Instance!.View;
        var track = host.Scenes.Find(LoadingScene.Name)!.Roots[1].GetChild<UiImage>("Track");

        var picture = Run(host, frames, "loading");

        Assert.Equal(tenth ? 0.1f : 0f, view.Amount);
        var bar = Box(host, track.Rect);
        // The fillable part is narrower than the track by 2 UI units at either end, scaled to
        // screen pixels. The sample positions below are shares of this inner width, not of the
        // whole track.
        var inner = bar.Width - 4f * ScaleOf(host);
        var start = bar.X + 2f * ScaleOf(host);
        var y = bar.Center.Y;
        var early = picture.AtScreen(new Vector2(start + inner * 0.05f, y));
        var late = picture.AtScreen(new Vector2(start + inner * 0.5f, y));
        AssertNear(tenth ? TitlePicture.Gold : Color.FromBytes(24, 18, 44), early, "the bar's start");
        AssertNear(Color.FromBytes(24, 18, 44), late, "the bar's middle");
        // Gold at 5% and dark at 15% put the end of the fill between those two points, which the
        // middle sample alone would not show.
        AssertNear(Color.FromBytes(24, 18, 44), picture.AtScreen(new Vector2(start + inner * 0.15f, y)), "just past a tenth");

        // The title picture is behind the bar: the name in gold above it.
        var gold = Screenshot.Count(picture.Mask(new Box2(0, bar.YMax, host.Runtime.Screen.Width, host.Runtime.Screen.Height - bar.YMax), c => c.Near(Rgba(TitlePicture.Gold), 40)));
        Assert.True(gold > 500, "only " + gold + " title pixels");
    }

    /// <summary>
    /// Main is shown first and Popup second, and the background has to end up between them in the
    /// container, as the last assertion checks by name.
    /// </summary>
    [Fact]
    public void TheBackgroundDimsTheLowerWindowAndLeavesTheTopOneAsItIs()
    {
        Display.Require();
        using var host = WindowFixture.Host(more: r =>
        {
            WindowFixture.Register<Main>(r, Lower, new Vector2(300f, 500f));
            WindowFixture.Register<Popup>(r, Upper, new Vector2(140f, 140f));
        });
        var lower = UI.GetOrCreate<Main>();
        var upper = UI.GetOrCreate<Popup>();
        // Both are set before Show, so the window already has its depth and its modal flag when it
        // opens.
        upper.Z = -1;
        upper.Modal = true;
        lower.Show();
        upper.Show();

        var picture = Run(host, 40, "windows");

        Assert.Equal(0.787f, UI.Controller.BackgroundController.Image.Color.A);
        var lowerBox = Box(host, UiRect.Of(lower.Owner));
        var upperBox = Box(host, UiRect.Of(upper.Owner));
        // The sample lies 30 pixels above the lower window's bottom edge. That window is 500 units
        // tall against the popup's 140, which leaves its lower end uncovered.
        var dimmed = picture.AtScreen(new Vector2(lowerBox.Center.X, lowerBox.Y + 30f));
        // A black cover of opacity 0.787 lets 0.213 of the colour through, so Lower's red of 200
        // comes out near 43.
        var dim = 1f - 0.787f;
        AssertNear(new Color(Lower.R * dim, Lower.G * dim, Lower.B * dim), dimmed, "the lower window under the background");
        AssertNear(Upper, picture.AtScreen(upperBox.Center), "the top window");
        AssertNear(Upper, picture.AtScreen(new Vector2(upperBox.X + 4f, upperBox.YMax - 4f)), "the top window's corner");
        Assert.Equal(["Main", "Background", "Popup"], UI.Controller.WindowContainer.Transform.Children.Select(t => t.Name));
    }

    [Fact]
    public void TheRewardFillerShowsFortyPerCent()
    {
        Display.Require();
        using var host = WindowFixture.Host();
        // The sprites must be registered under the same names that the reward item passed to
        // SetItem carries.
        host.Resources.Register("Rewards/hidden", host.Resources.Art.Panel(Hidden, radius: 4f));
        host.Resources.Register("Rewards/open", host.Resources.Art.Panel(Revealed, radius: 4f));
        var root = new SceneObject("Filler", UI.Canvas.Transform);
        UiRect.Of(root).Place(new Vector2(0.5f), new Vector2(160f, 200f), Vector2.Zero);
        var back = new SceneObject("BackgroundImg", root.Transform).Add<UiImage>();
        back.Rect.Stretch();
        var fill = new SceneObject("FilledImg", root.Transform).Add<UiImage>();
        fill.Rect.Stretch();
        fill.Fill = FillMethod.Vertical;
        var label = new SceneObject("ProgressText", root.Transform).Add<UiText>();
        label.Rect.Place(new Vector2(0.5f, 0f), new Vector2(160f, 40f), new Vector2(0f, -44f));
        label.FontSize = 28f;
        label.Alignment = UiAlignment.Center;
        // The filler gets no direct reference to the images or the label, so it has to reach them
        // through the object it is added to.
        var filler = root.Add<LevelRewardFiller>();
        filler.SetItem(new ConfLevelRewardItem { hidedPreviewIcon = "Rewards/hidden", openPreviewIcon = "Rewards/open" }, 40f);

        var picture = Run(host, 5, "filler");

        Assert.Equal("40%", label.Text);
        var box = Box(host, fill.Rect);
        AssertNear(Revealed, picture.AtScreen(new Vector2(box.Center.X, box.Y + box.Height * 0.2f)), "the filled part");
        // Samples at 37% and 43% of the height bracket the expected edge at 40%. The fill rises
        // from the bottom, so the revealed colour is the lower one.
        AssertNear(Revealed, picture.AtScreen(new Vector2(box.Center.X, box.Y + box.Height * 0.37f)), "the filled part's top");
        AssertNear(Hidden, picture.AtScreen(new Vector2(box.Center.X, box.Y + box.Height * 0.43f)), "the hidden part");
        AssertNear(Hidden, picture.AtScreen(new Vector2(box.Center.X, box.Y + box.Height * 0.8f)), "the hidden part");
        var text = Screenshot.Count(picture.Mask(Box(host, label.Rect), c => c.R > 200 && c.G > 200 && c.B > 200));
        Assert.True(text > 100, "the label is drawn with " + text + " pixels");
    }
}

/// <summary>The window library keeps one window per process: tests that open it here take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow
{
    /// <summary>
    /// Test classes quote this constant in their Collection attribute, which puts them in the one
    /// non-parallel group.
    /// </summary>
    public const string Name = "In-process window";
}
