using Omrel.Core;
using Talvern.Battle;

namespace Talvern.Metagame;

/// <summary>The gear that opens the settings, on the main window's top bar and in the battle's pause dialog. Its object must carry a button.</summary>
public sealed class SettingsButton : SceneComponent
{
    public UiButton Button { get; private set; } = null!;

    /// <summary>
    /// Shows the settings. The battle's pause dialog stands in front of every other window, the settings too, so it
    /// closes first, as its "Play on" does: closing the settings then goes back to the battle.
    /// </summary>
    public static void Open()
    {
        if (UI.GetWindow<SlotMachineWindow>() is { IsVisible: true, CloseLevelWindow: not null } battle)
        {
            battle.CloseLeaveConfirmationWindow();
        }

        UI.Show<SettingsWindow>();
    }

    protected override void OnCreated()
    {
        Button = Owner.Get<UiButton>()
            ?? throw new InvalidOperationException("The settings button '" + Owner.Name + "' has no button.");
        Button.AddListener(Open);
    }
}
