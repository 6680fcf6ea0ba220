namespace Talvern.Autogen;

/// <summary>
/// The component's <c>TComp_Ensure</c>, then the module's own signatures of its operations, by member name in
/// order (see <see cref="BindOwnAttribute"/>), then <c>TComp_Del</c> and <c>TComp_Exists</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
internal sealed class BindComponentAttribute<TComp>(params string[] operations) : Attribute
    where TComp : struct
{
    public string[] Operations { get; } = operations;
}
