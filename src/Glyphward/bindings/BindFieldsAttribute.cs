namespace Talvern.Autogen;

/// <summary>
/// Accessors of members of the component <typeparamref name="TComp"/>, each named <c>TComp_member</c>, in order. An
/// entry reads <c>"member: Codec"</c>: the component's field or property (a method that computes it as
/// <c>"member()"</c>) and the name of the codec it crosses with, a codec of the binding shapes or a field of the
/// module. Plain, the accessor is the field rule; <c>"... (read-only)"</c> makes it read-only and
/// <c>"... (property)"</c> reads the member before a write, as its getter may fail first.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
internal sealed class BindFieldsAttribute<TComp>(params string[] members) : Attribute
    where TComp : struct
{
    public string[] Members { get; } = members;
}
