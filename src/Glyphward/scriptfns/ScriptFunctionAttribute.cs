namespace ecs;

/// <summary>
/// Marks a partial <c>Script_</c> class (or a value class's partial <c>Method_</c> class, inside it) whose repeated
/// members the build writes: its <c>Signature</c>, <c>Call</c> (instant form), <c>ReadArgs</c> from the fields of its
/// <c>Args</c> (or its base's) marked with <see cref="ScriptArgAttribute"/>, <c>ReturnValue</c> for the plain result
/// types and, for the waiting forms, <c>args</c>, the members that only forward to <c>Init</c>, <c>Exec</c> and
/// <c>Cleanup</c>, and a request's wait and end. A member written by hand (or by the base) is kept and not written
/// again.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ScriptFunctionAttribute(string name, string result, ScriptForm form = ScriptForm.Instant) : Attribute
{
    /// <summary>The name the scripts call the function by.</summary>
    public string Name { get; } = name;

    /// <summary>The result's script type; <see cref="ScriptTypes.Void"/> for none.</summary>
    public string Result { get; } = result;

    public ScriptForm Form { get; } = form;
}
