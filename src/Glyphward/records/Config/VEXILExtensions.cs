namespace Talvern.Autogen;

/// <summary>Questions about a config record's script reference.</summary>
public static class VEXILExtensions
{
    /// <summary>Whether the reference names no function (its module is not looked at): an optional script left out.</summary>
    public static bool IsEmpty(this ConfVEXIL script)
    {
        ArgumentNullException.ThrowIfNull(script);
        return string.IsNullOrEmpty(script.fn);
    }
}
