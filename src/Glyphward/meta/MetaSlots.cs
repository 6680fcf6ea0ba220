using Omrel.Core;
using Talvern.Persistence;

namespace Talvern.Metagame;

/// <summary>
/// The meta game's registration: the game root takes the advertising facade's start-up, the time rewards, the quest
/// registry and the renewable quest from its slots (the root ticks the renewable quest each frame through the slot's product), the MENU
/// world shows and closes the main window through its slots, and the crafting queue takes its place in <see cref="Save"/>, which the
/// root loads, saves and ticks.
/// </summary>
public static class MetaSlots
{
    /// <summary>Everything, for the game's own slots.</summary>
    public static void Fill(GameSlots slots)
    {
        FillSlots(slots, MetaServices.Game);
        slots.AdsInit.Fill(Ads.Init);
        FillWindows(slots);
        SmallWindows.Fill(slots);
        FillCrafting(MetaServices.Game);
    }

    /// <summary>The MENU world's main window: shown when the world is made, closed when it goes; the back key comes with its first show.</summary>
    public static void FillWindows(GameSlots slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        slots.ShowMainWindow.Fill(static () =>
        {
            BackKey.Install();
            UI.Show<MainWindow>();
        });
        slots.CloseMainWindow.Fill(UI.Close<MainWindow>);
    }

    /// <summary>The root's slots: time rewards, the quest registry (kept as <see cref="Quests.Self"/>) and the renewable quest.</summary>
    public static void FillSlots(GameSlots slots, MetaServices services)
    {
        ArgumentNullException.ThrowIfNull(slots);
        ArgumentNullException.ThrowIfNull(services);
        slots.TimeRewards.Fill(() => new TimeRewards(services));
        slots.QuestsCreate.Fill(() => Quests.Create(services));
        slots.RenewableQuest.Fill(strid => new RenewableQuest(strid, services));
    }

    /// <summary>The process's crafting queue; its place is filled once.</summary>
    public static void FillCrafting(MetaServices services) => Save.FillCrafting(new Craft(services));
}
