namespace Omrel.Core;

/// <summary>The base of windows shown without arguments.</summary>
public abstract class ParameterlessWindow : Window
{
    public void Show() => ShowBase();
}
