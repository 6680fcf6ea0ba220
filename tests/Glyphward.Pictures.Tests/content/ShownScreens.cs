using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;
using Talvern.Persistence;

namespace Glyphward.Pictures.Tests.Content;

/// <summary>
/// The shipped game's screens, each set up as a player comes to it, and the texts they show: those that the
/// pictures of its texts measure.
/// </summary>
internal static class ShownScreens
{
    /// <summary>The heroes of the new game's team, slot by slot.</summary>
    public static readonly string[] Heroes = ["knight", "mage", "pyromancer", "frostwarden", "stormcaller"];

    /// <summary>The screens of the main window and its windows, all but the battle's.</summary>
    public static readonly string[] MainWindow =
    [
        "the map", "the forest's level list", "the level start confirmation", "the quest", "a notice over the map",
        "the home page", "the shop page", "the alchemy room without the souls for a potion", "the alchemy room with the souls for a potion",
        .. Heroes.Select(h => "the team page on the " + h),
        "the settings window", "the privacy window", "the level won window", "the level lost window",
    ];

    /// <summary>The screen set up, its clock still running, and the parts of it whose texts are measured.</summary>
    public static List<Transform> Show(ShippedGame game, string screen)
    {
        var top = () => UI.GetWindow<ConsumablesWindow>()!.Transform;
        var menu = () => UI.GetWindow<MainWindow>()!.Menu.Transform;
        switch (screen)
        {
            case "the battle":
                // Potions in the items bar, with their count.
                SetAmount(game, "@Items/consumables/health_potion", 2u);
                game.StartLevel(0);
                game.Host.Step(120);
                return [UI.GetWindow<SlotMachineWindow>()!.Transform];
            case "the map":
                var map = game.OpenMap();
                game.Host.Step(30);
                return [map.Transform, top(), menu()];
            case "a notice over the map":
                game.OpenMap();
                game.Host.Step(30);
                game.Root.Tell(Talvern.PlayerNotices.SaveFailed("the disk is full"));
                game.Host.Step(2);
                return [UI.GetWindow<NoticeWindow>()!.Transform];
            case "the level start confirmation":
                var confirmation = game.OpenConfirmation(0);
                game.Host.Step(60);
                return [confirmation.Transform];
            case "the quest":
                // Its task with its rewards' counts.
                var quests = ShippedPlay.OpenQuests(game);
                game.Host.Step(30);
                return [quests.Transform];
            case "the forest's level list":
                var page = game.OpenMap();
                game.Tap(page.MapSection.Locations[0].Image.Owner);
                game.Host.Step(60);
                return [page.MapSection.GetLevelsPanel()];
            case "the home page":
                var home = ShippedPlay.OpenHome(game);
                game.Host.Step(30);
                return [home.Transform, top(), menu()];
            case "the shop page":
                return [OpenPage(game, "Shop").Transform, top(), menu()];
            case "the settings window":
                return [OpenSettings(game).Transform];
            case "the privacy window":
                game.Tap(OpenSettings(game).GdprButton!.Owner);
                game.Host.Step(30);
                return [UI.GetWindow<GDPRWindow>()!.Transform];
            case "the level won window":
                game.StartLevel(0);
                ShippedBattles.PlayBattle(game);
                Assert.True(UI.IsShowed<WinWindow>(), "the first level was lost");
                game.Host.Step(90);
                return [UI.GetWindow<WinWindow>()!.Transform];
            case "the level lost window":
                // The pyromancer alone against the trolls.
                for (var slot = 0; slot < Talvern.Roster.Heroes.TeamSize; slot++)
                {
                    Save.Heroes.SetTeamSlot(slot == 0 ? game.Root.Configs!.Get<ConfHero>("@heroes/pyromancer").id : 0u, slot);
                }

                game.WinLevelsBefore(2);
                game.StartLevel(2);
                ShippedBattles.PlayBattle(game);
                Assert.True(UI.IsShowed<LoseWindow>(), "the trolls' level was won");
                game.Host.Step(90);
                return [UI.GetWindow<LoseWindow>()!.Transform];
            case var _ when screen.StartsWith("the alchemy room", StringComparison.Ordinal):
                // Its craft area unfolded on the health potion, whose ingredient count is green or red by the souls held.
                SetAmount(game, "@stock/souls", screen.Contains("without", StringComparison.Ordinal) ? 0u : 10u);
                game.Tap(ShippedPlay.OpenHome(game).ConsumablesRoom.Owner);
                game.Host.Step(40);
                return [UI.GetWindow<ConsumablesRoomWindow>()!.Transform, top()];
            case var _ when screen.StartsWith("the team page on the ", StringComparison.Ordinal):
                // The hero's slot selected: its upgrade section under the slots.
                var team = ShippedPlay.OpenTeam(game);
                game.Tap(team.Team.Slots[Array.IndexOf(Heroes, screen["the team page on the ".Length..])].Owner);
                game.Host.Step(20);
                return [team.Transform, top(), menu()];
            default:
                throw new ArgumentOutOfRangeException(nameof(screen), screen, "no such screen");
        }
    }

    /// <summary>
    /// The texts drawn under <paramref name="parts"/>: on, with something to show, of some size (a button scaled to
    /// nothing, as the craft section's close button is while it is shut, shows none), wholly on the screen and
    /// inside the views that clip them.
    /// </summary>
    public static List<UiText> Texts(ShippedGame game, List<Transform> parts)
    {
        var ui = game.Host.Runtime.Ui;
        var screen = new Box2(0f, 0f, game.Host.Runtime.Screen.Width, game.Host.Runtime.Screen.Height);
        var texts = new List<UiText>();
        foreach (var part in parts)
        {
            var found = new List<UiText>();
            part.Owner.GetAllInSubtree(found);
            texts.AddRange(found.Where(t => t.IsActive && t.Enabled && !string.IsNullOrWhiteSpace(t.Text) && t.Color.A > 0.1f
                && ui.TryGetScreenBox(t.Rect, out var box) && box.Height >= 1f && Inside(screen, box) && Unclipped(game, t, box)));
        }

        return texts;
    }

    // Whether no mask above the text cuts into its box.
    private static bool Unclipped(ShippedGame game, UiText text, Box2 box)
    {
        for (var t = text.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Owner.Get<UiMask>() is { IsActive: true } && game.Host.Runtime.Ui.TryGetScreenBox(UiRect.Of(t.Owner), out var clip) && !Inside(new Box2(clip.X - 0.5f, clip.Y - 0.5f, clip.Width + 1f, clip.Height + 1f), box))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Inside(Box2 outer, Box2 inner) => outer.Contains(inner.Min) && outer.Contains(inner.Max);

    private static MainWindowBaseScreen OpenPage(ShippedGame game, string name)
    {
        game.OpenMap();
        var main = UI.GetWindow<MainWindow>()!;
        var page = MainWindowTemplates.Pages.ToList().FindIndex(p => p.Name == name);
        game.Tap(main.Menu.Buttons[page].Button.Owner);
        game.Host.StepUntil(() => main.Menu.ScreensScroll.CurrentPage == page, 120);
        game.Host.Step(30);
        return main.Screens[page];
    }

    // The settings opened by the top bar's gear on the map.
    private static SettingsWindow OpenSettings(ShippedGame game)
    {
        game.OpenMap();
        game.Host.Step(30);
        game.Tap(UI.GetWindow<ConsumablesWindow>()!.Owner.GetInSubtree<SettingsButton>()!.Owner);
        game.Host.Step(30);
        return UI.GetWindow<SettingsWindow>()!;
    }

    private static void SetAmount(ShippedGame game, string item, uint amount) =>
        Save.Inventory.SetItemAmount(game.Root.Configs!.Get<ConfBase>(item).id, amount);
}
