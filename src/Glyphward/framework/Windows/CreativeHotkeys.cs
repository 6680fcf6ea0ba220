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
        if (Runtime.Input.WasKeyPressed(Key.Space))
        {
            Toggle();
        }
    }

    /// <summary>What a press of the key does: hides the visible windows, or shows again the ones it hid.</summary>
    internal void Toggle()
    {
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
            // A window shown with arguments comes back as it was hidden, with what it showed then.
            foreach (var window in _windows)
            {
                window.ShowAgain();
            }

            _windows.Clear();
        }
    }
}
