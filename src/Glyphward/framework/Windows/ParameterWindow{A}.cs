namespace Omrel.Core;

/// <summary>The base of windows shown with one argument; they keep no copy of them.</summary>
public abstract class ParameterWindow<A> : Window
{
    /// <summary>The shared show (nothing when already visible), then <see cref="OnShow(A)"/> in any case.</summary>
    public void Show(A a)
    {
        ShowBase();
        OnShow(a);
    }

    /// <summary>The window's own part of a show, with its arguments.</summary>
    protected abstract new void OnShow(A a);
}
