namespace ecs;

/// <summary>
/// One argument of a script signature: its name, its script type as the scripts write it (see
/// <see cref="ScriptTypes"/>), and for an optional argument its default value: a number, or for a string argument
/// its <see cref="Text"/>.
/// </summary>
public readonly record struct ScriptArg(string Name, string Type, double? Default = null, string? Text = null)
{
    /// <summary>Whether the caller may leave the argument out.</summary>
    public bool HasDefault => Default.HasValue || Text is not null;
}
