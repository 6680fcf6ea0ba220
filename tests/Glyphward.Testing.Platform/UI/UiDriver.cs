using System.Numerics;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Testing.Platform.UI;

/// <summary>
/// Works a headless runtime's UI like a player: taps, presses and drags at screen points (screen space: pixels
/// from the bottom left, y up) or on elements, each step followed by a frame.
/// </summary>
public sealed class UiDriver
{
    private readonly HeadlessFrameHost _host;

    public UiDriver(HeadlessFrameHost host)
    {
        _host = host;
        host.Runtime.Input.Source = Input;
    }

    public ScriptedInput Input { get; } = new();

    public UiSystem Ui => _host.Runtime.Ui;

    /// <summary>Where <paramref name="rect"/>'s centre is on the screen, with the layout brought up to date first.</summary>
    public Vector2 CenterOf(UiRect rect)
    {
        Ui.Refresh();
        return Ui.ScreenCenter(rect);
    }

    /// <summary>Presses and releases within one frame at <paramref name="screen"/>.</summary>
    public void Tap(Vector2 screen)
    {
        Input.Press(ToPixel(screen));
        Input.Release();
        _host.Step();
    }

    public void Tap(UiRect rect) => Tap(CenterOf(rect));

    public void Press(Vector2 screen)
    {
        Input.Press(ToPixel(screen));
        _host.Step();
    }

    public void MoveTo(Vector2 screen)
    {
        Input.MoveTo(ToPixel(screen));
        _host.Step();
    }

    public void Release()
    {
        Input.Release();
        _host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Press(from);
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }

        Release();
    }

    private Vector2 ToPixel(Vector2 screen) => _host.Runtime.Input.ScreenToPixel(screen);
}
