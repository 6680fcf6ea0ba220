/*
 * Builds the scene objects of the two level result windows in code. Win and Lose both start from
 * Result, which makes the shaded root, the panel body and the title ribbon, then add their own
 * content to the body and attach the window component to the root. Setup comes last, because it
 * hands the window the finished parts it works with.
 */
using Glyphward.Platform.Engine.UI.Layout;

namespace Talvern.Metagame;

/// <summary>
/// Templates of the level result windows, over a darkened battle: a gold "Victory" panel with the rewards in a row
/// of item cells and the timer reward section, and a red "Defeat" panel with the plain reward section.
/// </summary>
public static class ResultTemplates
{
    public const string VictoryText = "Victory";
    public const string DefeatText = "Defeat";

    /// <summary>
    /// Black at alpha 170 of 255, about two thirds opaque; Result uses it for the defeat window as
    /// well.
    /// </summary>
    public static readonly Color VictoryShade = Color.FromBytes(0, 0, 0, 170);

    public static SceneObject Win()
    {
        var root = Result(nameof(WinWindow), VictoryText, MetaLook.Title, out var body);
        MetaLook.Label("Caption", body.Transform, "Rewards", 17f, new Vector2(240f, 26f), new Vector2(0f, 96f), MetaLook.Muted);
        var rewards = MetaLook.Node("Rewards", body.Transform, new Vector2(300f, ItemCellTemplate.Size), new Vector2(0f, 30f));
        var row = rewards.Add<UiRowLayout>();
        row.Spacing = 10f;
        row.ChildAlignment = UiAlignment.Center;
        // The cell gets no parent here: it goes to Setup as the pattern from which
        // WinWindow.InitRewards creates one cell for each reward entity.
        var cell = ItemCellTemplate.Build<UIItem>("RewardCell");
        var section = RewardTemplates.Timer();
        section.Transform.Reparent(body.Transform, keepWorldPlacement: false);
        UiRect.Of(section).Place(new Vector2(0.5f, 0f), new Vector2(320f, 170f), new Vector2(0f, 14f));
        root.Add<WinWindow>().Setup(section.Get<TimerRewardButtonsSection>()!, UiRect.Of(rewards), cell.Get<UIItem>()!);
        return root;
    }

    public static SceneObject Lose()
    {
        var root = Result(nameof(LoseWindow), DefeatText, MetaLook.Negative, out var body);
        MetaLook.Label("Note", body.Transform, "Your heroes have fallen.", 17f, new Vector2(280f, 30f), new Vector2(0f, 70f), MetaLook.Muted);
        var section = RewardTemplates.Buttons();
        section.Transform.Reparent(body.Transform, keepWorldPlacement: false);
        UiRect.Of(section).Place(new Vector2(0.5f, 0f), new Vector2(320f, 170f), new Vector2(0f, 14f));
        root.Add<LoseWindow>().Setup(section.Get<RewardButtonsSection>()!);
        return root;
    }

    private static SceneObject Result(string name, string title, Color titleColor, out UiImage body)
    {
        var root = MetaLook.ShadedScreenTemplate(name, VictoryShade);
        body = MetaLook.PanelImage("Body", root.Transform, new Vector2(330f, 370f));
        // titleColor tints the ribbon, not the text: the label on it is drawn in
        // MetaLook.Backdrop.
        var ribbon = MetaLook.PanelImage("Ribbon", body.Transform, new Vector2(240f, 56f), new Vector2(0f, 14f), titleColor, radius: 16f, anchor: new Vector2(0.5f, 1f));
        MetaLook.Label("Title", ribbon.Transform, title, 30f, new Vector2(230f, 46f), color: MetaLook.Backdrop, bold: true);
        return root;
    }
}
