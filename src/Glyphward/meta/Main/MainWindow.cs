using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// The menu world's one full-screen window: a strip of pages (home, map, shop, in the template's order) under a
/// bottom menu. The MENU world shows it when it is made and closes it when it goes, so every MENU world gets a
/// fresh one. The souls counter's window shows with it.
/// </summary>
public sealed partial class MainWindow : ParameterlessWindow
{
    private MainWindowBaseScreen[] _screens = [];

    public MainWindowMenu Menu => _menu;

    /// <summary>The pages in page order.</summary>
    public IReadOnlyList<MainWindowBaseScreen> Screens => _screens;

    /// <summary>The template's menu and pages.</summary>
    [TemplateParts]
    public partial void Setup(MainWindowMenu menu, MainWindowBaseScreen[] screens);

    /// <summary>The first page whose run-time type is exactly <paramref name="type"/>; null when none is.</summary>
    public MainWindowBaseScreen? GetScreen(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        foreach (var screen in _screens)
        {
            if (screen.GetType() == type)
            {
                return screen;
            }
        }

        return null;
    }

    /// <summary>The first page that is a <typeparamref name="T"/> (a derived type counts); null when none is.</summary>
    public T? GetScreen<T>()
        where T : class
    {
        foreach (var screen in _screens)
        {
            if (screen is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Turns to page <paramref name="index"/> with a pulse; the page shown now does nothing at all.</summary>
    public void SetActiveScreen(int index) => _menu.SetActiveScreen(index);

    protected override void OnInit()
    {
        foreach (var screen in _screens)
        {
            screen.Init();
        }

        _menu.OnScreenChanged += OnScreenChanged;
        _menu.Init();
    }

    protected override void OnShowed() => UI.Show<ConsumablesWindow>().SoulsCounter.UpdateFromSave(skipAnimation: true);

    protected override void OnHidden() => UI.Hide<ConsumablesWindow>();

    // Every page hears of every change: the one reported opens, all others close, even those closed already.
    private void OnScreenChanged(int page)
    {
        for (var i = 0; i < _screens.Length; i++)
        {
            if (i == page)
            {
                _screens[i].Open();
            }
            else
            {
                _screens[i].Close();
            }
        }
    }
}
