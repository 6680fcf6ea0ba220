namespace vexil;

/// <summary>A field of a script class: a slot of the instance's value list, at the field's member position.</summary>
public class FieldSymbolScript : FieldSymbol
{
    public FieldSymbolScript(string name, Proxy<IType> type)
        : base(name, type, Getter, Setter, Getref)
    {
    }

    public override uint ClassId() => 9;

    private static ValList Slots(Val instance) =>
        instance._obj as ValList ?? throw new InvalidCastException("Not a script class instance: " + instance);

    // The result is a copy the reader owns, so it takes its own reference on the slot's object.
    private static void Getter(VM.Frame frm, Val v, ref Val res, FieldSymbol fld)
    {
        res.ValueCopyFrom(Slots(v).lst[fld.scope_idx]);
        res.RefMod(RefOp.USR_INC);
    }

    // The slot's cell is shared by everyone who holds it, so it is updated in place for each of its references.
    private static void Setter(VM.Frame frm, ref Val ctx, Val v, FieldSymbol fld) =>
        Extensions.AssignShared(Slots(ctx).lst[fld.scope_idx], v);

    private static void Getref(VM.Frame frm, Val v, out Val res, FieldSymbol fld) =>
        res = Slots(v).lst[fld.scope_idx];
}
