/*
 * Builds the object trees for the two reward sections in code, each as a template root that the
 * caller receives. Buttons and Timer follow the same path: Section makes the root with its skip
 * button, RewardButtonOf adds the reward button under it, and a section component on the root is
 * then handed both. Timer also hangs a ring and a multiplier label on the button's panel before
 * that last step.
 */
using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// Templates of the reward sections: a wide gold-rimmed reward button (a status icon, "Loading…" while it waits and
/// "Watch for a bonus" once ready) over a plain "Skip" button; the timer kind adds a ring and the multiplier.
/// </summary>
public static class RewardTemplates
{
    public const string LoadingText = "Loading…";
    public const string TakeText = "Watch for a bonus";
    public const string SkipText = "Skip";

    public static SceneObject Buttons(string name = "RewardSection")
    {
        var root = Section(name, out var skip);
        var button = RewardButtonOf<RewardButton>(root, out _);
        root.Add<RewardButtonsSection>().Setup(button, skip);
        return root;
    }

    public static SceneObject Timer(string name = "TimerRewardSection")
    {
        var root = Section(name, out var skip);
        var button = RewardButtonOf<RewardTimerButton>(root, out var panel);
        var art = EngineRuntime.Current.Resources.Art;
        // The ring and the multiplier label share one anchor and offset, so the number stands
        // inside the ring.
        var ring = MetaLook.Image("Timer", panel.Transform, new Vector2(52f), new Vector2(-34f, 0f), MetaLook.Title, new Vector2(1f, 0.5f));
        ring.Sprite = art.Disc(Color.White, 52f);
        ring.Fill = FillMethod.Radial;
        // "x5" is only a starting text: Begin hides the label, and Countdown writes the current
        // power before showing it.
        var power = MetaLook.Label("Power", panel.Transform, "x5", 22f, new Vector2(52f, 30f), new Vector2(-34f, 0f), MetaLook.Text, bold: true, anchor: new Vector2(1f, 0.5f));
        button.SetupTimer(ring, power, MetaLook.Title);
        root.Add<TimerRewardButtonsSection>().Setup(button, skip);
        return root;
    }

    private static SceneObject Section(string name, out SkipButton skip)
    {
        var root = SceneObject.CreateTemplate(name);
        UiRect.Of(root).SetSize(new Vector2(320f, 170f));
        var skipRoot = MetaLook.Node("Skip", root.Transform, new Vector2(180f, 52f), new Vector2(0f, -56f));
        var skipButton = MetaLook.ButtonPanel("Button", skipRoot.Transform, new Vector2(180f, 52f), fill: MetaLook.PanelDeep);
        MetaLook.Label("Label", skipButton.Transform, SkipText, 22f, new Vector2(170f, 40f), color: MetaLook.Muted, bold: true);
        skip = skipRoot.Add<SkipButton>();
        return root;
    }

    /// <summary>
    /// The type parameter decides which button component drives the same visual parts; the panel is
    /// handed out so that a caller can add more children to it.
    /// </summary>
    private static T RewardButtonOf<T>(SceneObject root, out UiImage panel)
        where T : RewardButton, new()
    {
        var button = MetaLook.ButtonPanel("RewardButton", root.Transform, new Vector2(300f, 72f), new Vector2(0f, 36f));
        panel = button.Owner.Get<UiImage>()!;
        var art = EngineRuntime.Current.Resources.Art;
        var status = MetaLook.Image("Status", button.Transform, new Vector2(40f), new Vector2(34f, 0f), anchor: new Vector2(0f, 0.5f));
        var loadingSprite = art.Disc(MetaLook.Muted, 40f, soft: true);
        var readySprite = art.Disc(MetaLook.Title, 40f);
        status.Sprite = loadingSprite;
        // Both messages take the same place, which works because RewardButton switches one off
        // whenever it switches the other on.
        var take = MetaLook.Label("Take", button.Transform, TakeText, 22f, new Vector2(190f, 40f), new Vector2(-6f, 0f), MetaLook.Title, bold: true);
        var loading = MetaLook.Label("Loading", button.Transform, LoadingText, 22f, new Vector2(190f, 40f), new Vector2(-6f, 0f), MetaLook.Text);
        var component = button.Owner.Add<T>();
        component.Setup(button, take, loading, status, loadingSprite, readySprite);
        return component;
    }
}
