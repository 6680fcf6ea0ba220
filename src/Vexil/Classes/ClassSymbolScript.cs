using vexil.marshall;

namespace vexil;

/// <summary>
/// A class compiled from a script. Its instances are value lists with one cell per laid-out member: a default
/// value for each field, the null value for each method.
/// </summary>
public class ClassSymbolScript : ClassSymbol
{
    public ClassSymbolScript(string name, ClassSymbol? super_class = null, IList<InterfaceSymbol>? implements = null)
        : base(name, super_class, implements, null)
    {
        creator = ClassCreator;
    }

    public override uint ClassId() => 11;

    public void ClassCreator(VM.Frame frm, ref Val data, IType type)
    {
        var vm = frm.vm;
        var vl = ValList.New(vm);
        data.SetObj(vl, type);
        var all = (SymbolsStorage)GetSymbolsEnumerator();
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is VariableSymbol field)
            {
                vl.lst.Add(vm.MakeDefaultVal(field.GetIType()));
            }
            else
            {
                vl.Add(vm.null_val);
            }
        }
    }

    public override void Sync(SyncContext ctx)
    {
        Marshall.Sync(ctx, ref name);
        Marshall.Sync(ctx, ref _super_class);
        var storage = members;
        Marshall.Sync(ctx, ref storage);
        var set = implements;
        Marshall.Sync(ctx, ref set);
        if (ctx.is_read)
        {
            foreach (var m in members.list)
            {
                if (m is not (FieldSymbolScript or FuncSymbolScript))
                {
                    throw new Error(ErrorCode.BAD_CLASS_ID, "Class '" + name + "' holds a " + m.GetType().Name);
                }
            }
        }
    }
}
