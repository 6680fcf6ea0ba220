using vexil.marshall;

namespace vexil;

/// <summary>A field of a class, read and written through callbacks over the instance value.</summary>
public partial class FieldSymbol : VariableSymbol
{
    public FieldGetter getter;

    /// <summary>Null for a read-only field.</summary>
    public FieldSetter? setter;

    /// <summary>Null when the field cannot be reached by reference.</summary>
    public FieldRef? getref;

    public FieldAttrib attribs;

    public FieldSymbol(string name, Proxy<IType> type, FieldGetter getter, FieldSetter? setter, FieldRef? getref)
        : this(name, FieldAttrib.None, type, getter, setter, getref)
    {
    }

    public FieldSymbol(string name, FieldAttrib attribs, Proxy<IType> type, FieldGetter getter, FieldSetter? setter, FieldRef? getref)
        : base(name, type)
    {
        this.attribs = attribs;
        this.getter = getter;
        this.setter = setter;
        this.getref = getref;
    }

    public override void Sync(SyncContext ctx)
    {
        base.Sync(ctx);
        var a = (byte)attribs;
        Marshall.Sync(ctx, ref a);
        attribs = (FieldAttrib)a;
    }
}
