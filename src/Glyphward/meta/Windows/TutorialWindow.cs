/*
 * Shows the hint views that match the requested type, out of the items the template passes to
 * Setup, and closes on the first press.
 */
using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>An input hint over the game; the first key or tap after it shows closes it.</summary>
public sealed class TutorialWindow : ParameterWindow<InputTutorialType>
{
    private InputTutorialItem[] _items = [];

    public IReadOnlyList<InputTutorialItem> Items => _items;

    public void Setup(InputTutorialItem[] items) => _items = items;

    protected override void OnInit()
    {
        foreach (var item in _items)
        {
            item.View.SwitchedOn = false;
        }
    }

    protected override void OnShow(InputTutorialType a)
    {
        // Several items of one type come on together; a type without an item shows none.
        foreach (var item in _items)
        {
            if (item.Type == a)
            {
                item.View.SwitchedOn = true;
            }
        }
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        // The visibility test keeps presses made while the window is hidden from closing it.
        if (IsVisible && (input.AnyKeyPressed || input.PointerPressed))
        {
            Close();
        }
    }
}
