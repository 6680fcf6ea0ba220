using Glyphward.Platform.Dialogue;
using Glyphward.Platform.Engine.UI.Art;
using Talvern.Battle;

namespace Talvern.Metagame;

/// <summary>
/// The first-time tutorial's resources, which the scripts name by path: its dialogues and the guide's other line
/// (the game ships no translations, so each line's term is the English line itself) and the pointing finger.
/// </summary>
public static class TutorialTemplates
{
    public const string Guide = "Guide";

    /// <summary>On the map of a new game, before the finger shows the way to the first battle.</summary>
    public const string WelcomePath = "Dialogs/Tutorial/Welcome";

    /// <summary>In the first battle, while the finger points at the spin button.</summary>
    public const string SpinPath = "Dialogs/Tutorial/Spin";

    /// <summary>In the first battle, after its first match has struck.</summary>
    public const string MatchesPath = "Dialogs/Tutorial/Matches";

    /// <summary>On the map, after Play on a locked level, which the main script doesn't start.</summary>
    public const string LevelLockedPath = "Dialogs/Guide/LevelLocked";

    public const string FingerPath = "UI/Tutorial/Finger";

    public static readonly Vector2 FingerSize = new(56f, 64f);

    /// <summary>The lines of each dialogue, by its path.</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyList<(string Speaker, string Term)>> Lines =
        new Dictionary<string, IReadOnlyList<(string Speaker, string Term)>>(StringComparer.Ordinal)
        {
            [WelcomePath] =
            [
                (Guide, "Welcome, warden! Goblins roam the forest, and your five heroes are ready."),
                (Guide, "Tap the forest, then its first level, and Play to start the battle."),
            ],
            [SpinPath] = [(Guide, "Tap Spin: the reels turn and deal new runes onto the board.")],
            [MatchesPath] =
            [
                (Guide, "Three or more runes of one kind side by side strike for the heroes of their colour."),
                (Guide, "Every strike fills those heroes' mana: at full mana a hero uses its ability."),
            ],
            [LevelLockedPath] = [(Guide, "That level is still locked: win the one before it first, and it opens.")],
        };

    /// <summary>
    /// The dialogues whose box stands near the top of the screen, clear of what the finger points at below: the
    /// box's top this far under the screen's (on the map, under its counters, which stand in front of dialogues).
    /// </summary>
    public static readonly IReadOnlyDictionary<string, float> TopOffsets = new Dictionary<string, float>(StringComparer.Ordinal)
    {
        [WelcomePath] = 190f,
        [SpinPath] = 34f,
    };

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var (path, lines) in Lines)
        {
            resources.RegisterTemplate(path, () => Dialogue(path, lines));
        }

        resources.RegisterTemplate(FingerPath, BuildFinger);
    }

    /// <summary>A dialogue of <paramref name="lines"/> whose lines wait for a tap anywhere on the screen, so nothing under it is tapped ahead of it.</summary>
    public static SceneObject Dialogue(string path, IReadOnlyList<(string Speaker, string Term)> lines)
    {
        var root = DialogTemplates.Dialogue(path[(path.LastIndexOf('/') + 1)..], lines);
        var box = root.GetInSubtree<SayDialog>(includeInactive: true)!;
        if (TopOffsets.TryGetValue(path, out var top))
        {
            // The name plate stands half over the box's top edge: the offsets leave room for it.
            var rect = UiRect.Of(box.Owner);
            rect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0f, -top);
        }

        // Clear: the screen stays as it is, only its taps go to the line.
        var catcher = MetaLook.Image("TapToContinue", root.Transform, Vector2.Zero, color: Color.FromBytes(0, 0, 0, 0));
        catcher.PreserveAspect = false;
        catcher.Rect.Stretch();
        catcher.Transform.SiblingIndex = 0;
        catcher.Owner.Add<TapToContinue>().Box = box;
        return root;
    }

    /// <summary>
    /// A hand pointing down, its fingertip at the bottom middle of its rectangle (the finger stands that off its
    /// position over a UI target); it takes no taps, so what it points at still does.
    /// </summary>
    public static SceneObject BuildFinger()
    {
        var root = SceneObject.CreateTemplate(nameof(TutorialFinger));
        var rect = UiRect.Of(root);
        rect.SetSize(FingerSize);
        rect.Pivot = new Vector2(0.5f, 0f);
        var image = root.Add<UiImage>();
        image.Sprite = Hand(EngineRuntime.Current.Resources.Art);
        image.TakesPointer = false;
        root.Add<TutorialFinger>();
        return root;
    }

    // A hand pointing down, pale with a dark rim, the fingertip at the bottom middle (drawn pointing up, turned over).
    private static Sprite Hand(SpriteArt art) =>
        art.Cached("tutorial finger", () =>
        {
            const int w = 112;
            const int h = 128;
            var canvas = new ArtCanvas(w, h);
            float Shape(Vector2 q, float grow)
            {
                // The finger, the palm and the thumb.
                var p = new Vector2(q.X, h - q.Y);
                var finger = ArtCanvas.RoundedBox(p, new Vector2(56f, 38f), new Vector2(11f, 34f), 11f);
                var palm = ArtCanvas.RoundedBox(p, new Vector2(62f, 92f), new Vector2(32f, 30f), 18f);
                var thumb = ArtCanvas.RoundedBox(p, new Vector2(30f, 80f), new Vector2(10f, 18f), 10f);
                return MathF.Min(MathF.Min(finger, palm), thumb) - grow;
            }

            canvas.Fill(p => Shape(p, 4f), Color.FromBytes(40, 28, 60));
            canvas.Fill(p => Shape(p, 0f), Color.FromBytes(250, 236, 214));
            canvas.Fill(p => ArtCanvas.RoundedBox(p, new Vector2(56f, h - 14f), new Vector2(6f, 7f), 6f), Color.FromBytes(255, 250, 244));
            return new Sprite("tutorial finger", ReadOnlyMemory<byte>.Empty, w, h) { Pixels = canvas.ToBytes(), PixelsPerUnit = SpriteArt.PixelsPerUnit };
        });
}
