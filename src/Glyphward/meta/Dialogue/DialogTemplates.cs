using Glyphward.Platform.Dialogue;
using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// The dialogue window's template (under "UI/Windows": a screen-wide holder of the running dialogues) and the parts
/// dialogue templates are made of: a say box along the bottom of the screen (the speaker's name on a gold-rimmed
/// plate over the line, a pale arrow that shows while the line waits for a tap) and dialogue templates of one
/// start block of localised lines.
/// </summary>
public static class DialogTemplates
{
    /// <summary>The start block of the dialogues made here.</summary>
    public const string StartBlock = "Start";

    public static readonly Vector2 SayBoxSize = new(340f, 150f);

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        MetaTemplates.RegisterWindow<DialogWindow>(resources, BuildWindow);
    }

    public static SceneObject BuildWindow()
    {
        var root = MetaLook.ScreenTemplate(nameof(DialogWindow));
        UiRect.Of(new SceneObject("Content", root.Transform)).Stretch();
        root.Add<DialogWindow>();
        return root;
    }

    /// <summary>A say box along the bottom of <paramref name="parent"/>, hidden until a line is said in it.</summary>
    public static SayDialog SayBox(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var art = EngineRuntime.Current.Resources.Art;
        var panel = MetaLook.PanelImage("SayDialog", parent, SayBoxSize, new Vector2(0f, 16f), MetaLook.Panel, radius: 16f, anchor: new Vector2(0.5f, 0f));
        panel.Rect.Pivot = new Vector2(0.5f, 0f);
        var plate = MetaLook.PanelImage("NamePlate", panel.Transform, new Vector2(150f, 34f), new Vector2(16f, 0f), MetaLook.PanelDeep, radius: 10f, anchor: new Vector2(0f, 1f));
        plate.Sprite = art.Panel(MetaLook.PanelDeep, 10f, border: MetaLook.Title, borderWidth: 2f);
        plate.Rect.Pivot = new Vector2(0f, 0.5f);
        plate.TakesPointer = false;
        var name = MetaLook.Label("Name", plate.Transform, string.Empty, 18f, new Vector2(138f, 30f), color: MetaLook.Title, bold: true);
        var story = MetaLook.Label("Story", panel.Transform, string.Empty, 18f, SayBoxSize - new Vector2(36f, 52f), new Vector2(0f, -6f), alignment: UiAlignment.TopLeft);
        story.Wrap = true;
        var arrow = MetaLook.Image("Continue", panel.Transform, new Vector2(22f), new Vector2(-20f, 18f), MetaLook.Muted, new Vector2(1f, 0f));
        arrow.Sprite = ContinueArrow(art);
        arrow.TakesPointer = false;
        var box = panel.Owner.Add<SayDialog>();
        box.Setup(name, story, arrow.Owner);
        return box;
    }

    /// <summary>
    /// A dialogue template whose start block says <paramref name="lines"/> in turn, each by its speaker (the
    /// speaker's name a term too) in the dialogue's own say box; the flowchart declares <paramref name="booleans"/>.
    /// </summary>
    public static SceneObject Dialogue(string name, IReadOnlyList<(string Speaker, string Term)> lines, params string[] booleans)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var root = MetaLook.ScreenTemplate(name);
        var flowchart = root.Add<Flowchart>();
        foreach (var key in booleans)
        {
            flowchart.DeclareBoolean(key);
        }

        var box = SayBox(root.Transform);
        var block = root.Add<Block>();
        block.BlockName = StartBlock;
        var speakers = new Dictionary<string, Character>(StringComparer.Ordinal);
        foreach (var (speaker, term) in lines)
        {
            if (!speakers.TryGetValue(speaker, out var character))
            {
                character = new SceneObject("Character " + speaker, root.Transform).Add<Character>();
                character.NameText = speaker;
                character.NameColor = MetaLook.Title;
                character.SayDialog = box;
                speakers.Add(speaker, character);
            }

            var say = root.Add<LocalizedSayCommand>();
            say.Character = character;
            say.Term = term;
            block.Add(say);
        }

        root.Add<Dialog>().Setup(flowchart, StartBlock);
        return root;
    }

    // A small downward triangle.
    private static Sprite ContinueArrow(Glyphward.Platform.Engine.UI.Art.SpriteArt art) =>
        art.Cached("say continue arrow", () =>
        {
            const int px = 48;
            var canvas = new Glyphward.Platform.Engine.UI.Art.ArtCanvas(px, px);
            ReadOnlySpan<Vector2> points = [new(6f, 12f), new(42f, 12f), new(24f, 38f)];
            var triangle = points.ToArray();
            canvas.Fill(p => Glyphward.Platform.Engine.UI.Art.ArtCanvas.Polygon(p, triangle), Color.White);
            return new Sprite("say arrow", ReadOnlyMemory<byte>.Empty, px, px) { Pixels = canvas.ToBytes(), PixelsPerUnit = Glyphward.Platform.Engine.UI.Art.SpriteArt.PixelsPerUnit };
        });
}
