namespace Talvern.Autogen;

/// <summary>The component's <c>TComp_Ensure</c>, <c>TComp_Del</c> and <c>TComp_Exists</c>, in this order.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
internal sealed class BindComponentAttribute<TComp> : Attribute
    where TComp : struct
{
}
