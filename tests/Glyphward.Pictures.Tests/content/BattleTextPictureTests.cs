using ecs;
using Glyphward.Pictures.Tests.Framework;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Engine.UI.Widgets;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Platform.Imaging;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;
using static Glyphward.Pictures.Tests.WindowPictures;
using static Glyphward.Testing.Platform.UI.ScreenBoxes;

namespace Glyphward.Pictures.Tests.Content;

/// <summary>
/// Every text of the battle screen, measured by its pixels in a 1280 by 720 window at the moments that try it
/// hardest: its glyphs at least 9 pixels tall, standing out from what lies behind them by 3 to 1 or more, inside
/// their frames (a bar's value inside the bar, a floating text inside the screen, any other inside its own box), and
/// no floating number or name, outline and all, on a health or mana bar's value or on a spins counter, nor two
/// floating texts of one avatar on each other.
/// </summary>
[Collection(InProcessWindow.Name)]
public class BattleTextPictureTests
{
    private const int LeastHeight = 9;
    private const float LeastContrast = 3f;

    // How far past its frame a text's glyphs are looked for, in window pixels: enough to see one run out, too little
    // to reach a neighbour's.
    private const int Reach = 4;

    /// <summary>A moment of the battle the texts are measured at.</summary>
    public enum Moment
    {
        /// <summary>The shipped first level settled before its first spin, potions in the items bar.</summary>
        Start,

        /// <summary>The first spin's hits and mana gains just popped up over the avatars.</summary>
        Popped,

        /// <summary>The same texts half way up their rise.</summary>
        Rising,

        /// <summary>The same texts at the top of their rise.</summary>
        Risen,

        /// <summary>The stormcaller's surge just popped up, in turn after its mana gain.</summary>
        Named,

        /// <summary>Bars whose trails run under their values (health lost and gained, mana gained and spent) and a value of five figures.</summary>
        Trails,

        /// <summary>Two texts shown at once on each of two avatars (two hits on a goblin by its counter, a mana gain and an ability's name on a hero), just popped.</summary>
        Together,

        /// <summary>The same texts when the second of each pair is up.</summary>
        TogetherLater,
    }

    [Theory]
    [InlineData(Moment.Start)]
    [InlineData(Moment.Popped)]
    [InlineData(Moment.Rising)]
    [InlineData(Moment.Risen)]
    [InlineData(Moment.Named)]
    [InlineData(Moment.Trails)]
    [InlineData(Moment.Together)]
    [InlineData(Moment.TogetherLater)]
    public void EveryTextIsTallStandsOutKeepsInItsFrameAndNoFloatingTextCoversABarsValue(Moment moment)
    {
        Display.Require();
        using var scene = Scene.At(moment);
        var host = scene.Host;
        var battle = UI.GetWindow<SlotMachineWindow>()!;
        var floating = Floating();
        var avatars = battle.AvatarsSection.Heroes.Values.Where(a => a.Owner.ActiveInTree).ToList();
        var healthBars = avatars.Select(a => a.HpBar).Where(b => Shown(host, b.Text)).ToList();
        var values = healthBars.Concat(avatars.Select(a => a.ManaBar).Where(b => Shown(host, b.Text))).ToList();
        var others = Texts(battle.Owner).Where(t => Shown(host, t) && values.All(b => b.Text != t)).ToList();
        if (moment is Moment.Popped or Moment.Rising or Moment.Risen or Moment.Named)
        {
            var named = floating.Any(f => f.Text.Text.Any(char.IsLetter));
            Assert.True(floating.Count >= 3 && (named || moment != Moment.Named), "only " + floating.Count + " floating texts: " + string.Join(", ", floating.Select(f => f.Text.Text)));
        }

        Assert.All(scene.Shown, text => Assert.Contains(text, floating.Select(f => f.Text.Text)));
        var counters = avatars.Select(a => a.ShownSpinCounter).OfType<UiRect>().ToList();
        if (moment is Moment.Popped or Moment.Together)
        {
            Assert.NotEmpty(counters);
        }

        // The texts of one avatar told apart: each one's glyphs and outline are what the picture before lacks after
        // it is switched off.
        var all = Run(host, 2, moment + "-all");
        var screen = TextInk.Pixels(all, new Glyphward.Platform.Engine.Geometry.Box2(0f, 0f, host.Runtime.Screen.Width, host.Runtime.Screen.Height));
        var sharing = floating.Where(f => floating.Any(g => g != f && g.SharesPointWith(f))).ToList();
        var own = new List<(FloatTextItem Item, TextInk Ink)>();
        var before = all;
        foreach (var item in sharing)
        {
            Switch(Backing(item).Append(item.Text), false);
            var after = Run(host, 2, moment + "-without-" + own.Count);
            own.Add((item, TextInk.Of(before, after, screen)));
            before = after;
        }

        Switch(sharing.SelectMany(f => Backing(f).Append(f.Text)), true);

        // With everything; without the floating texts' glyphs (their outlines stay); without the floating texts
        // at all; without the health values too; without the mana values too; without any text. Each kind is
        // told from the picture before it, so that texts close by are never taken for each other's.
        Switch(floating.Select(f => f.Text), false);
        var outlines = Run(host, 2, moment + "-outlines");
        Switch(floating.SelectMany(Backing), false);
        var noFloating = Run(host, 2, moment + "-no-floating");
        Switch(healthBars.Select(b => b.Text), false);
        var noHealth = Run(host, 2, moment + "-no-health");
        Switch(values.Select(b => b.Text), false);
        var noMana = Run(host, 2, moment + "-no-mana");
        Switch(others, false);
        var none = Run(host, 2, moment + "-none");

        var faults = new List<string>();
        foreach (var text in floating)
        {
            var ink = TextInk.Of(all, outlines, TextInk.Pixels(all, Box(host, text.Text.Rect)));
            // A text shrinking away is on its way out: where it is still counts, not how it reads.
            var resting = Math.Abs(text.Label.Transform.LocalScale.X - 1f) < 0.05f;
            var leaving = text.Now is FloatTextItem.Stage.Shrinking or FloatTextItem.Stage.Gone;
            Check(faults, "the floating '" + text.Text.Text + "'", ink, screen, resting && !leaving, contrast: !leaving);
        }

        var valueInk = new List<(string Name, TextInk Ink)>();
        foreach (var bar in values)
        {
            var isHealth = healthBars.Contains(bar);
            var frame = TextInk.Pixels(all, Box(host, UiRect.Of(bar.Owner)));
            var search = frame.Grown(Reach, Reach);
            var ink = isHealth ? TextInk.Of(noFloating, noHealth, search) : TextInk.Of(noHealth, noMana, search);
            var name = "the value '" + bar.Text.Text + "' of " + bar.Owner.Name + " of " + bar.Owner.Transform.Parent!.Parent!.Parent!.Owner.Name;
            Check(faults, name, ink, frame, resting: true);
            valueInk.Add((name, ink));
        }

        foreach (var text in others)
        {
            var frame = TextInk.Pixels(all, Box(host, text.Rect));
            var ink = TextInk.Of(noMana, none, frame.Grown(Reach, Reach));
            var name = "'" + text.Text + "' (" + text.Owner.Name + " of " + text.Transform.Parent?.Owner.Name + ")";
            Check(faults, name, ink, frame, resting: true, contrast: !SwitchedOff(text));
        }

        // No pixel of a floating text, its outline included, on a bar's value or on a spins counter.
        var floatingInk = TextInk.Of(all, noFloating, screen);
        var keepOut = valueInk.Where(v => v.Ink.Found).Select(v => (v.Name, Box: v.Ink.Bounds.Grown(1, 1)))
            .Concat(counters.Select(c => ("the spins counter of " + c.Owner.Transform.Parent!.Owner.Name, TextInk.Pixels(all, Box(host, c)))));
        foreach (var (name, box) in keepOut)
        {
            var covered = 0;
            for (var y = Math.Max(box.Y0, 0); y < Math.Min(box.Y1, floatingInk.Search.Y1); y++)
            {
                for (var x = Math.Max(box.X0, 0); x < Math.Min(box.X1, floatingInk.Search.X1); x++)
                {
                    covered += floatingInk.Mask[x - floatingInk.Search.X0, y - floatingInk.Search.Y0] ? 1 : 0;
                }
            }

            if (covered > 0)
            {
                faults.Add(name + " has " + covered + " pixels of a floating text on it");
            }
        }

        // No two floating texts of one avatar on or next to each other.
        for (var i = 0; i < own.Count; i++)
        {
            for (var j = i + 1; j < own.Count; j++)
            {
                if (own[i].Item.SharesPointWith(own[j].Item) && own[i].Ink.Touches(own[j].Ink))
                {
                    faults.Add("the floating '" + own[i].Item.Text.Text + "' runs into '" + own[j].Item.Text.Text + "' on the same avatar");
                }
            }
        }

        Assert.True(faults.Count == 0, moment + ": " + string.Join("; ", faults));
        Assert.Empty(host.Faults);
    }

    // Height and contrast of the glyphs (height only for a text at rest, contrast but for a switched-off widget's)
    // and their place in the frame.
    private static void Check(List<string> faults, string name, TextInk ink, PixelBox frame, bool resting, bool contrast = true)
    {
        if (!ink.Found)
        {
            faults.Add(name + " draws nothing");
            return;
        }

        if (resting && ink.Height < LeastHeight)
        {
            faults.Add(name + " is " + ink.Height + " pixels tall");
        }

        if (contrast && ink.Contrast < LeastContrast)
        {
            faults.Add(name + " stands out by " + ink.Contrast.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " to 1");
        }

        if (!frame.Holds(ink.Bounds, slack: 1))
        {
            faults.Add(name + " at " + ink.Bounds + " runs out of its frame " + frame);
        }
    }

    private static List<FloatTextItem> Floating()
    {
        var items = new List<FloatTextItem>();
        UI.GetWindow<FloatTextWindow>()?.Owner.GetAllInSubtree(items);
        return [.. items.Where(i => i.Owner.ActiveInTree && i.Text.Text.Length > 0 && i.Label.Transform.LocalScale.X > 0.05f)];
    }

    // The glyphs a floating text draws behind its own: its outline (or shadow).
    private static IEnumerable<UiText> Backing(FloatTextItem item) => Texts(item.Owner).Where(t => t != item.Text);

    private static List<UiText> Texts(SceneObject root)
    {
        var texts = new List<UiText>();
        root.GetAllInSubtree(texts);
        return texts;
    }

    // Drawn, with something to show, wholly on the screen.
    private static bool Shown(HeadlessFrameHost host, UiText text) =>
        text.IsActive && text.Enabled && !string.IsNullOrWhiteSpace(text.Text) && text.Color.A > 0.1f
        && host.Runtime.Ui.TryGetScreenBox(text.Rect, out var box) && box.Height >= 1f
        && box.X >= 0f && box.Y >= 0f && box.XMax <= host.Runtime.Screen.Width && box.YMax <= host.Runtime.Screen.Height;

    // A label of a widget that is switched off, drawn dim on purpose as every switched-off button is.
    private static bool SwitchedOff(UiText text)
    {
        for (var t = text.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.Get<UiSelectable>() is { IsActive: true, Interactable: false })
            {
                return true;
            }
        }

        return false;
    }

    private static void Switch(IEnumerable<UiText> texts, bool on)
    {
        foreach (var text in texts.ToList())
        {
            text.Enabled = on;
        }
    }

    /// <summary>A battle screen at one of the moments, its clock stopped.</summary>
    private sealed class Scene : IDisposable
    {
        private readonly ShippedGame? _game;
        private readonly ScreenRig? _rig;

        private Scene(ShippedGame? game, ScreenRig? rig, params string[] shown) => (_game, _rig, Shown) = (game, rig, shown);

        public HeadlessFrameHost Host => _game?.Host ?? _rig!.Board.Host;

        /// <summary>The floating texts that must be up at the moment.</summary>
        public IReadOnlyList<string> Shown { get; }

        public static Scene At(Moment moment)
        {
            if (moment == Moment.Trails)
            {
                return Trails();
            }

            if (moment is Moment.Together or Moment.TogetherLater)
            {
                return Together(moment == Moment.TogetherLater);
            }

            var game = new ShippedGame();
            var scene = new Scene(game, null);
            game.Host.Step(5);
            Talvern.Persistence.Save.Inventory.SetItemAmount(game.Root.Configs!.Get<ConfConsumable>("@Items/consumables/health_potion").id, 2);
            game.StartLevel(0);
            game.Host.Step(120);
            if (moment != Moment.Start)
            {
                // The first spin: its matches strike, fill mana and set off the stormcaller's surge.
                var battle = UI.GetWindow<SlotMachineWindow>()!;
                game.Driver.Tap(UiRect.Of(battle.SpinButton.Owner));
                game.Host.StepUntil(() => moment == Moment.Named ? Floating().Any(f => f.Text.Text.Any(char.IsLetter)) : Floating().Count >= 5, 600);
                game.Host.Step(moment switch { Moment.Popped or Moment.Named => 4, Moment.Rising => 16, _ => 36 });
            }

            game.Host.Clock.TimeScale = 0f;
            return scene;
        }

        public void Dispose()
        {
            _game?.Dispose();
            _rig?.Dispose();
        }

        // Two heroes and two goblins side by side, their spins counters showing; two hits on the first goblin and a
        // mana gain with an ability's name on the stormcaller, each pair shown in one frame as a spin's strike shows them.
        private static Scene Together(bool later)
        {
            var rig = new ScreenRig().Start();
            rig.Board.CreateBoard();
            rig.Board.Lay("WFEIL", "FEILW", "EILWF", "ILWFE", "LWFEI", "WFEIL");
            var configs = rig.Board.Root.Configs!;
            var goblin = configs.Get<ConfHero>(GameContent.GoblinId);
            rig.AddHero(configs.Get<ConfHero>(GameContent.KnightId), EnumParty.GROUP_GOOD, 0.3f, 0.2f, hp: 140f);
            var caster = rig.AddHero(configs.Get<ConfHero>(GameContent.MageId), EnumParty.GROUP_GOOD, 0.5f, 0.2f, hp: 95f, mana: 10f);
            var struck = rig.AddHero(goblin, EnumParty.GROUP_BAD, 0.3f, 0.2f, hp: 40f);
            rig.AddHero(goblin, EnumParty.GROUP_BAD, 0.5f, 0.2f, hp: 40f);
            rig.Run(80);
            var window = UI.GetWindow<FloatTextWindow>()!;
            void Show(Glyphward.Platform.Ecs.Entity unit, string text, float size, Glyphward.Platform.Engine.Color color)
            {
                var avatar = ScreenRig.AvatarOf(unit);
                window.ShowText(new FloatTextEvent { worldPos = avatar.GetFloatTextPoint(), canvas = avatar.FloatTextCanvas, text = text, fontSize = size, color = color });
            }

            Show(struck, "15", 45f, SendDamageFloatTextEventsSystem.HitColor);
            Show(caster, "+30", 70f, SendAddManaFloatTextEventsSystem.ManaColor);
            Show(struck, "10", 45f, SendDamageFloatTextEventsSystem.HitColor);
            Show(caster, "Surge", Script_FloatTextOnHero.FontSize, Script_FloatTextOnHero.TextColor);
            rig.Run(later ? 36 : 4);
            rig.Board.Host.Clock.TimeScale = 0f;
            return later ? new Scene(null, rig, "10", "Surge") : new Scene(null, rig, "15", "+30");
        }

        // Four heroes and two goblins; then one hero hit, one healed, one filling with mana and a goblin spending its
        // own, each bar's trail standing under its value while the bar waits to follow.
        private static Scene Trails()
        {
            var rig = new ScreenRig().Start();
            var scene = new Scene(null, rig);
            rig.Board.CreateBoard();
            rig.Board.Lay("WFEIL", "FEILW", "EILWF", "ILWFE", "LWFEI", "WFEIL");
            var configs = rig.Board.Root.Configs!;
            var (knight, mage) = (configs.Get<ConfHero>(GameContent.KnightId), configs.Get<ConfHero>(GameContent.MageId));
            var hit = rig.AddHero(knight, EnumParty.GROUP_GOOD, 0f, 0.2f, hp: 12500f, mana: 10f);
            var healed = rig.AddHero(mage, EnumParty.GROUP_GOOD, 0.2f, 0.2f, hp: 90f, mana: 10f);
            var filled = rig.AddHero(knight, EnumParty.GROUP_GOOD, 0.4f, 0.2f, hp: 140f, mana: 5f);
            var spent = rig.AddHero(configs.Get<ConfHero>(GameContent.GoblinId), EnumParty.GROUP_BAD, 0.3f, 0.2f, hp: 40f, mana: 45f);
            rig.AddHero(configs.Get<ConfHero>(GameContent.GoblinId), EnumParty.GROUP_BAD, 0.5f, 0.2f, hp: 40f);
            healed.Get<Health>().current = 30f;
            rig.Run(80);
            hit.Get<Health>().current = 10800f;
            healed.Get<Health>().current = 80f;
            filled.Get<Mana>().current = 45f;
            spent.Get<Mana>().current = 0f;
            rig.Run(4);
            rig.Board.Host.Clock.TimeScale = 0f;
            return scene;
        }
    }
}
