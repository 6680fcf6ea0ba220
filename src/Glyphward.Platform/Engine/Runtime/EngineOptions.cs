namespace Glyphward.Platform.Engine.Runtime;

/// <summary>Where a runtime finds its content and keeps its files, and the screen it works for.</summary>
public sealed record EngineOptions
{
    /// <summary>The folder resources are loaded from; null when everything is registered in code.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Where the preferences file lives; null for the user's config folder.</summary>
    public string? ConfigFolder { get; init; }

    /// <summary>The persistent data folder; null for the user's data folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The screen in pixels that cameras and canvases measure against.</summary>
    public VirtualScreen Screen { get; init; } = VirtualScreen.Default;
}
