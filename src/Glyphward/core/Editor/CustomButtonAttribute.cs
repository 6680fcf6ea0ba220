namespace Omrel.Core;

/// <summary>Puts a button in the inspector that runs the marked method.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true, AllowMultiple = false)]
public sealed class CustomButtonAttribute : Attribute
{
    /// <summary>When the button can be pressed.</summary>
    public enum ButtonEnableMode
    {
        Always = 0,
        Play = 1,
        Editor = 2,
    }

    public CustomButtonAttribute(string text, ButtonEnableMode enableMode)
    {
        Text = text;
        EnableMode = enableMode;
    }

    /// <summary>The button's caption.</summary>
    public string Text { get; set; }

    public ButtonEnableMode EnableMode { get; set; }
}
