namespace Talvern.Metagame;

/// <summary>
/// What the meta game's views read their configs, inventory and heroes from: the game's own services unless the
/// engine runtime they run in was given others (a test gives its own store and holders).
/// </summary>
public static class MetaViews
{
    private static readonly RuntimeLocal<MetaServices> Local = new();

    /// <summary>The services of the current runtime.</summary>
    public static MetaServices Services
    {
        get => Local.Value ?? MetaServices.Game;
        set => Local.Value = value ?? throw new ArgumentNullException(nameof(value));
    }
}
