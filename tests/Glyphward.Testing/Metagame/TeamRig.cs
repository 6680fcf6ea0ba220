/*
 * Prepares heroes, team and translations on a ScreenRig, then shows the main window and, if asked,
 * turns it to the team page. The order matters: MetaRig loads its configs once and keeps them, so
 * the content is edited first, and the window is shown only when the roster and terms are set.
 * Disposing it disposes the ScreenRig underneath.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Engine.UI.Widgets;
using Glyphward.Platform.Localisation;
using Talvern.Autogen;
using Talvern.Metagame;

namespace Glyphward.Testing.Metagame;

/// <summary>The main window on its team page over the fixture, its heroes with dust and defence, and a few terms translated.</summary>
public sealed class TeamRig : IDisposable
{
    public TeamRig(uint[] team, (uint Hero, int Level)[] owned, bool open = true, int more = 0)
    {
        Screen = new ScreenRig();
        var content = Screen.Content;
        foreach (var hero in new[] { content.Knight, content.Mage, content.Goblin })
        {
            hero.dustIcon = "UI/Heroes/" + hero.name + "_dust";
        }

        // The fractional values let a test see how the page turns a stat into text.
        Stats(content.Knight, 1, 12.5f, 0f);
        Stats(content.Knight, 2, 25.9f, 10.5f);
        Stats(content.Mage, 1, 7.7f, 3f);
        // Each extra hero is also owned at level 1: with more = 2, ids 500 and 501 join the
        // content and the owned list.
        for (var i = 0; i < more; i++)
        {
            var hero = new ConfHero { id = 500 + (uint)i, strid = "@heroes/extra_" + i, name = "Extra " + i, type = EnumHeroType.RED, iconPath = "UI/Heroes/Extra" + i, dustIcon = "UI/Heroes/Extra" + i + "_dust" };
            hero.levels.Add(new ConfLevelStats());
            content.Extra.Add(hero);
            owned = [.. owned, (hero.id, 1)];
        }

        foreach (var (hero, level) in owned)
        {
            Heroes.SetLevel(hero, level);
        }

        // Only the first team.Length slots are written; later ones keep what they held.
        for (var i = 0; i < team.Length; i++)
        {
            Heroes.Team[i] = team[i];
        }

        Localiser.Current.AddSource(new LanguageSource("Team")
            .AddLanguage(new("English", "en"))
            .SetTerm("Knight", "English", "Sir Knight")
            .SetTerm("Empty", "English", "Vacant")
            .SetTerm("Select", "English", "Pick"));
        Window = Screen.ShowMain();
        Page = Window.GetScreen<MainWindowTeamScreen>()!;
        if (open)
        {
            OpenPage();
        }
    }

    public ScreenRig Screen { get; }

    public MainWindow Window { get; }

    public MainWindowTeamScreen Page { get; }

    public Talvern.Roster.Heroes Heroes => Screen.Meta.Heroes;

    public Sprite Sprite(string path) => Screen.Host.Resources.Get<Sprite>(path);

    /// <summary>Turns the strip to the team page.</summary>
    public void OpenPage()
    {
        Window.SetActiveScreen(1);
        // Gives the strip 40 frames to turn before a test reads or taps the page.
        Screen.Host.Step(40);
    }

    /// <summary>Scrolls the column to the grid and taps the hero listed at <paramref name="index"/>.</summary>
    public void TapListed(int index)
    {
        Page.Owner.GetInSubtree<UiScrollView>()!.NormalizedPosition = Vector2.Zero;
        // A frame runs with the new scroll position before the hero's rect is read for the tap.
        Screen.Host.Step();
        Screen.Driver.Tap(Page.HeroesList.HeroViews[index].Rect);
    }

    public void Dispose() => Screen.Dispose();

    private static void Stats(ConfHero hero, int level, float damage, float defence)
    {
        // Levels count from 1, so level 2 edits levels[1], which must already exist.
        var stats = hero.levels[level - 1].stats;
        // Removing the fixture's own damage and defence first leaves exactly one stat of each
        // type, with the value given here; other stats stay.
        stats.RemoveAll(s => s.type is EnumStatType.BASE_DAMAGE or EnumStatType.BASE_DEFENCE_VALUE);
        stats.Add(new ConfStat { type = EnumStatType.BASE_DAMAGE, value = damage });
        stats.Add(new ConfStat { type = EnumStatType.BASE_DEFENCE_VALUE, value = defence });
    }
}
