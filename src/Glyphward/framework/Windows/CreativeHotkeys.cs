using Glyphward.Platform.Engine.Input;

namespace Omrel.Core;

/// <summary>
/// A developer's key: Space hides the visible windows and shows them again on the next press. It takes itself away
/// as soon as its object is made, so in the game it never runs.
/// </summary>
public sealed class CreativeHotkeys : SceneComponent
{
    private readonly List<Window> _windows = new(10);

    protected override void OnCreated() => Destroy();

    protected override void OnFrame()
    {
        if (!Runtime.Input.WasKeyPressed(Key.Space))
        {
            return;
        }

        var wasEmpty = _windows.Count == 0;
        if (UI.GetVisibleStack().Count > 0)
        {
            _windows.Clear();
        }

        if (wasEmpty)
        {
            _windows.AddRange(UI.GetVisibleStack());
            foreach (var window in _windows)
            {
                window.Hide();
            }
        }
        else
        {
            foreach (var window in _windows)
            {
                ParameterlessShow(window);
            }

            _windows.Clear();
        }
    }

    // Windows of every form come back by the show they share; arguments aren't kept, so the base show does.
    private static void ParameterlessShow(Window window)
    {
        if (window is ParameterlessWindow plain)
        {
            plain.Show();
        }
    }
}
