using System.Diagnostics;
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Audio;
using Glyphward.Platform.Engine.Runtime;
using Raylib_cs;

namespace Glyphward.Platform.Backend;

/// <summary>
/// The native window: opens it, paces frames, feeds the mouse and keyboard to the runtime's input, steps the
/// frame loop, replays the runtime's picture into the virtual screen and letterboxes that into the window, and
/// closes everything when the window is closed, the frame budget is spent or a signal asks the process to quit
/// (<see cref="QuitSignals"/>); the window itself stays open for the next run when the options ask it to.
/// </summary>
public static class DesktopHost
{
    // How often a minimised window looks at its events, at the least.
    private const int MinimisedPollsPerSecond = 30;

    /// <summary>Runs <paramref name="runtime"/> in the window until it is closed; returns the number of frames run.</summary>
    public static long Run(DesktopHostOptions options, EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var font in (ReadOnlySpan<string>)[options.FontPath, options.BoldFontPath ?? options.FontPath])
        {
            if (!File.Exists(font))
            {
                throw new FileNotFoundException("File " + font + " not found.", font);
            }
        }

        // The windowing library crashes rather than fails when there is no display to open, so look first.
        if (OperatingSystem.IsLinux() && !HasDisplay())
        {
            throw new InvalidOperationException("There is no display to open the window on (DISPLAY is not set); run it under xvfb-run to use a virtual one.");
        }

        using var scope = runtime.Enter();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        if (Raylib.IsWindowReady())
        {
            // A run before this one kept its window open: this run shows itself in it, at its own size.
            Raylib.SetWindowTitle(options.Title);
            if (Raylib.GetScreenWidth() != options.WindowWidth || Raylib.GetScreenHeight() != options.WindowHeight)
            {
                Raylib.SetWindowSize(options.WindowWidth, options.WindowHeight);
            }
        }
        else
        {
            // Left to itself the library stops in its event wait while the window is minimised, and then nothing
            // runs: no pause notice, no answer to a quit signal until the window comes back.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
            Raylib.InitWindow(options.WindowWidth, options.WindowHeight, options.Title);
            if (!Raylib.IsWindowReady())
            {
                throw new InvalidOperationException("The window could not be opened.");
            }
        }

        var target = default(RenderTexture2D);
        RaylibAudioDevice? audio = null;
        RaylibFonts? fonts = null;
        RaylibTextures? textures = null;
        RaylibPainter? painter = null;
        RaylibInput? input = null;
        var previousInput = runtime.Input.Source;
        var previousDevice = runtime.Audio.Device;
        try
        {
            Raylib.SetWindowMinSize(320, 180);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(options.TargetFps);
            if (OpenAudio(options.Log))
            {
                audio = new RaylibAudioDevice();
                runtime.Audio.Device = audio;
            }

            var screen = runtime.Screen;
            target = Raylib.LoadRenderTexture(screen.Width, screen.Height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            fonts = new RaylibFonts(options.FontPath, options.BoldFontPath ?? options.FontPath, runtime.Ui.Fonts);
            textures = new RaylibTextures(fonts);
            painter = new RaylibPainter(textures);
            input = options.Input is null ? new RaylibInput() : null;
            runtime.Input.Source = new LetterboxedInput(options.Input ?? input!, () => runtime.Screen.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            using var signals = QuitSignals.Listen(runtime.Loop);
            return RunFrames(options, runtime, fonts, textures, painter, target);
        }
        finally
        {
            runtime.Input.Source = previousInput;
            input?.Dispose();
            if (audio is not null)
            {
                // Sources let go of their voices before the sounds under them go.
                runtime.Audio.Device = previousDevice is RaylibAudioDevice ? new SilentAudioDevice() : previousDevice;
                audio.Dispose();
                Raylib.CloseAudioDevice();
            }

            painter?.Dispose();
            textures?.Dispose();
            if (fonts is not null)
            {
                fonts.Dispose();
                runtime.Ui.Fonts.Regular.UseStandIn();
                runtime.Ui.Fonts.Bold.UseStandIn();
            }

            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }

            if (!options.KeepWindowOpen)
            {
                Raylib.CloseWindow();
            }
        }
    }

    /// <summary>Whether a window can be opened: on Linux an X display (XWayland on Wayland desktops) must be named.</summary>
    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static long RunFrames(DesktopHostOptions options, EngineRuntime runtime, RaylibFonts fonts, RaylibTextures textures, RaylibPainter painter, RenderTexture2D target)
    {
        var loop = runtime.Loop;
        long frames = 0;
        var captured = false;

        // A frame lasts from one step to the next; the first one, and the first after the window comes back, last
        // nothing, so the time spent minimised never reaches the game.
        var sinceStep = new Stopwatch();
        while (!Raylib.WindowShouldClose() && !loop.IsQuitRequested)
        {
            // A minimised window counts as the application sent to the background: the game is told it is paused
            // (and saves) and runs no frames until the window is restored, while the window's events keep coming,
            // so a close or a quit signal is answered at once.
            var minimised = Raylib.IsWindowMinimized();
            loop.NotifyPause(minimised);
            loop.NotifyFocus(Raylib.IsWindowFocused());
            if (minimised)
            {
                sinceStep.Reset();
                Raylib.WaitTime(1.0 / Math.Max(options.TargetFps, MinimisedPollsPerSecond));
                Raylib.PollInputEvents();
                continue;
            }

            var delta = sinceStep.IsRunning ? (float)sinceStep.Elapsed.TotalSeconds : 0f;
            sinceStep.Restart();
            loop.Step(delta);
            if (fonts.LoadMissing())
            {
                // Texts asked for characters the atlas lacked: draw the frame again with them.
                runtime.Drawing.Build();
            }

            frames++;
            options.AfterFrame?.Invoke(frames);
            var last = frames >= options.MaxFrames;
            captured = last && options.ScreenshotPath is not null;
            Present(options, runtime, textures, painter, target, captured);
            if (last)
            {
                break;
            }
        }

        // Closed by the user or a signal: the last frame is already on screen, so draw it once more to capture it.
        if (options.ScreenshotPath is not null && !captured)
        {
            Present(options, runtime, textures, painter, target, capture: true);
        }

        loop.NotifyQuit();
        return frames;
    }

    private static void Present(DesktopHostOptions options, EngineRuntime runtime, RaylibTextures textures, RaylibPainter painter, RenderTexture2D target, bool capture)
    {
        var screen = runtime.Screen;

        // What cameras drew into textures goes first, so the screen's picture can show it.
        foreach (var rendered in runtime.Drawing.Textures)
        {
            var into = textures.Target(rendered);
            if (into.Id == 0)
            {
                continue;
            }

            Raylib.BeginTextureMode(into);
            painter.Paint(rendered.Picture, endFrame: false);
            Raylib.EndTextureMode();
        }

        Raylib.BeginTextureMode(target);
        painter.Paint(runtime.Drawing.Current);
        Raylib.EndTextureMode();

        var box = screen.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var source = new Rectangle(0, 0, screen.Width, -screen.Height); // render targets are stored upside down
        Raylib.BeginDrawing();
        Raylib.ClearBackground(options.BarColor.ToRaylib());
        // The picture is whole in the target: its colours go to the screen as they are. Translucent layers lowered
        // the target's own alpha, which blending would wrongly apply a second time, darkening them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (capture)
        {
            SaveScreenshot(options.ScreenshotPath!);
        }

        Raylib.EndDrawing();
    }

    // Reads the back buffer before it is presented, so the picture is the frame just drawn.
    private static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                throw new IOException("The screenshot could not be written to " + path + ".");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool OpenAudio(Action<string> log)
    {
        // Opening a device where there is none makes the sound libraries print pages of errors, so look first.
        if (!AudioDeviceLikely())
        {
            log("Glyphward: no audio device; the game runs silent.");
            return false;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            return true;
        }

        log("Glyphward: no audio device; the game runs silent.");
        return false;
    }

    // On Linux sound needs a sound server's socket or a playback device node; other systems always have a device.
    private static bool AudioDeviceLikely()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }

        return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcmC*p").Any();
    }
}
