namespace Talvern.Metagame;

/// <summary>The shop page: it shows its template and does nothing when opened or closed.</summary>
public sealed class MainWindowShopScreen : MainWindowBaseScreen
{
}
