namespace Talvern.Autogen;

/// <summary>
/// Marks a partial binding module whose <c>Register</c> the build writes from its entry attributes, in the order they
/// stand: <see cref="BindTypesAttribute"/>, <see cref="BindScriptsAttribute"/>, <see cref="BindFieldsAttribute{TComp}"/>,
/// <see cref="BindComponentAttribute{TComp}"/> and <see cref="BindOwnAttribute"/>. That order is the wire format, so an
/// entry is only ever appended. The shapes an entry names are made once, on the module's first registration.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
internal sealed class BindingModuleAttribute : Attribute
{
}
