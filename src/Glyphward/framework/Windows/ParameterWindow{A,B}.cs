namespace Omrel.Core;

/// <summary>The base of windows shown with two arguments; they keep no copy of them.</summary>
public abstract class ParameterWindow<A, B> : Window
{
    /// <summary>The shared show (nothing when already visible), then <see cref="OnShow(A, B)"/> in any case.</summary>
    public void Show(A a, B b)
    {
        ShowBase();
        OnShow(a, b);
    }

    /// <summary>The window's own part of a show, with its arguments.</summary>
    protected abstract new void OnShow(A a, B b);
}
