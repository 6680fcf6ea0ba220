namespace vexil;

public partial class VM
{
    /// <summary>Fills <paramref name="res"/> with a new instance of a class whose script type is <paramref name="type"/>.</summary>
    public delegate void ClassCreator(Frame frm, ref Val res, IType type);
}
