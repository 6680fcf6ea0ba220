using System.Collections;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.Routines;

namespace Omrel.Core;

/// <summary>
/// The facade every part of the game reaches the window stack through. <see cref="Init"/> makes the stack once, as
/// a persistent object from "Main/Windows"; everything else forwards to it.
/// </summary>
public static class UI
{
    private static readonly RuntimeLocal<WindowsController> _controller = new();

    /// <summary>The stack, once <see cref="Init"/> has made it.</summary>
    public static WindowsController Controller =>
        _controller.Value ?? throw new InvalidOperationException("The window stack isn't made yet: UI.Init comes first.");

    /// <summary>The canvas every window draws on.</summary>
    public static UiCanvas Canvas => Controller.Canvas;

    /// <summary>Makes the stack when there is none yet (a second call keeps it), then runs its <see cref="WindowsController.Init"/>.</summary>
    public static void Init()
    {
        LoadController();
        Controller.Init();
    }

    public static IReadOnlyList<Window> GetVisibleStack() => Controller.GetVisibleStack();

    public static void HideVisibleStack() => Controller.HideVisibleStack();

    /// <summary>Starts a routine on the stack's object, which outlives every window and scene.</summary>
    public static Routine RunRoutine(IEnumerator routine) => Controller.RunRoutine(routine);

    public static Window GetOrCreate(Type type) => Controller.GetOrCreateWindow(type);

    /// <summary>
    /// The window of the window class of that full name: the game's own classes first, then those of every other
    /// loaded assembly; a name no window class has fails.
    /// </summary>
    public static Window GetOrCreate(string className)
    {
        ArgumentNullException.ThrowIfNull(className);
        var type = WindowClass(typeof(Window).Assembly, className);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            type ??= WindowClass(assembly, className);
        }

        return GetOrCreate(type ?? throw new InvalidOperationException("No window class is named " + className + "."));
    }

    public static T GetOrCreate<T>()
        where T : Window => Controller.GetOrCreateWindow<T>();

    public static T? GetWindow<T>()
        where T : Window => Controller.GetWindow<T>();

    public static bool IsShowed<T>()
        where T : Window => Controller.IsWindowVisible<T>();

    public static T Show<T>()
        where T : ParameterlessWindow => Controller.ShowWindow<T>();

    public static T Show<T, A>(A a)
        where T : ParameterWindow<A> => Controller.ShowWindow<T, A>(a);

    public static T Show<T, A, B>(A a, B b)
        where T : ParameterWindow<A, B> => Controller.ShowWindow<T, A, B>(a, b);

    public static void Hide<T>()
        where T : Window => Controller.HideWindow<T>();

    public static void Close<T>()
        where T : Window => Controller.CloseWindow<T>();

    private static Type? WindowClass(System.Reflection.Assembly assembly, string name) =>
        assembly.GetType(name) is { } type && type.IsSubclassOf(typeof(Window)) ? type : null;

    private static void LoadController()
    {
        if (_controller.Value is { } existing && SceneComponent.Exists(existing))
        {
            return;
        }

        _controller.Value = Assets.CreateImmortal<WindowsController>(WindowsController.TemplatePath);
    }
}
