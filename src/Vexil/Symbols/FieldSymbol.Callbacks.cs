namespace vexil;

public partial class FieldSymbol
{
    /// <summary>Fills <paramref name="res"/> from the instance <paramref name="v"/>.</summary>
    public delegate void FieldGetter(VM.Frame frm, Val v, ref Val res, FieldSymbol fld);

    /// <summary>Stores <paramref name="v"/> into the instance <paramref name="ctx"/>.</summary>
    public delegate void FieldSetter(VM.Frame frm, ref Val ctx, Val v, FieldSymbol fld);

    /// <summary>Hands out the instance's own cell for by-reference access.</summary>
    public delegate void FieldRef(VM.Frame frm, Val v, out Val res, FieldSymbol fld);
}
