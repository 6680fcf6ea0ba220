namespace ecs;

/// <summary>
/// Marks a field of a script function's <c>Args</c> as one of its arguments, in the order of the fields, with its
/// script type; the argument's name is the field's. An argument with a <see cref="Default"/> (a number) or a
/// <see cref="Text"/> (a string) may be left out by the caller.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class ScriptArgAttribute(string type) : Attribute
{
    public string Type { get; } = type;

    /// <summary>The number the argument takes when the caller leaves it out.</summary>
    public double Default { get; set; }

    /// <summary>The string the argument takes when the caller leaves it out.</summary>
    public string? Text { get; set; }

    /// <summary>For an entity: a handle of no world fails the call (see <see cref="ScriptArgs.PopWorldEntity"/>).</summary>
    public bool InWorld { get; set; }

    /// <summary>For a list: the storage it is popped into; a list whose storage isn't said needs a <c>ReadArgs</c> written by hand.</summary>
    public ScriptListStorage List { get; set; }

    /// <summary>
    /// The receiver of a method of a value's class (the first field): it lies under the arguments, so it is popped
    /// last, and the scripts don't pass it as an argument.
    /// </summary>
    public bool Receiver { get; set; }
}
