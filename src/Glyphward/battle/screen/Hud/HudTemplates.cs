using Glyphward.Platform.Engine.UI.Art;
using Glyphward.Platform.Localisation;

namespace Talvern.Battle;

/// <summary>
/// The battle window's template, from the top of the screen down: a bar with the pause button, the level's souls
/// counter, the stage caption and the waves progress; the enemies' strip over the heroes' strip; the board; and at
/// the bottom the items bar beside the spin button. And the leave confirmation's: a dialog over a darkening screen.
/// </summary>
public static class HudTemplates
{
    public const float TopBarHeight = 34f;
    public const float StripHeight = 70f;
    public const float Margin = 8f;
    public const float BottomHeight = 80f;
    public const float PauseSize = 28f;

    public static readonly Vector2 BoardSize = new(320f, 380f);
    public static readonly Vector2 SpinButtonSize = new(150f, 62f);

    /// <summary>The souls counter's pill, in the top bar right of the pause button and as tall as it.</summary>
    public static readonly Vector2 SoulsCounterSize = new(72f, PauseSize);

    public const string SpinText = "SPIN";
    public const string WavesPattern = "Wave {[PROGRESS]}";

    /// <summary>The battle window's template, with the souls counter <paramref name="widgets"/> make.</summary>
    public static SceneObject BattleWindow(BattleWidgets widgets)
    {
        ArgumentNullException.ThrowIfNull(widgets);
        var art = EngineRuntime.Current.Resources.Art;
        var root = SceneObject.CreateTemplate(nameof(SlotMachineWindow));
        UiRect.Of(root).Stretch();

        var background = HudLook.Stretched("Background", root.Transform).Add<UiImage>();
        background.Color = Color.White;
        background.TakesPointer = false;
        var dusk = HudLook.Stretched("Dusk", root.Transform).Add<UiImage>();
        dusk.Sprite = art.VerticalGradient(HudLook.Night with { A = 0.35f }, HudLook.Night with { A = 0.8f });
        dusk.TakesPointer = false;

        // The top bar.
        var top = HudLook.Image("TopBar", root.Transform, new Vector2(0f, TopBarHeight), Vector2.Zero, art.VerticalGradient(Color.Black with { A = 0.7f }, Color.Black with { A = 0.35f }), anchor: new Vector2(0.5f, 1f));
        top.Rect.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        top.Rect.SizeOffset = new Vector2(0f, TopBarHeight);
        var pause = HudLook.Image("PauseButton", top.Transform, new Vector2(PauseSize), new Vector2(Margin, 0f), HudArt.Button(art, HudLook.Panel), anchor: new Vector2(0f, 0.5f), takesPointer: true);
        var pauseButton = pause.Owner.Add<UiButton>();
        HudLook.Image("Mark", pause.Transform, new Vector2(14f), sprite: HudArt.PauseMark(art));
        var souls = HudLook.Node("Souls", top.Transform, SoulsCounterSize, new Vector2(Margin + PauseSize + 6f, 0f), new Vector2(0f, 0.5f));
        var soulsCounter = widgets.SoulsCounter(souls.Transform, SoulsCounterSize);
        var stage = HudLook.Label("StageText", top.Transform, string.Empty, 17f, new Vector2(180f, TopBarHeight - 4f), color: HudLook.Gold);
        var waves = HudLook.Label("WavesText", top.Transform, string.Empty, 13f, new Vector2(110f, TopBarHeight - 4f), new Vector2(-Margin, 0f), HudLook.Text, alignment: UiAlignment.Right, anchor: new Vector2(1f, 0.5f));
        waves.Owner.Add<LocalizationParameters>().Term = WavesPattern;

        // The two team strips, over one translucent band each: row 0 on top for the enemies, row 1 for the heroes.
        var avatars = HudLook.Node("Avatars", root.Transform, new Vector2(0f, StripHeight * 2f), new Vector2(0f, -TopBarHeight - 2f), new Vector2(0.5f, 1f));
        var avatarsRect = UiRect.Of(avatars);
        avatarsRect.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        avatarsRect.SizeOffset = new Vector2(-2f * Margin, StripHeight * 2f);
        var second = Strip("SecondTeam", avatars.Transform, 0f, HudLook.Danger);
        var first = Strip("FirstTeam", avatars.Transform, 1f, HudLook.Rim);
        var section = avatars.Add<HeroAvatarsSection>();
        section.Setup(first, second);

        // The board, under the strips.
        var boardTop = TopBarHeight + 2f + StripHeight * 2f + 4f;
        var boardHolder = HudLook.Node("Board", root.Transform, BoardSize, new Vector2(0f, -boardTop), new Vector2(0.5f, 1f));
        var layout = BoardViewTemplate.Build(boardHolder.Transform, Vector2.Zero, BoardSize);
        var fx = boardHolder.Add<SlotMachineFx>();
        fx.Setup(layout.HighlightContainer.Transform);

        // The items bar and the spin button at the bottom.
        var items = ItemsBarTemplate.Build(root.Transform, new Vector2(Margin, Margin + (BottomHeight - ItemsBarTemplate.BarSize.Y) * 0.5f), Vector2.Zero);
        var ready = HudArt.SpinReady(art);
        var waiting = HudArt.SpinWaiting(art);
        var spin = HudLook.Image("SpinButton", root.Transform, SpinButtonSize, new Vector2(-Margin, Margin + (BottomHeight - SpinButtonSize.Y) * 0.5f), ready, anchor: new Vector2(1f, 0f), takesPointer: true);
        var spinButton = spin.Owner.Add<UiButton>();
        spinButton.DisabledTint = HudLook.OffTint;
        HudLook.Label("Label", spin.Transform, SpinText, 26f, SpinButtonSize - new Vector2(10f), new Vector2(0f, 1f), HudLook.DarkInk);

        var collect = CollectEffect();
        var window = root.Add<SlotMachineWindow>();
        window.Setup(background, layout, section, items, fx, collect, soulsCounter);
        window.SetupControls(spinButton, new ButtonStateSprites(ready, waiting), pauseButton, stage, waves);
        return root;
    }

    /// <summary>The leave confirmation's template, with the settings button of <paramref name="widgets"/> when they make one.</summary>
    public static SceneObject LeaveDialog(BattleWidgets? widgets = null)
    {
        var art = EngineRuntime.Current.Resources.Art;
        var root = SceneObject.CreateTemplate(nameof(CloseLevelWindow));
        UiRect.Of(root).Stretch();
        var background = HudLook.Stretched("Background", root.Transform).Add<UiImage>();
        background.Color = CloseLevelWindow.GetBackgroundColor(0f);
        var body = HudLook.Image("MainView", root.Transform, new Vector2(290f, 210f), Vector2.Zero, HudArt.Dialog(art), takesPointer: true);
        HudLook.Label("Title", body.Transform, "Leave the battle?", 22f, new Vector2(270f, 34f), new Vector2(0f, 62f), HudLook.Gold);
        var note = HudLook.Label("Note", body.Transform, "The level's progress will be lost.", 14f, new Vector2(260f, 40f), new Vector2(0f, 22f), HudLook.Muted, bold: false);
        note.Wrap = true;
        var leave = DialogButton("LeaveButton", body.Transform, "Leave", HudLook.Danger, new Vector2(-66f, -54f));
        var stay = DialogButton("CloseButton", body.Transform, "Play on", Color.FromBytes(96, 66, 176), new Vector2(66f, -54f));
        widgets?.SettingsButton?.Invoke(root.Transform);
        root.Add<CloseLevelWindow>().Setup(background, body.Transform, stay, leave);
        return root;
    }

    /// <summary>The collect effect's template: a flying icon.</summary>
    public static SlotMachineCollectEffect CollectEffect()
    {
        var root = SceneObject.CreateTemplate("CollectEffect");
        UiRect.Of(root).Place(new Vector2(0.5f), new Vector2(36f), Vector2.Zero);
        var icon = root.Add<UiImage>();
        icon.PreserveAspect = true;
        icon.TakesPointer = false;
        var effect = root.Add<SlotMachineCollectEffect>();
        effect.Setup(icon);
        return effect;
    }

    private static SceneObject Strip(string name, Transform parent, float row, Color tint)
    {
        var art = EngineRuntime.Current.Resources.Art;
        var strip = new SceneObject(name, parent);
        var rect = UiRect.Of(strip);
        rect.SetAnchors(new Vector2(0f, 0.5f * (1f - row)), new Vector2(1f, 0.5f * (2f - row)));
        rect.SetOffsets(Vector2.Zero, Vector2.Zero);
        var band = strip.Add<UiImage>();
        // The deep panel colour tinted by the team's, inside a faint rim of the team's colour.
        band.Sprite = art.Panel(SpriteArt.Mix(HudLook.PanelDeep, tint, 0.3f) with { A = 0.64f }, 12f, border: tint with { A = 0.35f }, borderWidth: 1f);
        band.TakesPointer = false;
        return strip;
    }

    private static UiButton DialogButton(string name, Transform parent, string text, Color fill, Vector2 position)
    {
        var art = EngineRuntime.Current.Resources.Art;
        var image = HudLook.Image(name, parent, new Vector2(118f, 48f), position, HudArt.Button(art, fill), takesPointer: true);
        HudLook.Label("Label", image.Transform, text, 18f, new Vector2(110f, 40f));
        var button = image.Owner.Add<UiButton>();
        button.DisabledTint = HudLook.OffTint;
        return button;
    }
}
