/*
 * Checks the hero upgrade screen: what the description panel shows for a hero and level, what an
 * upgrade costs, and what a click on the upgrade button does. Rig builds a view rig whose knight
 * is configured for these tests, and the expected numbers follow from that setup. A test shows the
 * section from its template, steps the host once and then either updates the panel directly or
 * hands a hero to the section. The remaining tests call the Economics functions, which read the
 * player's souls from the state the rig sets up.
 */
using System.Globalization;
using Glyphward.Platform.Analytics;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Haptics;
using Glyphward.Platform.Localisation;
using Glyphward.Testing.Content;
using Glyphward.Testing.Metagame;
using Talvern.Autogen;
using Talvern.Metagame;

namespace Glyphward.Tests.Metagame;

public class HeroViewTests
{
    [Fact]
    public void ThePanelShowsTheLevelsStatsAndOneNewRowPerActiveAbility()
    {
        // The expected "12.5" needs a decimal point, which a culture with a decimal comma would
        // not give.
        using var culture = new InvariantCulture();
        using var rig = Rig();
        var panel = rig.Show<HeroUpgradeSection>(HeroTemplates.UpgradeSection()).Description;
        rig.Host.Step();
        var knight = rig.Meta.Configs.Get<ConfHero>(GameContent.KnightId);
        // The knight's levels hold no critical chance, so this marker must survive the updates: a
        // stat missing from the config leaves its text alone.
        panel.GetStatView(EnumStatType.BASE_CRIT_CHANCE)!.Text.Text = "kept";

        panel.UpdateView(knight, 4);
        // The second, identical update checks that rows are replaced and not added; otherwise four
        // would be counted below. No frame is stepped in between, so the old rows must leave the
        // container within the call.
        panel.UpdateView(knight, 4);
        var rows = Rows(panel);

        Assert.Equal("Sir Knight", panel.Title.Text);
        Assert.Equal("4", panel.Level.Text);
        // 120 HP per level times level 4.
        Assert.Equal("480", panel.GetStatView(EnumStatType.MAX_HP)!.Text.Text);
        Assert.Equal("12.5", panel.GetStatView(EnumStatType.BASE_DAMAGE)!.Text.Text);
        Assert.Equal("kept", panel.GetStatView(EnumStatType.BASE_CRIT_CHANCE)!.Text.Text);
        Assert.Null(new SceneObject("x").Add<HeroDescriptionSection>().GetStatView(EnumStatType.MAX_HP));
        // The knight has three abilities, but the passive one goes to its own view and gets no
        // row.
        Assert.Equal(2, rows.Count);
        Assert.Equal(["X3", "X4"], rows.Select(r => r.Info.Text));
        // An ability is open once the level reaches its unlock level: at level 4 the one for level
        // 1 is open and the one for level 5 locked. At level 5, further down, both are open.
        Assert.Equal([false, true], rows.Select(r => r.IsLocked));
        Assert.Equal("Level 5", rows[1].UnlockText.Text);
        Assert.Equal("Strike hard", rows[0].Title.Text);
        Assert.Equal(string.Empty, rows[1].Description.Text);
        Assert.Equal("Passive one", panel.PassiveAbility.Info.Text);
        Assert.True(panel.PassiveAbility.IsLocked);
        Assert.Equal("Undead", panel.TypeText.Text);
        Assert.Same(rig.Host.Resources.Get<Sprite>("UI/Icons/undead"), panel.TypeIcon.Sprite);
        Assert.Same(rig.Host.Resources.Get<Sprite>(knight.iconPath), panel.Portrait.Sprite);

        panel.UpdateView(knight, 5);
        Assert.Equal([false, false], Rows(panel).Select(r => r.IsLocked));
        Assert.False(panel.PassiveAbility.IsLocked);
        // Three updates have run by now, and the button must still have one listener, or a click
        // would be handled several times.
        Assert.Equal(1, panel.BioButton.ListenerCount);
        panel.BioButton.Click();
    }

    /// <summary>
    /// The mage has neither dust nor line, so those sprites stay as the knight left them, while
    /// title, type and rows do change.
    /// </summary>
    [Fact]
    public void AHeroWithoutDustOrLineKeepsThoseOfTheHeroBeforeAndABadLevelChangesNothing()
    {
        using var rig = Rig();
        var panel = rig.Show<HeroUpgradeSection>(HeroTemplates.UpgradeSection()).Description;
        rig.Host.Step();
        var knight = rig.Meta.Configs.Get<ConfHero>(GameContent.KnightId);
        var mage = rig.Meta.Configs.Get<ConfHero>(GameContent.MageId);
        panel.UpdateView(knight, 1);
        var hp = panel.GetStatView(EnumStatType.MAX_HP)!.Text.Text;
        // Captured before the mage is shown, so that the asserts can compare the sprites before
        // and after.
        var (dust, main, passive) = (panel.Dust.Sprite, panel.MainBackgroundLine.Sprite, panel.PassiveBackgroundLine.Sprite);

        panel.UpdateView(mage, 1);
        var title = panel.Title.Text;
        Assert.Throws<ArgumentOutOfRangeException>(() => panel.UpdateView(knight, 0));
        // The knight has levels 1 to 5, so 0 and 6 lie just outside. The title still reads "Mage"
        // afterwards, which shows that the level is checked before anything is drawn.
        Assert.Throws<ArgumentOutOfRangeException>(() => panel.UpdateView(knight, 5 + 1));

        Assert.Same(rig.Host.Resources.Get<Sprite>(knight.dustIcon), dust);
        Assert.Same(dust, panel.Dust.Sprite);
        Assert.Same(main, panel.MainBackgroundLine.Sprite);
        // The config has one background line, and the panel uses it for both the main and the
        // passive part.
        Assert.Same(main, passive);
        Assert.Same(passive, panel.PassiveBackgroundLine.Sprite);
        Assert.Equal("120", hp);
        Assert.Equal("Mage", title);
        Assert.Equal("Mage", panel.Title.Text);
        Assert.Empty(Rows(panel));
        Assert.Equal("Beast", panel.TypeText.Text);
    }

    [Theory]
    [InlineData(1, 99u, 100, false)]
    [InlineData(1, 100u, 100, true)]
    [InlineData(3, 300u, 300, true)]
    [InlineData(4, 1000u, 400, true)]
    public void TheButtonAsksTheLevelTimesAHundredSoulsAndIsInteractableWhenThatIsHeld(int level, uint souls, int price, bool interactable)
    {
        using var rig = Rig();
        rig.Inventory.AddItemAmount(GameContent.SoulsId, souls);
        rig.Heroes.SetLevel(GameContent.KnightId, level);
        var section = rig.Show<HeroUpgradeSection>(HeroTemplates.UpgradeSection());
        rig.Host.Step();
        // Read before a hero is set: the button starts disabled even where the souls would
        // suffice.
        var before = section.UpgradeButton.Button.Interactable;

        section.SetHero(new DataHero { hero = GameContent.KnightId, level = level });

        Assert.False(before);
        // The price is a pair of item id and amount. The hero argument is null here, so the amount
        // rests on the level alone.
        Assert.Equal((EnumExtensionsSouls, price), Economics.GetHeroUpgradePrice(null!, level));
        Assert.Equal(price, section.UpgradeButton.Cost);
        Assert.Equal(interactable, section.UpgradeButton.Button.Interactable);
        // The text reads price, then souls held, for example "<color=green>400</color>/1000" in
        // the last case.
        Assert.Contains((interactable ? "<color=green>" : "<color=red>") + price + "</color>/" + souls, section.UpgradeButton.CostText.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// From level 4 the upgrade costs 400 of the 1000 souls, leaving 600, and reaches the knight's
    /// last level.
    /// </summary>
    [Fact]
    public void APaidClickRaisesTheLevelReportsItPulsesOnceAndEndsAtMaxLevel()
    {
        using var rig = Rig();
        HapticDevice.Current.IsSupported = true;
        rig.Inventory.AddItemAmount(GameContent.SoulsId, 1000);
        rig.Heroes.SetLevel(GameContent.KnightId, 4);
        var section = rig.Show<HeroUpgradeSection>(HeroTemplates.UpgradeSection());
        var upgrades = 0;
        section.OnUpgrade += () => upgrades++;
        rig.Host.Step();
        section.SetHero(new DataHero { hero = GameContent.KnightId, level = 4 });

        section.UpgradeButton.Button.Click();
        // The 600 souls left would pay another 400, so it is the maximum level that must stop this
        // click: one upgrade, one pulse and one analytics event remain.
        section.UpgradeButton.Button.Click();

        Assert.Equal(5, rig.Heroes.Data.Single(h => h.hero == GameContent.KnightId).level);
        Assert.Equal(new DataHero { hero = GameContent.KnightId, level = 5 }, section.Hero);
        Assert.Equal(600u, rig.Inventory.GetItemAmount(GameContent.SoulsId));
        Assert.Equal(1, upgrades);
        Assert.Single(HapticDevice.Current.Pulses, p => p.Kind == HapticKind.MediumImpact);
        // The event carries the level the hero had before the upgrade, 4 and not 5.
        Assert.Equal(["hero_upgrade_Knight_4"], AnalyticsService.Current.Events);
        Assert.Equal("5", section.Description.Level.Text);
        Assert.Equal("Top level", section.UpgradeButton.CostText.Text);
        Assert.False(section.UpgradeButton.Button.Interactable);
    }

    [Fact]
    public void AClickThePlayerCanNoLongerPayChangesNothing()
    {
        using var rig = Rig();
        rig.Inventory.AddItemAmount(GameContent.SoulsId, 100);
        var section = rig.Show<HeroUpgradeSection>(HeroTemplates.UpgradeSection());
        var upgrades = 0;
        section.OnUpgrade += () => upgrades++;
        rig.Host.Step();
        section.SetHero(new DataHero { hero = GameContent.KnightId, level = 1 });
        // The button was enabled with 100 souls at hand; now 50 are left against a price of 100.
        rig.Inventory.RemoveItemAmount(GameContent.SoulsId, 50);

        // Calls the handler directly, past the button's interactable state, so the handler has to
        // check the balance itself.
        section.UpgradeButton.OnButtonClick();

        Assert.Equal(0, upgrades);
        // No level was stored for the knight in this test, so an empty list means that the failed
        // click wrote none.
        Assert.Empty(rig.Heroes.Data);
        Assert.Equal(50u, rig.Inventory.GetItemAmount(GameContent.SoulsId));
    }

    /// <summary>
    /// CanUpgrade asks for ten times the price, unlike the button, which is content with the price
    /// itself. At level 3 that is 10 * 300, so 2999 souls fail and 3000 pass.
    /// </summary>
    [Theory]
    [InlineData(3, 2999u, false)]
    [InlineData(3, 3000u, true)]
    [InlineData(1, 1000u, true)]
    public void AnUpgradeIsPossibleFromTenTimesThePrice(int level, uint souls, bool can)
    {
        using var rig = Rig();
        rig.Inventory.AddItemAmount(GameContent.SoulsId, souls);
        Assert.Equal(can, Economics.CanUpgrade(new DataHero { hero = GameContent.KnightId, level = level }));
    }

    [Theory]
    [InlineData(EnumHeroType.GREEN, 141287278u)]
    [InlineData(EnumHeroType.BLUE, 137791348u)]
    [InlineData(EnumHeroType.RED, 38339422u)]
    [InlineData(EnumHeroType.YELLOW, 240214040u)]
    [InlineData(EnumHeroType.VIOLET, 214204568u)]
    public void EachTypeHasItsShard(EnumHeroType type, uint shard) => Assert.Equal(shard, Economics.GetShardByHeroType(type));

    [Fact]
    public void NoneHasNoShard() =>
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => Economics.GetShardByHeroType(EnumHeroType.NONE)).ParamName);

    private const uint EnumExtensionsSouls = GameContent.SoulsId;

    /// <summary>
    /// Reads the container's children at the moment of the call and keeps their order, which the
    /// tests compare with the order of the abilities in the config. A child without an AbilityView
    /// would give a null entry.
    /// </summary>
    private static List<AbilityView> Rows(HeroDescriptionSection panel) =>
        [.. panel.AbilitiesContainer.Transform.Children.Select(t => t.Owner.Get<AbilityView>()!)];

    // The knight: five levels (the first 120 HP and 12.5 damage), two active abilities and a passive one; the mage has no dust or line.
    private static ViewRig Rig() => new(content: m =>
    {
        var knight = m.Content.Knight;
        knight.dustIcon = "UI/Heroes/Knight_dust";
        knight.backgroundLine = "UI/Heroes/Knight_line";
        // Starts from an empty list, so that the loop's five entries are the only levels and the
        // fifth is the maximum.
        knight.levels.Clear();
        for (var level = 1; level <= 5; level++)
        {
            var stats = new ConfLevelStats();
            stats.stats.Add(new ConfStat { type = EnumStatType.MAX_HP, value = 120f * level });
            stats.stats.Add(new ConfStat { type = EnumStatType.BASE_DAMAGE, value = 12.5f });
            knight.levels.Add(stats);
        }

        knight.wild_abilities.Add(new ConfHeroWildAbility { name = "strike", icon = "UI/Icons/strike", title = "Strike", description = "Hits", match_size = 3, unlock_level = 1 });
        // The empty description is what the panel test expects to see as an empty text, and unlock
        // level 5 makes this the row that is still locked at level 4.
        knight.wild_abilities.Add(new ConfHeroWildAbility { name = "cleave", icon = "UI/Icons/cleave", title = "", description = "", match_size = 4, unlock_level = 5 });
        knight.wild_abilities.Add(new ConfHeroWildAbility { name = "aura", icon = "UI/Icons/aura", title = "Aura", is_passive = true, unlock_level = 5 });
        // The translations differ from their keys, so a view that showed the raw key would fail
        // the asserts.
        Localiser.Current.AddSource(new LanguageSource("Test")
            .AddLanguage(new("English", "en"))
            .SetTerm("Knight", "English", "Sir Knight")
            .SetTerm("Strike", "English", "Strike hard")
            .SetTerm("Passive", "English", "Passive one")
            .SetTerm("MaxLevel", "English", "Top level"));
    });

    private sealed class InvariantCulture : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the culture from
        /// before the switch, ready for Dispose to restore.
        /// </summary>
        private readonly CultureInfo _before = CultureInfo.CurrentCulture;

        public InvariantCulture() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        public void Dispose() => CultureInfo.CurrentCulture = _before;
    }
}
