/*
 * Holds one constant as a type code plus the field that kind uses: num for INT, FLT and BOOL, str
 * for STR, inamed or itype for the references. The short constructors pick the type and leave the
 * unused fields at zero, empty or default, and ToVal switches on that type to build the value for
 * the VM. Equality compares the fields of all kinds, whichever one is in use.
 */
namespace vexil;

/// <summary>A constant-table entry of a compiled module: a number, a string, nil, or a lazy symbol or type reference.</summary>
public class Const
{
    public static readonly Const Nil = new(ConstType.NIL, 0, "");

    public readonly ConstType type;
    public readonly double num;
    public readonly string str;
    /// <summary>
    /// Stays at its default unless the constant was made from such a reference.
    /// </summary>
    public Proxy<INamed> inamed;
    public Proxy<IType> itype;

    public Const(ConstType type, double num, string str)
    {
        this.type = type;
        this.num = num;
        this.str = str;
    }

    public Const(int num)
        : this(ConstType.INT, num, "")
    {
    }

    public Const(double num)
        : this(ConstType.FLT, num, "")
    {
    }

    public Const(string str)
        : this(ConstType.STR, 0, str)
    {
    }

    public Const(bool v)
        : this(ConstType.BOOL, v ? 1 : 0, "")
    {
    }

    public Const(Proxy<INamed> inamed)
        : this(ConstType.INAMED, 0, "")
    {
        this.inamed = inamed;
    }

    public Const(Proxy<IType> itype)
        : this(ConstType.ITYPE, 0, "")
    {
        this.itype = itype;
    }

    /// <summary>A new value of the constant; NIL is the VM's shared null value with one more reference.</summary>
    public Val ToVal(VM vm)
    {
        switch (type)
        {
            case ConstType.INT:
                {
                    var v = Val.New(vm);
                    v.type = Types.Int;
                    v._num = num;
                    return v;
                }

            case ConstType.FLT:
                {
                    var v = Val.New(vm);
                    v.type = Types.Float;
                    v._num = num;
                    return v;
                }

            case ConstType.BOOL:
                // Exactly 1.0 counts as true, matching the 1 or 0 stored by the bool constructor;
                // a table entry holding 2 becomes false.
                return Val.NewBool(vm, num == 1.0);
            case ConstType.STR:
                return Val.NewStr(vm, str);
            case ConstType.NIL:
                return vm.Null;
            case ConstType.INAMED:
                return Val.NewObj(vm, inamed, Types.Any);
            case ConstType.ITYPE:
                return Val.NewObj(vm, itype, Types.Any);
            default:
                throw new InvalidOperationException("Bad type");
        }
    }

    /// <summary>Same type, number, text and equal references.</summary>
    public bool Equals(Const? o) =>
        o != null && type == o.type && num.Equals(o.num) && str == o.str && inamed.Equals(o.inamed) && itype.Equals(o.itype);

    public override bool Equals(object? obj) => obj is Const c && Equals(c);

    /// <summary>
    /// The references are left out: constants differing only in a reference share a hash, and
    /// Equals then tells them apart.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(type, num, str);
}
