using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Scripting;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;
using Xunit;

namespace Glyphward.Testing.Content;

/// <summary>What a player does in the shipped game, step by step: open a page or a section, play a battle out.</summary>
public static class ShippedPlay
{
    /// <summary>The map's quests section, opened by its button.</summary>
    public static QuestSection OpenQuests(ShippedGame game)
    {
        var map = game.OpenMap();
        game.Tap(map.OpenQuestsButton.Owner);
        game.Host.Step(2);
        Assert.True(map.QuestsSection.IsOpen, "the quests button didn't open the quests");
        return map.QuestsSection;
    }

    /// <summary>The main window's team page, turned to by its menu button.</summary>
    public static MainWindowTeamScreen OpenTeam(ShippedGame game)
    {
        game.OpenMap();
        var window = UI.GetWindow<MainWindow>()!;
        var page = window.GetScreen<MainWindowTeamScreen>()!;
        game.Tap(window.Menu.Buttons[window.Screens.ToList().IndexOf(page)].Owner);
        game.Host.Step(40);
        return page;
    }

    /// <summary>A craft section unfolded by its button, which shows its first consumable in the craft area.</summary>
    public static CraftArea OpenCraftArea(ShippedGame game, ConsumablesCraftSection section)
    {
        game.Tap(section.OpenStateButton.Owner);
        game.Host.Step(40);
        Assert.True(section.IsOpened, "the craft section didn't open");
        return section.CraftArea;
    }

    /// <summary>The main window's home page, turned to by its menu button.</summary>
    public static MainWindowHomeScreen OpenHome(ShippedGame game)
    {
        game.OpenMap();
        var main = UI.GetWindow<MainWindow>()!;
        var page = MainWindowTemplates.Pages.ToList().FindIndex(p => p.Name == "Home");
        game.Tap(main.Menu.Buttons[page].Button.Owner);
        game.Host.StepUntil(() => main.Menu.ScreensScroll.CurrentPage == page, 120);
        game.Host.Step(5);
        return main.GetScreen<MainWindowHomeScreen>()!;
    }
}
