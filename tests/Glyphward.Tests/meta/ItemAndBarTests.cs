/*
 * Checks the small widgets of the battle and inventory views: item cells, parameter bars and buff
 * views. Most are built from their templates and shown through a view rig, then driven by direct
 * calls whose effect is read from the texts, images and scene objects. Two nested test classes,
 * WatchedCell and CountingBar, override the hooks of their base classes and record the calls, so a
 * test can count what the base class does.
 */
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Engine.UI.Widgets;
using Glyphward.Testing.Content;
using Glyphward.Testing.Metagame;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Metagame;

namespace Glyphward.Tests.Metagame;

public class ItemAndBarTests
{
    [Fact]
    public void ACellHidesItsMarkHooksItsCreationAndSeesItsNewConfig()
    {
        using var rig = new ViewRig();
        var cell = rig.Show<WatchedCell>(ItemCellTemplate.Build<WatchedCell>());
        rig.Host.Step();
        var clicks = 0;

        var before = cell.IsSelected;
        // Clicked before anyone listens: this must not fail and must not be counted, so the total
        // below is 1.
        cell.Owner.Get<UiButton>()!.Click();
        cell.OnClicked += () => clicks++;
        cell.Owner.Get<UiButton>()!.Click();
        cell.Select(true);
        cell.SetConf(rig.Meta.Configs.Get<ConfConsumable>(GameContent.PotionId));
        cell.SetIcon(rig.Meta.Content.Potion.icon);
        cell.SetText("x3");

        Assert.False(before);
        Assert.True(cell.IsSelected);
        Assert.Equal(1, cell.Awakened);
        Assert.Equal(1, clicks);
        Assert.Equal([GameContent.PotionId], cell.SeenOnSet);
        Assert.Equal("x3", cell.CountText.Text);
        Assert.NotNull(cell.Icon.Sprite);
    }

    [Fact]
    public void ACellWithoutAButtonFailsAtCreation()
    {
        using var rig = new ViewRig();
        // Faults are collected in Faults instead of failing the test, since this one provokes a
        // fault on purpose.
        rig.Host.FailOnFaults = false;
        var template = ItemCellTemplate.Build<WatchedCell>();
        // The button must be gone from the template before Show creates the cell from it.
        template.Get<UiButton>()!.DestroyNow();
        rig.Show<WatchedCell>(template);

        Assert.Contains(rig.Host.Faults, f => f.Error.Message.Contains("has no button", StringComparison.Ordinal));
    }

    /// <summary>
    /// The share is current / max, so 1 of 4 gives 0.25, held between 0 and 1: 5 of 4 fills the bar
    /// and -1 empties it. A maximum of 0 and a NaN value both give 0 instead of passing a NaN or
    /// infinity on to the image.
    /// </summary>
    [Theory]
    [InlineData(1f, 4f, 0.25f)]
    [InlineData(2f, 0f, 0f)]
    [InlineData(5f, 4f, 1f)]
    [InlineData(-1f, 4f, 0f)]
    [InlineData(float.NaN, 4f, 0f)]
    public void AFilledBarShowsTheShareClampedAndNothingOfNoMaximum(float current, float max, float fill)
    {
        using var rig = new ViewRig();
        var bar = rig.Show<FilledIconParameterBar>(AvatarTemplates.FilledBar());
        var image = bar.Owner.FindChildRecursive("Fill")!.Get<UiImage>()!;
        bar.SetValue(current, max);
        Assert.Equal(fill, image.FillAmount);
        Assert.Equal(fill, FilledIconParameterBar.Share(current, max));
    }

    [Fact]
    public void ABarDrawsAChangedPairOnlyAndANumberThatIsNotOneEveryTime()
    {
        using var rig = new ViewRig();
        var bar = new SceneObject("Bar").Add<CountingBar>();
        // Hide and Show act on the bar's children, so it needs one whose state can be observed.
        new SceneObject("View", bar.Transform);

        bar.SetValue(2f, 3f);
        bar.SetValue(2f, 3f);
        var once = bar.Drawn.Count;
        bar.SetValue(2f, 4f);
        bar.SetValue(float.NaN, 4f);
        // NaN never equals itself under ==, so this pair counts as changed and is drawn again.
        bar.SetValue(float.NaN, 4f);
        bar.Hide();
        bar.SetValue(7f, 9f);
        var hidden = bar.Transform.ChildAt(0).Owner.SwitchedOn;
        bar.Show();

        Assert.Equal(1, once);
        // The five are (2, 3), (2, 4), the NaN pair twice and (7, 9). The last was set while the
        // bar was hidden and is not lost.
        Assert.Equal(5, bar.Drawn.Count);
        Assert.Equal((7f, 9f), bar.Drawn[^1]);
        Assert.False(hidden);
        Assert.True(bar.Transform.ChildAt(0).Owner.SwitchedOn);
    }

    [Fact]
    public void ATextBarShowsTheValueWithAPointAndABuffViewItsTimer()
    {
        using var rig = new ViewRig();
        var text = rig.Show<TextParameterBar>(AvatarTemplates.TextBar());
        text.SetValue(2.5f, 10f);
        var buff = rig.Show<BuffView>(AvatarTemplates.Buff());
        rig.Host.Resources.Register("UI/Icons/strength", rig.Host.Resources.Art.Disc(Color.White));
        buff.Init("UI/Icons/strength");
        buff.SetTimer(0.4f, "3");
        // Without a text argument the "3" of the call before is cleared, not kept.
        buff.SetTimer(0.25f);

        Assert.Equal("2.5", text.Owner.GetInSubtree<UiText>()!.Text);
        var images = new List<UiImage>();
        buff.Owner.GetAllInSubtree(images);
        // The images come in subtree order: the icon first, then the timer's fill.
        Assert.Equal(0.25f, images[1].FillAmount);
        Assert.Equal(string.Empty, buff.Owner.GetInSubtree<UiText>()!.Text);
        Assert.IsType<Sprite>(images[0].Sprite);
        Assert.Throws<NullResourcesLoadException>(() => buff.Init("UI/Icons/none"));

        // Kept because the view is removed next, and the object is needed to see that it lives on
        // until the following frame.
        var obj = buff.Owner;
        buff.Remove();
        Assert.True(SceneObject.Exists(obj));
        rig.Host.Step();
        Assert.False(SceneObject.Exists(obj));
    }

    internal sealed class WatchedCell : UIItem
    {
        public int Awakened { get; private set; }

        public List<uint> SeenOnSet { get; private set; } = [];

        protected override void OnAwake() => Awakened++;

        /// <summary>
        /// Reads Config inside the hook, so the base class must have assigned it before calling.
        /// </summary>
        protected override void OnConfSet() => SeenOnSet.Add(Config!.id);

        /// <summary>
        /// Gives the copy a list of its own, so that nothing recorded on the source shows up in it.
        /// </summary>
        protected override void OnCopied(SceneComponent source, InstanceMap map) => SeenOnSet = [];
    }

    internal sealed class CountingBar : BaseParameterBar
    {
        public List<(float, float)> Drawn { get; } = [];

        /// <summary>
        /// Records each draw in order, repeated pairs included, which lets the test count redraws.
        /// </summary>
        protected override void OnSetValue(float current, float max) => Drawn.Add((current, max));
    }
}
