namespace Talvern.Metagame;

/// <summary>The home page: its consumables room, and a refresh tick every 0.2 seconds of the game's clock that has nothing to check yet.</summary>
public sealed class MainWindowHomeScreen : MainWindowBaseScreen
{
    public const double RefreshSeconds = 0.2;

    private HomeScreenRoomView _consumablesRoomButton = null!;
    private double _refreshTime;

    public HomeScreenRoomView ConsumablesRoom => _consumablesRoomButton;

    /// <summary>When the next refresh tick is due, in the game's time stamps.</summary>
    public double RefreshTime => _refreshTime;

    public void Setup(HomeScreenRoomView consumablesRoom) => _consumablesRoomButton = consumablesRoom;

    public override void Open() => _consumablesRoomButton.OnClicked += OpenConsumables;

    protected override void OnFrame()
    {
        var now = MetaViews.Services.Now();
        if (now >= _refreshTime)
        {
            _refreshTime = now + RefreshSeconds;
        }
    }

    // What the consumables room opens is not settled yet: the tap is taken and nothing follows.
    private void OpenConsumables()
    {
    }
}
