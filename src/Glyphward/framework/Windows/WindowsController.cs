using System.Collections;
using System.Collections.ObjectModel;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.Routines;
using Talvern.Logs;

namespace Omrel.Core;

/// <summary>
/// The window stack: one live window per window class, made on demand from the templates under "UI/Windows",
/// the visible ones kept in descending <see cref="Window.ZOrder"/> (the last is the topmost), one modal background
/// placed directly under the topmost window when it asks for one, and a queue of shows waiting for the visible
/// stack to empty. It lives for the whole run on the persistent object made from "Main/Windows".
/// </summary>
/// <remarks>Window classes match exactly: a template serves a request for its own class only, not for a base class.</remarks>
public sealed partial class WindowsController : SceneComponent
{
    /// <summary>The resource the stack's object is made from.</summary>
    public const string TemplatePath = "Main/Windows";

    /// <summary>The resource folder of the window templates.</summary>
    public const string WindowsPath = "UI/Windows";

    private float _planeDistance = 1f;
    private int _sortingOrder = 10;
    private readonly List<Window> _visibleWindows = [];
    private readonly Dictionary<Type, Window> _windows = [];
    private readonly List<Window> _hidingWindows = [];
    private readonly LinkedList<Action> _windowQueue = new();
    private readonly List<Window> _availableWindows = [];
    private ReadOnlyCollection<Window>? _visibleView;
    private Action<Window>? _removeFromHiding;

    /// <summary>Raised once for every window the stack makes, after its initialisation.</summary>
    public event Action<Window>? OnCreateWindow;

    /// <summary>The canvas every window draws on.</summary>
    public UiCanvas Canvas => _canvas;

    /// <summary>The modal background's rectangle, a child of the window container.</summary>
    public UiRect Background => _background;

    public BackgroundController BackgroundController => _backgroundController;

    /// <summary>The parent of every window the stack makes.</summary>
    public SceneObject WindowContainer => _windowContainer;

    /// <summary>How many shows wait for the visible stack to empty.</summary>
    public int QueuedCount => _windowQueue.Count;

    /// <summary>Sets what the stack's template holds.</summary>
    [TemplateParts]
    public partial void Setup(SceneObject windowContainer, UiCanvas canvas, UiRect background, BackgroundController backgroundController, ClickHandlerMediator backgroundClicker);

    /// <summary>Loads the window templates, applies the canvas settings, listens to the background and hides it; running it again changes nothing more.</summary>
    public void Init()
    {
        // A second call starts over rather than listing the templates, and answering each tap, twice.
        _availableWindows.Clear();
        GetAvailableWindows();
        SetCanvasSettings();
        _backgroundClicker.OnClick -= TryCloseActiveWindow;
        _backgroundClicker.OnClick += TryCloseActiveWindow;
        _backgroundController.Init();
    }

    public void SetCanvasSettings()
    {
        _canvas.PlaneDistance = _planeDistance;
        _canvas.SortingOrder = _sortingOrder;
    }

    /// <summary>The registered window of exactly <paramref name="type"/>, or a new one, connected to the stack and switched off.</summary>
    public Window GetOrCreateWindow(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (_windows.TryGetValue(type, out var registered))
        {
            if (Exists(registered))
            {
                return registered;
            }

            // Destroyed without a close: say so, forget it and make the window again.
            Log.Error("Failed to create window TYPE={" + type.FullName + "}");
            DropWindow(registered);
        }

        var window = CreateWindow(type);
        window.OnShow += OnWindowShow;
        window.OnHide += OnWindowHide;
        window.OnClose += OnWindowClose;
        window.OnAfterClose += OnAfterWindowClose;
        window.Owner.SwitchedOn = false;
        return window;
    }

    public T GetOrCreateWindow<T>()
        where T : Window => (T)GetOrCreateWindow(typeof(T));

    /// <summary>Makes and registers a new window of exactly <paramref name="type"/> from its template, not connected to the stack's handlers.</summary>
    public Window CreateWindow(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var template = _availableWindows.Find(w => w.GetType() == type);
        var window = Assets.Create(template!);
        _windows.Add(type, window);
        window.Owner.SetParent(_windowContainer.Transform, false);
        window.Owner.Name = type.Name;
        window.Init();
        OnCreateWindow?.Invoke(window);
        return window;
    }

    public T CreateWindow<T>()
        where T : Window => (T)CreateWindow(typeof(T));

    /// <summary>The registered window of class <typeparamref name="T"/>, or null; nothing is made.</summary>
    public T? GetWindow<T>()
        where T : Window => (T?)Registered(typeof(T));

    public bool IsWindowVisible<T>()
        where T : Window => _visibleWindows.Exists(static w => w.GetType() == typeof(T));

    public T ShowWindow<T>()
        where T : ParameterlessWindow
    {
        var window = GetOrCreateWindow<T>();
        window.Show();
        return window;
    }

    public T ShowWindow<T, A>(A a)
        where T : ParameterWindow<A>
    {
        var window = GetOrCreateWindow<T>();
        window.Show(a);
        return window;
    }

    public T ShowWindow<T, A, B>(A a, B b)
        where T : ParameterWindow<A, B>
    {
        var window = GetOrCreateWindow<T>();
        window.Show(a, b);
        return window;
    }

    public void HideWindow<T>()
        where T : Window => GetWindow<T>()?.Hide();

    public void CloseWindow<T>()
        where T : Window => GetWindow<T>()?.Close();

    /// <summary>Shows now when nothing is visible, otherwise once a close leaves the stack empty.</summary>
    public void ShowAfter<T>()
        where T : ParameterlessWindow => ShowOrQueue(() => ShowWindow<T>());

    /// <summary>As <see cref="ShowAfter{T}()"/>, with the window configured just before it is shown.</summary>
    public void ShowAfter<T>(Action<T> configure)
        where T : ParameterlessWindow => ShowOrQueue(() =>
        {
            var window = GetOrCreateWindow<T>();
            configure(window);
            window.Show();
        });

    public void ShowAfter<T, A>(A a)
        where T : ParameterWindow<A> => ShowOrQueue(() => ShowWindow<T, A>(a));

    public void ShowAfter<T, A, B>(A a, B b)
        where T : ParameterWindow<A, B> => ShowOrQueue(() => ShowWindow<T, A, B>(a, b));

    /// <summary>As the two-argument form, with <paramref name="onClose"/> attached to the window's <see cref="Window.OnAfterClose"/> once shown.</summary>
    public void ShowAfter<T, A, B>(A a, B b, Action<Window> onClose)
        where T : ParameterWindow<A, B> => ShowOrQueue(() => ShowWindow<T, A, B>(a, b).OnAfterClose += onClose);

    /// <summary>Makes (or takes) the window now and shows it once <paramref name="delay"/> seconds of game time have passed.</summary>
    public IEnumerator ShowWithDelay<T>(float delay)
        where T : ParameterlessWindow
    {
        var window = GetOrCreateWindow<T>();
        return ShowLater(window, delay);
    }

    /// <summary>Ends as soon as a window of class <typeparamref name="T"/> is registered.</summary>
    public IEnumerator WaitForWindow<T>()
        where T : Window
    {
        while (GetWindow<T>() is null)
        {
            yield return null;
        }
    }

    /// <summary>Ends at once without a window of class <typeparamref name="T"/>, otherwise once it has closed.</summary>
    public IEnumerator WaitForWindowClose<T>()
        where T : Window
    {
        var window = GetWindow<T>();
        if (window is null)
        {
            yield break;
        }

        var closed = false;
        window.OnAfterClose += _ => closed = true;
        while (!closed)
        {
            yield return null;
        }
    }

    /// <summary>Ends when a window of class <typeparamref name="T"/> is registered or <paramref name="seconds"/> of frame time have passed.</summary>
    public IEnumerator WaitForWindowForTime<T>(float seconds)
        where T : Window
    {
        var elapsed = 0f;
        while (GetWindow<T>() is null && elapsed < seconds)
        {
            yield return null;
            elapsed += Runtime.Clock.DeltaTime;
        }
    }

    public IEnumerator WaitForWindowThenWaitForClose<T>()
        where T : Window
    {
        yield return WaitForWindow<T>();
        yield return WaitForWindowClose<T>();
    }

    public IEnumerator WaitForWindowForTimeThenWaitForClose<T>(float seconds)
        where T : Window
    {
        yield return WaitForWindowForTime<T>(seconds);
        yield return WaitForWindowClose<T>();
    }

    /// <summary>Closes the window of class <typeparamref name="T"/> and ends once it has; at once when there is none.</summary>
    public IEnumerator CloseWindowAndWait<T>()
        where T : Window
    {
        var window = GetWindow<T>();
        if (window is null)
        {
            yield break;
        }

        window.Close();
        yield return WaitForWindowClose<T>();
    }

    /// <summary>The background tap: closes the topmost window when it both shows the background and lets a tap on it close it.</summary>
    public void TryCloseActiveWindow()
    {
        var top = GetTopmostWindow();
        if (top is not null && top.CanBeClosedByBackground && top.NeedShowBackground)
        {
            top.Close();
        }
    }

    public Window? GetTopmostWindow() => _visibleWindows.Count > 0 ? _visibleWindows[^1] : null;

    public string? GetTopmostWindowName() => GetTopmostWindow()?.Owner.Name;

    public bool HasAnyVisible() => _visibleWindows.Count > 0;

    public bool HasAnyOf(IReadOnlyList<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        foreach (var window in _visibleWindows)
        {
            if (types.Contains(window.GetType()))
            {
                return true;
            }
        }

        return false;
    }

    public bool ThereIsNoHidingWindows() => _hidingWindows.Count == 0;

    /// <summary>The visible windows, back to front.</summary>
    public IReadOnlyList<Window> GetVisibleStack() => _visibleView ??= _visibleWindows.AsReadOnly();

    /// <summary>Hides every visible window, back to front.</summary>
    public void HideVisibleStack()
    {
        foreach (var window in _visibleWindows.ToArray())
        {
            window.Hide();
        }
    }

    /// <summary>Closes every visible window, back to front, without the stack hearing of it; the stack forgets them at once.</summary>
    public void CloseVisibleStack()
    {
        foreach (var window in _visibleWindows.ToArray())
        {
            window.OnShow -= OnWindowShow;
            window.OnHide -= OnWindowHide;
            window.OnClose -= OnWindowClose;
            window.OnAfterClose -= OnAfterWindowClose;
            window.Close();
            DropWindow(window);
        }
    }

    /// <summary>The visible windows' names and classes, back to front; "EMPTY" when none is visible.</summary>
    public string ReportWindowStack()
    {
        if (_visibleWindows.Count == 0)
        {
            return "EMPTY";
        }

        return string.Join(", ", _visibleWindows.Select(w => w.Owner.Name + " (" + w.GetType().Name + ")"));
    }

    public void ShowBackground() => _backgroundController.Show();

    public void HideBackground() => _backgroundController.Hide();

    /// <summary>Lets the background overhang its parent by 100 units on every side.</summary>
    public void StretchBackground()
    {
        _background.SetOffsets(new Vector2(-100f, -100f), new Vector2(100f, 100f));
    }

    /// <summary>Puts the background directly beneath <paramref name="window"/>, at the window's <see cref="Window.ZOrder"/> in depth.</summary>
    public void PushBackgroundUnder(Window window)
    {
        var background = _background.Transform;
        background.SiblingIndex = 0;
        var index = window.Transform.SiblingIndex;
        background.SiblingIndex = Math.Max(0, index - 1);
        _background.AnchoredPosition3D = Vector3.UnitZ * window.ZOrder;
    }

    private Window? Registered(Type type) => _windows.TryGetValue(type, out var window) && Exists(window) ? window : null;

    private void DropWindow(Window window)
    {
        _visibleWindows.Remove(window);
        _hidingWindows.Remove(window);
        var type = window.GetType();
        if (_windows.TryGetValue(type, out var registered) && registered == window)
        {
            _windows.Remove(type);
        }
    }

    private void ShowOrQueue(Action show)
    {
        if (HasAnyVisible())
        {
            _windowQueue.AddLast(show);
        }
        else
        {
            show();
        }
    }

    private static IEnumerator ShowLater(ParameterlessWindow window, float delay)
    {
        yield return Wait.Seconds(delay);
        window.Show();
    }

    private void OnWindowShow(Window window)
    {
        if (!_visibleWindows.Contains(window))
        {
            _visibleWindows.Add(window);
        }

        SortWindows();
        UpdateBackground(GetTopmostWindow());
    }

    private void OnWindowHide(Window window)
    {
        _visibleWindows.Remove(window);
        _hidingWindows.Add(window);
        var remove = _removeFromHiding ??= w => _hidingWindows.Remove(w);
        window.OnShow -= remove;
        window.OnShow += remove;
        window.OnAfterClose -= remove;
        window.OnAfterClose += remove;
        UpdateBackground(GetTopmostWindow());
    }

    private void OnWindowClose(Window window)
    {
        var type = window.GetType();
        if (_windows.TryGetValue(type, out var registered) && registered == window)
        {
            _windows.Remove(type);
        }

        _visibleWindows.Remove(window);
    }

    private void OnAfterWindowClose(Window window)
    {
        if (_windowQueue.Count > 0 && !HasAnyVisible())
        {
            var show = _windowQueue.First!.Value;
            _windowQueue.RemoveFirst();
            show();
        }
    }

    // Highest ZOrder first; of equal ones, the one shown last goes in front. Sibling 0 stays the background's.
    private void SortWindows()
    {
        for (var i = 1; i < _visibleWindows.Count; i++)
        {
            var window = _visibleWindows[i];
            var at = i;
            while (at > 0 && _visibleWindows[at - 1].ZOrder < window.ZOrder)
            {
                _visibleWindows[at] = _visibleWindows[at - 1];
                at--;
            }

            _visibleWindows[at] = window;
        }

        for (var i = 0; i < _visibleWindows.Count; i++)
        {
            _visibleWindows[i].Transform.SiblingIndex = i + 1;
        }
    }

    private void UpdateBackground(Window? window)
    {
        if (window is null && _windowQueue.Count > 0)
        {
            return;
        }

        if (window is null || !window.NeedShowBackground)
        {
            HideBackground();
            return;
        }

        PushBackgroundUnder(window);
        StretchBackground();
        ShowBackground();
    }

    private void GetAvailableWindows() => _availableWindows.AddRange(Assets.LoadAll<Window>(WindowsPath));
}
