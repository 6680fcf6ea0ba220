namespace Talvern.Autogen;

/// <summary>
/// The module's own hand-written entries, by member name, in order: a signature field is defined, a static method
/// taking the registry is called with it (for what a registration makes anew, such as a class).
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
internal sealed class BindOwnAttribute(params string[] members) : Attribute
{
    public string[] Members { get; } = members;
}
