using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// The home page: its alchemy room opens the consumables crafting, and a refresh tick every 0.2 seconds of the
/// game's clock marks the room while a crafted item waits to be delivered or a craft finished since the room was
/// last looked into.
/// </summary>
public sealed class MainWindowHomeScreen : MainWindowBaseScreen
{
    public const double RefreshSeconds = 0.2;

    private HomeScreenRoomView _consumablesRoomButton = null!;
    private double _refreshTime;

    public HomeScreenRoomView ConsumablesRoom => _consumablesRoomButton;

    /// <summary>When the next refresh tick is due, in the game's time stamps.</summary>
    public double RefreshTime => _refreshTime;

    public void Setup(HomeScreenRoomView consumablesRoom) => _consumablesRoomButton = consumablesRoom;

    // Every opening of the page binds the room: once, however often the page opens.
    public override void Open()
    {
        _consumablesRoomButton.OnClicked -= OpenConsumables;
        _consumablesRoomButton.OnClicked += OpenConsumables;
    }

    protected override void OnFrame()
    {
        var now = MetaViews.Services.Now();
        if (now >= _refreshTime)
        {
            _refreshTime = now + RefreshSeconds;
            _consumablesRoomButton.SetNotification(HasCraftNews());
        }
    }

    private static void OpenConsumables() => UI.Show<ConsumablesRoomWindow>();

    private static bool HasCraftNews()
    {
        var craft = MetaViews.Services.Crafting();
        var seen = UI.GetWindow<ConsumablesRoomWindow>()?.SeenStamp ?? 0d;
        return craft.HasFinishedJob() || craft.LastDeliveredStamp > seen;
    }
}
