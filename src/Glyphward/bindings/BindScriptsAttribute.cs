namespace Talvern.Autogen;

/// <summary>Script function classes, each defined through its own <c>Signature</c>, in order.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
internal sealed class BindScriptsAttribute(params Type[] functions) : Attribute
{
    public Type[] Functions { get; } = functions;
}
