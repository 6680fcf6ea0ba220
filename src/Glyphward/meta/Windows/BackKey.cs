using Glyphward.Platform.Engine.Input;
using Omrel.Core;
using Talvern.Battle;

namespace Talvern.Metagame;

/// <summary>
/// The back key (Escape) acts on the window in front, as a player expects: it closes the privacy, settings and
/// level confirmation windows and the alchemy room, and the battle's pause dialog (as its "Play on"); over a
/// battle it opens the pause dialog (when its button is there); over the main window it closes the map's quests or
/// levels panel, and with neither open it opens the settings. A window that
/// waits for a choice of its own (a result window, a guide's line) takes no back key. It lives on the window stack's
/// object, so it outlasts every window and world.
/// </summary>
public sealed class BackKey : SceneComponent
{
    /// <summary>Puts the key on the window stack's object, once.</summary>
    public static void Install()
    {
        var owner = UI.Controller.Owner;
        if (owner.Get<BackKey>() is null)
        {
            owner.Add<BackKey>();
        }
    }

    /// <summary>What a press of the back key does now.</summary>
    public static void Press()
    {
        var stack = UI.GetVisibleStack();
        for (var i = stack.Count - 1; i >= 0; i--)
        {
            switch (stack[i])
            {
                // Shown along with the others, and never what the player looks at.
                case ConsumablesWindow or StockCountersWindow or DescriptionWindow or FloatTextWindow:
                case DialogWindow { ActiveKeys.Count: 0 }:
                    continue;
                case GDPRWindow or SettingsWindow:
                    stack[i].Close();
                    return;
                case LevelStartConfirmationWindow or ConsumablesRoomWindow:
                    stack[i].Hide();
                    return;
                case CloseLevelWindow:
                    UI.GetWindow<SlotMachineWindow>()?.CloseLeaveConfirmationWindow();
                    return;
                case SlotMachineWindow battle:
                    if (battle.PauseButton.Owner.ActiveInTree)
                    {
                        battle.OpenLeaveConfirmationWindow();
                    }

                    return;
                case MainWindow main:
                    if (!CloseMapSection(main))
                    {
                        SettingsButton.Open();
                    }

                    return;
                default:
                    return;
            }
        }
    }

    // On the map page the quests and a location's levels slide in over the map: the key closes them first.
    private static bool CloseMapSection(MainWindow main)
    {
        var page = main.Menu.ScreensScroll.CurrentPage;
        if (main.GetScreen<MainWindowMapScreen>() is not { } map || page < 0 || page >= main.Screens.Count || !ReferenceEquals(main.Screens[page], map))
        {
            return false;
        }

        if (map.QuestsSection.IsOpen)
        {
            map.QuestsSection.Close();
            return true;
        }

        var levels = map.MapSection.LevelsSection;
        if (levels.CloseButton.Interactable)
        {
            levels.Close();
            return true;
        }

        return false;
    }

    protected override void OnFrame()
    {
        if (Runtime.Input.WasKeyPressed(Key.Escape))
        {
            Press();
        }
    }
}
