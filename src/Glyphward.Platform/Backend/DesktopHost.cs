using System.Numerics;
using Glyphward.Platform.Engine;
using Raylib_cs;
using Color = Glyphward.Platform.Engine.Color;

namespace Glyphward.Platform.Backend;

/// <summary>
/// The native window: opens it, paces frames, steps the frame loop, draws the virtual screen letterboxed into
/// the window, and closes everything when the window is closed or the frame budget is spent.
/// </summary>
public static class DesktopHost
{
    // Glyph size the font atlas is rasterised at; text is scaled from it.
    private const int FontAtlasSize = 96;

    /// <summary>Runs the window until it is closed; returns the number of frames run.</summary>
    public static long Run(DesktopHostOptions options, FrameLoop loop, Action<IDrawSurface> draw)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(draw);
        if (!File.Exists(options.FontPath))
        {
            throw new FileNotFoundException("File " + options.FontPath + " not found.", options.FontPath);
        }

        // The windowing library crashes rather than fails when there is no display to open, so look first.
        if (OperatingSystem.IsLinux() && !HasDisplay())
        {
            throw new InvalidOperationException("There is no display to open the window on (DISPLAY is not set); run it under xvfb-run to use a virtual one.");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, options.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened.");
        }

        var audio = false;
        var target = default(RenderTexture2D);
        var font = default(Font);
        try
        {
            Raylib.SetWindowMinSize(320, 180);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(options.TargetFps);
            audio = OpenAudio(options.Log);

            var screen = options.Screen;
            target = Raylib.LoadRenderTexture(screen.Width, screen.Height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            font = Raylib.LoadFontEx(options.FontPath, FontAtlasSize, null!, 0);
            if (!Raylib.IsFontValid(font))
            {
                throw new InvalidDataException("The font " + options.FontPath + " could not be loaded.");
            }

            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            var surface = new RaylibDrawSurface(screen, font);
            return RunFrames(options, loop, draw, surface, target);
        }
        finally
        {
            if (font.Texture.Id != 0)
            {
                Raylib.UnloadFont(font);
            }

            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }

            if (audio)
            {
                Raylib.CloseAudioDevice();
            }

            Raylib.CloseWindow();
        }
    }

    private static long RunFrames(DesktopHostOptions options, FrameLoop loop, Action<IDrawSurface> draw, RaylibDrawSurface surface, RenderTexture2D target)
    {
        long frames = 0;
        var captured = false;
        while (!Raylib.WindowShouldClose())
        {
            // A minimised window counts as the application sent to the background.
            loop.NotifyPause(Raylib.IsWindowMinimized());
            loop.NotifyFocus(Raylib.IsWindowFocused());
            loop.Step(frames == 0 ? 0f : Raylib.GetFrameTime());
            frames++;
            var last = frames >= options.MaxFrames;
            captured = last && options.ScreenshotPath is not null;
            Present(options, draw, surface, target, captured);
            if (last)
            {
                break;
            }
        }

        // Closed by the user: the last frame is already on screen, so draw it once more to capture it.
        if (options.ScreenshotPath is not null && !captured)
        {
            Present(options, draw, surface, target, capture: true);
        }

        loop.NotifyQuit();
        return frames;
    }

    private static void Present(DesktopHostOptions options, Action<IDrawSurface> draw, RaylibDrawSurface surface, RenderTexture2D target, bool capture)
    {
        var screen = options.Screen;
        Raylib.BeginTextureMode(target);
        draw(surface);
        Raylib.EndTextureMode();

        var box = screen.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var source = new Rectangle(0, 0, screen.Width, -screen.Height); // render targets are stored upside down
        Raylib.BeginDrawing();
        Raylib.ClearBackground(options.BarColor.ToRaylib());
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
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

    /// <summary>Whether a window can be opened: on Linux an X display (XWayland on Wayland desktops) must be named.</summary>
    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
