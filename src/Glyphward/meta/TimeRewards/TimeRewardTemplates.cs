/*
 * Builds the object trees of the daily card and the chest in code. Each builder makes a template
 * root, hangs images and labels under it, then adds the view component and hands it the parts and
 * pictures it will swap between. Texts start empty; the view's own methods fill them in later. The
 * pictures come from the current runtime's art, so a runtime must be up before either builder is
 * called.
 */
using Glyphward.Platform.Engine.Rendering;

namespace Talvern.Metagame;

/// <summary>
/// Templates of the time reward views: a day's card of the daily strip (the reward's icon over the day's text, a
/// glow behind the current day and a green tick on a received one) and a chest, shut or open with its message in a
/// bubble above it.
/// </summary>
public static class TimeRewardTemplates
{
    public static readonly Vector2 DaySize = new(96f, 120f);

    public static SceneObject Day(string name = "DailyReward")
    {
        var art = EngineRuntime.Current.Resources.Art;
        var root = SceneObject.CreateTemplate(name);
        UiRect.Of(root).SetSize(DaySize);
        // Made before the background so that it lies behind it; at 136 by 160 against the card's
        // 96 by 120, it shows round the edges.
        var glow = MetaLook.Image("New", root.Transform, DaySize + new Vector2(40f), color: MetaLook.Title.WithAlpha(0.6f));
        glow.Sprite = art.Disc(Color.White, 160f, soft: true);
        glow.Owner.SwitchedOn = false;
        var background = MetaLook.Image("Background", root.Transform, DaySize);
        background.PreserveAspect = false;
        var ordinary = art.Panel(MetaLook.PanelDeep, 14f, border: MetaLook.Rim, borderWidth: 2f, rim: true);
        background.Sprite = ordinary;
        var icon = MetaLook.Image("Icon", root.Transform, new Vector2(60f), new Vector2(0f, 14f));
        var message = MetaLook.Label("Message", root.Transform, string.Empty, 14f, new Vector2(90f, 20f), new Vector2(0f, -26f));
        var time = MetaLook.Label("Time", root.Transform, string.Empty, 16f, new Vector2(90f, 22f), new Vector2(0f, -46f), bold: true);
        var received = MetaLook.Image("Received", root.Transform, new Vector2(34f), new Vector2(-4f, -4f), anchor: new Vector2(1f, 1f));
        received.Sprite = art.Disc(MetaLook.Positive, 34f);
        received.Owner.SwitchedOn = false;
        // A child of the disc, so switching the received marker on or off takes the tick along.
        MetaLook.Label("Tick", received.Transform, "✓", 22f, new Vector2(30f), bold: true);

        var view = root.Add<DailyRewardView>();
        view.Setup(background, icon, message, time, glow.Owner, received.Owner);
        // The order here is ordinary, received, current, last day, whereas SetColours below takes
        // current before received.
        view.SetBackgrounds(
            ordinary,
            art.Panel(MetaLook.Panel, 14f, border: MetaLook.Positive, borderWidth: 2f),
            art.Panel(MetaLook.Button, 14f, border: MetaLook.Title, borderWidth: 3f, rim: true),
            art.Panel(MetaLook.PanelDeep, 14f, border: MetaLook.Title, borderWidth: 3f, rim: true));
        view.SetColours(Bytes(MetaLook.Text), Bytes(MetaLook.Title), Bytes(MetaLook.Positive), Bytes(MetaLook.Title));
        return root;
    }

    public static SceneObject Chest(string name = "Chest")
    {
        var art = EngineRuntime.Current.Resources.Art;
        var root = SceneObject.CreateTemplate(name);
        UiRect.Of(root).SetSize(new Vector2(200f, 240f));
        var glow = MetaLook.Image("Open", root.Transform, new Vector2(220f), new Vector2(0f, -20f), MetaLook.Title.WithAlpha(0.55f));
        glow.Sprite = art.Disc(Color.White, 220f, soft: true);
        var closed = art.Panel(Color.FromBytes(120, 78, 40), 18f, border: MetaLook.Title, borderWidth: 4f, rim: true);
        // Must stay a separate sprite from the closed one, because ChestView.IsOpen tells open
        // from shut by comparing references.
        var opened = art.Panel(MetaLook.Title, 18f, border: Color.FromBytes(120, 78, 40), borderWidth: 4f, rim: true);
        var icon = MetaLook.Image("Icon", root.Transform, new Vector2(140f, 110f), new Vector2(0f, -50f));
        icon.PreserveAspect = false;
        icon.Sprite = closed;
        var box = MetaLook.PanelImage("MessageBox", root.Transform, new Vector2(190f, 60f), new Vector2(0f, 80f));
        // ChestView switches the message's parent on and off, so the label must hang directly
        // under the box; under the root, closing would hide the whole chest.
        var message = MetaLook.Label("Message", box.Transform, string.Empty, 18f, new Vector2(180f, 50f), bold: true);
        root.Add<ChestView>().Setup(icon, glow.Owner, message, closed, opened);
        return root;
    }

    /// <summary>
    /// The view keeps its text colours as bytes, and its ToColor divides each by 255 when a colour
    /// is applied.
    /// </summary>
    private static Rgba8 Bytes(Color c) => Rgba8.From(c);
}
