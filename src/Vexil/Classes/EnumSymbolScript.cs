using vexil.marshall;

namespace vexil;

/// <summary>An enum compiled from a script.</summary>
public class EnumSymbolScript : EnumSymbol
{
    public EnumSymbolScript(string name)
        : base(name)
    {
    }

    public override uint ClassId() => 12;

    /// <summary>Adds an item: 0 when added, 2 when an item already has the value, 1 when one already has the name.</summary>
    public int TryAddItem(string name, int val)
    {
        foreach (var s in members.list)
        {
            var item = (EnumItemSymbol)s;
            if (item.val == val)
            {
                return 2;
            }

            if (item.name == name)
            {
                return 1;
            }
        }

        Define(new EnumItemSymbol(name, val));
        return 0;
    }

    public override void Sync(SyncContext ctx)
    {
        Marshall.Sync(ctx, ref name);
        var storage = members;
        Marshall.Sync(ctx, ref storage);
        if (ctx.is_read)
        {
            foreach (var s in members.list)
            {
                if (s is not EnumItemSymbol item)
                {
                    throw new Error(ErrorCode.BAD_CLASS_ID, "Enum '" + name + "' holds a " + s.GetType().Name);
                }

                item.scope = this;
            }
        }
    }
}
