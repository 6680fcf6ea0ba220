using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Social;

/// <summary>
/// The social service the game signs in to. This stand-in is local: initialising succeeds at once, nothing ever
/// covers the game, and nothing goes over the network. One service per engine runtime.
/// </summary>
public sealed class SocialService
{
    private static readonly RuntimeLocal<SocialService> Services = new();

    private Action<bool>? _shownChanged;

    private SocialService()
    {
    }

    /// <summary>The service of the engine runtime current on this thread.</summary>
    public static SocialService Current => Of(EngineRuntime.Current);

    /// <summary>The application's id with the service; none until the game sets it.</summary>
    public string? AppId { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>How often the application was reported active.</summary>
    public int Activations { get; private set; }

    public static SocialService Of(EngineRuntime runtime) => Services.GetOrCreate(runtime, static () => new SocialService());

    /// <summary>
    /// Initialises the service and calls <paramref name="completed"/> at once; <paramref name="shownChanged"/> is
    /// kept for when the service would cover the game (false) and uncover it (true).
    /// </summary>
    public void Initialize(Action? completed, Action<bool>? shownChanged)
    {
        IsInitialized = true;
        _shownChanged = shownChanged;
        completed?.Invoke();
    }

    /// <summary>Reports the application active.</summary>
    public void ActivateApp() => Activations++;

    /// <summary>
    /// Tells the game the service covered it (false) or uncovered it (true), as a real service's overlay would.
    /// The stand-in itself never calls this.
    /// </summary>
    public void ReportShown(bool shown) => _shownChanged?.Invoke(shown);
}
