using Glyphward.Platform.Engine.Animation;
using Glyphward.Platform.Engine.UI.Layout;
using Glyphward.Platform.Feedbacks;
using Glyphward.Platform.Particles;

namespace Talvern.Battle;

/// <summary>
/// A hero avatar's template: a dark card (what a fallen hero leaves), and on it the living view (first child): the
/// portrait with its gold ring and the full-mana crystal (which lunge toward the foes at a strike), then the health and mana bars, the spins counter at the
/// portrait's corner, the buff icons and the floating texts' anchor. The portrait's feedbacks and the looks'
/// particles ride along.
/// </summary>
public static class AvatarTemplate
{
    public static readonly Vector2 Size = new(HudArt.CardSize, HudArt.CardSize);

    /// <summary>Where the portrait's middle sits in the avatar (its card is centred on the avatar).</summary>
    public static readonly Vector2 PortraitAt = new(0f, 12f);

    public const float PortraitSize = 36f;

    /// <summary>
    /// Where the floating texts start, a little under the portrait's middle: from there, within their offset and
    /// rise, they stay clear of the bars' values below and of the other strip's above.
    /// </summary>
    public static readonly Vector2 FloatTextAt = new(0f, 8f);

    /// <summary>The bars' values: large enough to read on a phone (and at 1280 by 720, over 9 pixels high).</summary>
    public const float BarFontSize = 12f;

    /// <summary>The spins counter at the portrait's corner: its number half as high.</summary>
    public const float CounterSize = 24f;

    /// <summary>A strike: the portrait lunges this far toward the foes' strip (up, until the avatar is placed), grows by this fraction, and is back in this time.</summary>
    public const float StrikeLunge = 10f;

    public const float StrikeGrowth = 0.15f;

    public const float StrikeSeconds = 0.32f;

    public static readonly Color HealShine = Color.FromBytes(150, 255, 150);
    public static readonly Color ManaShine = Color.FromBytes(140, 200, 255);

    public static SceneObject Build(string name, BattleWidgets widgets, Color? ringTint = null)
    {
        ArgumentNullException.ThrowIfNull(widgets);
        var art = EngineRuntime.Current.Resources.Art;
        var root = SceneObject.CreateTemplate(name);
        UiRect.Of(root).Place(new Vector2(0.5f), Size, Vector2.Zero);
        var card = root.Add<UiImage>();
        card.Sprite = HudArt.Card(art);
        card.PreserveAspect = true;
        var dispatcher = root.Add<UIPointerEventsDispatcher>();

        var view = HudLook.Stretched("View", root.Transform);
        // The portrait's parts on a node of their own, which a strike moves and grows about the portrait's middle;
        // the view's own scale is the selection's.
        var portrait = HudLook.Node("Portrait", view.Transform, new Vector2(PortraitSize + 8f), PortraitAt);
        var ring = HudLook.Image("SelectedIcon", portrait.Transform, new Vector2(PortraitSize + 8f), Vector2.Zero, HudArt.Ring(art), ringTint);
        ring.Material.SetColor(Glyphward.Platform.Engine.UI.UiMaterial.OutlineColor, HudLook.Gold);
        var icon = HudLook.Image("Icon", portrait.Transform, new Vector2(PortraitSize));
        icon.PreserveAspect = true;
        var crystal = HudLook.Image("FullMana", portrait.Transform, new Vector2(15f), new Vector2(PortraitSize * 0.5f - 1f, -PortraitSize * 0.5f + 3f), HudArt.ManaCrystal(art));
        crystal.Material.SetFloat(UiMaterial.GreyscaleBlend, 1f);
        var fullMana = Particle(view.Transform, "FullManaParticle", looping: true);
        var fullManaStart = Particle(view.Transform, "FullManaStartParticle", looping: false);
        var selected = Particle(view.Transform, "SelectedVFX", looping: true);
        var feedbacks = HudLook.Stretched("Feedbacks", view.Transform);
        var getHit = Player(feedbacks.Transform, "GetHit", 0.3f);
        var baseAttack = Player(feedbacks.Transform, "BaseAttack", StrikeSeconds);
        baseAttack.Punch = new TransformPunch { Target = portrait.Transform, Offset = new Vector3(0f, StrikeLunge, 0f), Scale = StrikeGrowth, Duration = StrikeSeconds, Peak = 0.3f };
        var heal = Player(feedbacks.Transform, "Heal", 0.45f);
        var mana = Player(feedbacks.Transform, "Mana", 0.35f);

        var bars = HudLook.Stretched("StatBars", root.Transform);
        var barsView = HudLook.Stretched("Bars", bars.Transform);
        var hp = StatBarTemplate.Build("HpBar", barsView.Transform, new Vector2(60f, 12f), new Vector2(0f, -16f), HudLook.Health, HudLook.HealthLoss, HudLook.HealthGain, BarFontSize);
        var manaBar = StatBarTemplate.Build("ManaBar", barsView.Transform, new Vector2(60f, 11f), new Vector2(0f, -28f), HudLook.Mana, HudLook.ManaLoss, HudLook.ManaGain, BarFontSize);

        var counter = widgets.SpinCounter(CounterSize);
        counter.Transform.Reparent(root.Transform, keepWorldPlacement: false);
        UiRect.Of(counter).Place(new Vector2(0.5f), new Vector2(CounterSize), PortraitAt + new Vector2(-PortraitSize * 0.5f - 1f, PortraitSize * 0.5f - 3f));
        var spins = counter.Get<IParameterBar>() ?? throw new InvalidOperationException("The spins counter widget has no bar on its root.");

        var buffs = HudLook.Node("Buffs", root.Transform, new Vector2(PortraitSize, 13f), PortraitAt + new Vector2(0f, -PortraitSize * 0.5f + 8f));
        var row = buffs.Add<UiRowLayout>();
        row.Spacing = 2f;
        row.ChildAlignment = UiAlignment.Left;
        var buff = widgets.Buff(12f).Get<IBuffView>() ?? throw new InvalidOperationException("The buff widget has no buff view on its root.");
        var floatPoint = HudLook.Node("FloatTextPoint", root.Transform, new Vector2(2f), FloatTextAt);

        var avatar = root.Add<HeroAvatarUI>();
        avatar.Setup(dispatcher, icon, ring, crystal, fullMana, fullManaStart, selected);
        avatar.SetupBars(hp, manaBar, spins, bars.Transform, UiRect.Of(buffs), buff, floatPoint.Transform);
        root.Add<HeroFeedbacksManager>().Setup(icon, getHit, baseAttack, heal, mana, KeyframeCurve.EaseInOut(0f, 0f, 1f, 1f), HudLook.Gold, HealShine, ManaShine);
        return root;
    }

    private static ParticleEffect Particle(Transform parent, string name, bool looping)
    {
        var effect = new SceneObject(name, parent).Add<ParticleEffect>();
        effect.Looping = looping;
        effect.Duration = 0.6f;
        return effect;
    }

    private static FeedbackPlayer Player(Transform parent, string name, float seconds)
    {
        var player = new SceneObject(name, parent).Add<FeedbackPlayer>();
        player.Duration = seconds;
        return player;
    }
}
