namespace Talvern.Autogen;

/// <summary>Script enums and classes that register themselves (each through its own static <c>Register</c>), in order.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
internal sealed class BindTypesAttribute(params Type[] types) : Attribute
{
    public Type[] Types { get; } = types;
}
