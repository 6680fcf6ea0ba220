using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Input;

namespace Glyphward.Platform.Backend;

/// <summary>How the desktop window opens and when it stops.</summary>
public sealed record DesktopHostOptions
{
    public string Title { get; init; } = "Glyphward";

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    /// <summary>Frames per second the loop is paced to; vsync alone doesn't pace under a virtual display.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Stop after this many frames; null runs until the window is closed.</summary>
    public long? MaxFrames { get; init; }

    /// <summary>Save the last frame, as the window shows it, to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The TrueType font text is drawn with.</summary>
    public required string FontPath { get; init; }

    /// <summary>The TrueType font bold text is drawn with; the regular one when null.</summary>
    public string? BoldFontPath { get; init; }

    /// <summary>Where the pointer and keys come from, in window pixels; the window's mouse and keyboard when null.</summary>
    public IInputSource? Input { get; init; }

    /// <summary>Called after each frame is stepped, with the number of frames run so far, before it is shown.</summary>
    public Action<long>? AfterFrame { get; init; }

    /// <summary>The colour of the bars around the virtual screen.</summary>
    public Color BarColor { get; init; } = Color.FromBytes(8, 7, 14);

    /// <summary>
    /// Leave the window open when the run ends, for the next run in the process to show itself in. A process can
    /// open only so many windows one after another (about 200 under a virtual display, where the GL library then
    /// finds no frame buffer configuration and the windowing library crashes), so a process that runs many short
    /// runs, as the picture tests do, keeps one.
    /// </summary>
    public bool KeepWindowOpen { get; init; }

    /// <summary>Where the host reports what it could not do (no audio device, say).</summary>
    public Action<string> Log { get; init; } = EngineLog.Error;
}
