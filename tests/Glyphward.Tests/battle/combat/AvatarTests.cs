/*
 * Checks what the battle shows around a unit's avatar: floating texts for hits, heals, mana and
 * evasions, the focus moved by taps, a minion's icon, and an ability's description worked out by a
 * script. The text tests raise event entities and run only the systems under test in a group of
 * their own, so that the FloatTextEvent they add can be read straight away. The other tests go
 * through the whole rig, or call the view or the evaluator directly.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Talvern;
using Talvern.Autogen;
using Talvern.Battle;
using vexil;

namespace Glyphward.Tests.Battle;

public class AvatarTests
{
    /// <summary>
    /// Gathers the texts from the whole world, not from one event, so a text that shouldn't have
    /// been made shows up as an extra element.
    /// </summary>
    private static List<FloatTextEvent> Texts(CombatRig rig)
    {
        var texts = new List<FloatTextEvent>();
        foreach (var entity in rig.World.GetFilter<Filter<With<FloatTextEvent>>>())
        {
            texts.Add(entity.Get<FloatTextEvent>());
        }

        return texts;
    }

    // value, critical: text, size, red.
    [Theory]
    [InlineData(12.5f, true, "12", 50f, true)]
    [InlineData(13.5f, false, "14", 45f, false)]
    [InlineData(0f, false, null, 0f, false)]
    [InlineData(-5f, false, null, 0f, false)]
    [InlineData(-5f, true, null, 0f, false)]
    public void AHitShowsItsRoundedNumberOverTheReceiversAvatar(float value, bool critical, string? text, float size, bool red)
    {
        // Rounding takes halves to the even number: 12.5 gives 12 and 13.5 gives 14. A hit of zero
        // or less shows nothing, even when it is critical.
        using var rig = new CombatRig().Start();
        var unit = rig.Unit(EnumParty.EVIL, 50f, 50f);
        rig.Avatar(unit, new Vector3(3f, 4f, 0f));
        var hit = rig.Raise(new DamageEvent { receiver = unit, data = new DamageData { value = value, isCritical = critical } });
        // No damage system is in the group, so the text follows from the event's value alone and
        // the unit's health doesn't matter.
        var group = new SystemGroup(rig.World).Add(new SendDamageFloatTextEventsSystem());
        group.Initialize();

        group.Run();

        if (text is null)
        {
            Assert.False(hit.Has<FloatTextEvent>());
            return;
        }

        var shown = hit.Get<FloatTextEvent>();
        Assert.Equal((text, size, new Vector3(3f, 4f, 0f), 0f), (shown.text, shown.fontSize, shown.worldPos, shown.offset));
        Assert.Equal(red ? new Color(1f, 0f, 0f, 1f) : new Color(1f, 1f, 1f, 1f), shown.color);
    }

    [Fact]
    public void HealsManaGainsAndEvasionsShowTheirTextsAndUnitsWithoutALiveAvatarShowNone()
    {
        using var rig = new CombatRig().Start();
        var unit = rig.Unit(EnumParty.PLAYER, 10f, 20f);
        rig.Avatar(unit, new Vector3(1f, 2f, 3f));
        var noAvatar = rig.Unit(EnumParty.PLAYER, 10f, 20f);
        var lostAvatar = rig.Unit(EnumParty.PLAYER, 10f, 20f);
        // The unit lives on but its avatar is destroyed, the reverse of the unit below, which is
        // destroyed while its avatar stays.
        rig.Avatar(lostAvatar, Vector3.Zero).Owner.DestroyNow();
        var gone = rig.Unit(EnumParty.PLAYER, 10f, 20f);
        rig.Avatar(gone, Vector3.Zero);
        gone.Destroy();
        var heal = rig.Raise(new HealEvent { target = unit, amount = 3.5f });
        var nothing = rig.Raise(new HealEvent { target = unit, amount = 0f });
        var mana = rig.Raise(new AddManaEvent { target = unit, amount = 5f });
        rig.Raise(new EvasionEvent { target = unit });
        // Every kind of event is raised for each unit that can't show one. The exact list of four
        // texts below then proves that none of these twelve events made a text.
        foreach (var other in new[] { noAvatar, lostAvatar, gone })
        {
            rig.Raise(new HealEvent { target = other, amount = 1f });
            rig.Raise(new AddManaEvent { target = other, amount = 1f });
            rig.Raise(new EvasionEvent { target = other });
            rig.Raise(new DamageEvent { receiver = other, data = new DamageData { value = 1f } });
        }

        var group = new SystemGroup(rig.World)
            .Add(new SendAddHealFloatTextEventsSystem())
            .Add(new SendAddManaFloatTextEventsSystem())
            .Add(new SendEvasionFloatTextEventsSystem())
            .Add(new SendDamageFloatTextEventsSystem());
        group.Initialize();
        // The amount is formatted in the current culture, and some cultures would write 3,5. The
        // setting belongs to the thread, so the finally block restores it for whatever runs there
        // next.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        try
        {
            group.Run();
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }

        // A heal of 0 still shows +0, unlike a hit of 0, which shows nothing. The heal keeps its
        // fraction as +3.5 here because no HealSystem has run over the event.
        Assert.Equal(
            [("+3.5", 50f, new Color(0f, 1f, 0f, 1f)), ("+0", 50f, new Color(0f, 1f, 0f, 1f)), ("+5", 70f, new Color(0f, 0f, 1f, 1f)), ("EVASION", 74f, new Color(0f, 1f, 0f, 1f))],
            Texts(rig).Select(t => (t.text, t.fontSize, t.color)));
        Assert.All(Texts(rig), t => Assert.Equal(new Vector3(1f, 2f, 3f), t.worldPos));
        Assert.True(heal.Has<FloatTextEvent>() && nothing.Has<FloatTextEvent>() && mana.Has<FloatTextEvent>());
    }

    // health, max, heal asked: the text over the avatar.
    [Theory]
    [InlineData(50f, 90f, 40f, "+40")]
    [InlineData(80f, 90f, 40f, "+10")]
    [InlineData(90f, 90f, 40f, "+0")]
    [InlineData(10f, 20f, 3.7f, "+3")]
    public void AHealShowsTheHealthItGaveNotTheAmountAskedFor(float health, float max, float heal, string text)
    {
        using var rig = new CombatRig().Start();
        var unit = rig.Unit(EnumParty.PLAYER, health, max);
        rig.Avatar(unit, Vector3.Zero);
        var healed = rig.Raise(new HealEvent { target = unit, amount = heal });
        // The order matters: HealSystem replaces the amount asked for with the health really
        // gained, and the text system then reads it. From 80 of 90, a heal of 40 gains 10. A heal
        // of 3.7 from 10 shows +3, the fraction being dropped.
        var group = new SystemGroup(rig.World).Add(new HealSystem()).Add(new SendAddHealFloatTextEventsSystem());
        group.Initialize();

        group.Run();

        Assert.Equal(text, healed.Get<FloatTextEvent>().text);
    }

    [Fact]
    public void ClearingHeroesTakesTheirAvatarsAndStopsEveryScriptOfTheirs()
    {
        using var rig = new CombatRig().Start();
        var heroes = rig.Spawn(EnumParty.PLAYER, CombatRig.Unit(GameContent.KnightId), CombatRig.Unit(GameContent.MageId));
        // Filled by the rig with avatars that have been taken away, so a removal can be told from
        // an avatar merely left behind.
        var gone = new List<HeroAvatarUI>();
        var avatar = rig.Avatar(heroes[0], Vector3.Zero, gone);
        heroes[0].Get<Mana>().current = 5f;
        heroes[0].Get<Abilities>().ApplyAbility(heroes[0].Get<Abilities>().items[0].conf);
        rig.Run();
        // The state script is made by hand to give the hero a third kind of script, next to its
        // own and that of its running ability. Clearing has to stop all three.
        var state = rig.World.CreateEntity();
        state.Add<RunScript>();
        heroes[0].Get<State>().current_script_entity = state;
        // Collected before the clearing, because the hero's components can't be read once it is
        // destroyed.
        var scripts = new[] { heroes[0].Get<HeroScript>().script, heroes[0].Get<Abilities>().items[0].current_script_entity, state };
        var list = default(HList<Entity>);
        list.Add(heroes[0]);
        list.Add(heroes[1]);
        // Destroyed after it was put in the list, so the request carries a dead entity that
        // clearing must pass over.
        heroes[1].Destroy();

        rig.Ask(new ClearHeroesRequest { Heroes = list });

        Assert.False(heroes[0].IsAlive);
        Assert.Equal([avatar], gone);
        // Straight after the request a script may be gone already or only flagged to stop; one
        // more run has to remove those still there.
        Assert.All(scripts, s => Assert.True(!s.IsAlive || s.Get<RunScript>().force_stop));
        rig.Run();
        Assert.All(scripts, s => Assert.False(s.IsAlive));
    }

    [Fact]
    public void TappingAnEnemyOfBothBadFlagsMovesTheFocusToItAndOtherTapsChangeNothing()
    {
        using var rig = new CombatRig().Start();
        var first = rig.Unit(EnumParty.GROUP_BAD);
        var second = rig.Unit(EnumParty.GROUP_BAD);
        var evil = rig.Unit(EnumParty.EVIL);
        var player = rig.Unit(EnumParty.PLAYER);
        var avatars = new[] { first, second, evil, player }.Select(u => rig.Avatar(u, Vector3.Zero)).ToArray();
        // An avatar whose entity has no party at all: tapping it must neither fail nor take the
        // focus away.
        var stranger = rig.Avatar(rig.World.CreateEntity(), Vector3.Zero);
        var focus = new List<string>();
        // Raises the tap, lets the systems handle it and records who is focused as one string, so
        // the final list shows the focus after each tap.
        void Tap(HeroAvatarUI avatar)
        {
            rig.Raise(new HeroAvatarClickEvent { _avatar = avatar });
            rig.Run();
            focus.Add(string.Join(' ', new[] { first, second, evil, player }.Select(u => u.Has<IsFocused>() ? "1" : "0")));
        }

        Tap(avatars[0]);
        Tap(avatars[1]);
        Tap(avatars[1]);
        Tap(avatars[2]);
        Tap(avatars[3]);
        Tap(stranger);

        // The focus moves from the first enemy to the second and is never on both. A second tap on
        // the same enemy keeps it, and a unit with only the EVIL flag doesn't draw it.
        Assert.Equal(["1 0 0 0", "0 1 0 0", "0 1 0 0", "0 1 0 0", "0 1 0 0", "0 1 0 0"], focus);
    }

    [Fact]
    public void AMinionsViewShowsTheIconLoadedForIt()
    {
        using var rig = new CombatRig().Start();
        var sprite = rig.Board.Host.Resources.Art.Disc(Color.White);
        rig.Board.Host.Resources.Register("UI/Minions/imp", sprite);
        var obj = rig.Board.Host.Create("minion section");
        var icon = obj.Add<UiImage>();
        // Switched off first, so that the check below shows the view turning it on.
        icon.Enabled = false;
        var section = obj.Add<MinionSection>();
        section.Setup(icon);
        var view = default(MinionView);

        // The path is set before there is a section to show it in, so the view has to keep the
        // sprite until SetView.
        view.SetTargetSpritePath("UI/Minions/imp");
        view.SetView(section);

        Assert.Same(section, view.View);
        Assert.Same(sprite, icon.Sprite);
        Assert.True(icon.Enabled);
        // An unknown path fails at the moment it is set, not later when the icon is drawn.
        Assert.ThrowsAny<Exception>(() => view.SetTargetSpritePath("UI/Minions/none"));
    }

    [Fact]
    public void AnAbilitysDescriptionIsWhatItsScriptLeavesInOneTick()
    {
        // Not started yet: the native function and the module have to be registered before the
        // rig's Start.
        using var rig = new CombatRig();
        var made = new Description { header = "Strike" };
        var types = rig.Board.Scripts.Types;
        // Pushes the one prepared object, so the test can check by identity that the script's own
        // result comes back.
        types.ns.Define(new FuncSymbolNative("MakeDescription", types.T("any"), (VM.Frame frm, FuncArgsInfo info, ref RunStatus status) =>
        {
            frm.stack.Push(Val.NewObj(frm.vm, made, null));
            return null;
        }));
        var m = rig.Board.Scripts.Module("descriptions");
        var quick = m.Func("quick", "any", "any");
        quick.Enter();
        quick.CallNative("MakeDescription", 0);
        quick.Op(Opcodes.ReturnVal, 1);
        // Differs from quick only by a yield before the result, so it is still unfinished when its
        // one tick is over.
        var slow = m.Func("slow", "any", "any");
        slow.Enter();
        slow.CallNative("yield", 0);
        slow.CallNative("MakeDescription", 0);
        slow.Op(Opcodes.ReturnVal, 1);
        rig.Board.Scripts.Add(m);
        rig.Start();
        var ability = new ConfAbility { name = "strike" };
        ConfVEXIL Ref(string fn) => new() { module = "descriptions", fn = fn };

        Assert.Same(made, ecs.Extensions.EvaluateStringForAbility(Ref("quick"), ability));
        // An unfinished script and a reference without a function both give an empty description,
        // not null. EvaluateForAbility, asked for the same unfinished script, does give null.
        Assert.True(Description.IsEmpty(ecs.Extensions.EvaluateStringForAbility(Ref("slow"), ability)!));
        Assert.True(Description.IsEmpty(ecs.Extensions.EvaluateStringForAbility(new ConfVEXIL { module = "descriptions" }, ability)!));
        Assert.Null(ecs.Extensions.EvaluateForAbility(Ref("slow"), ability));
    }
}
