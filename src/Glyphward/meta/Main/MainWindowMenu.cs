using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// The main window's bottom menu over its page strip: button i turns the strip to page i, and when the strip comes
/// to rest on a page the menu selects that page's button and tells <see cref="OnScreenChanged"/>.
/// </summary>
public sealed partial class MainWindowMenu : SceneComponent
{
    private MainWindowMenuButton[] _buttons = [];

    /// <summary>Raised with the page the strip came to rest on.</summary>
    public event Action<int>? OnScreenChanged;

    public UiPageScroll ScreensScroll => _screensScroll;

    public IReadOnlyList<MainWindowMenuButton> Buttons => _buttons;

    /// <summary>The template's page strip and buttons (button i belongs to page i).</summary>
    [TemplateParts]
    public partial void Setup(UiPageScroll screensScroll, MainWindowMenuButton[] buttons);

    /// <summary>Initialises the buttons and binds their taps, listens to the strip and sends it to its starting page.</summary>
    public void Init()
    {
        for (var i = 0; i < _buttons.Length; i++)
        {
            var button = _buttons[i];
            button.Init();
            var index = i;
            button.Button.AddListener(() => OnButtonClicked(index));
        }

        _screensScroll.PageChanged += OnScreensScrolled;
        _screensScroll.GoToPage(_screensScroll.StartPage);
    }

    /// <summary>Button <paramref name="index"/> gets the selected look, every other one the unselected look.</summary>
    public void SetActiveButton(int index)
    {
        for (var i = 0; i < _buttons.Length; i++)
        {
            if (i == index)
            {
                _buttons[i].Activate();
            }
            else
            {
                _buttons[i].Disable();
            }
        }
    }

    /// <summary>The strip's page report: the buttons follow it, then <see cref="OnScreenChanged"/>.</summary>
    public void OnScreensScrolled(int index)
    {
        SetActiveButton(index);
        OnScreenChanged?.Invoke(index);
    }

    /// <summary>Turns the strip to page <paramref name="index"/> with a pulse; the current page does nothing.</summary>
    public void SetActiveScreen(int index)
    {
        if (index == _screensScroll.CurrentPage)
        {
            return;
        }

        Vibration.VibrateMedium();
        _screensScroll.GoToPage(index);
    }

    public void OnButtonClicked(int index) => SetActiveScreen(index);
}
