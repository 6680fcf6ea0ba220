/*
 * Marshals an interface as its name, inherited set and members, in that order in both directions,
 * then checks the members after a read.
 */
using vexil.marshall;

namespace vexil;

/// <summary>An interface compiled from a script.</summary>
public class InterfaceSymbolScript : InterfaceSymbol
{
    public InterfaceSymbolScript(string name, IList<InterfaceSymbol>? inherits = null)
        : base(name, inherits)
    {
    }

    public override uint ClassId() => 18;

    public override void Sync(SyncContext ctx)
    {
        Marshall.Sync(ctx, ref name);
        // A readonly field cannot be passed by ref here, so a local is passed instead.
        var set = inherits;
        Marshall.Sync(ctx, ref set);
        var storage = members;
        Marshall.Sync(ctx, ref storage);
        if (ctx.is_read)
        {
            // Reading does not go through this class's Define, so the member kind is checked here.
            foreach (var m in members.list)
            {
                if (m is not FuncSymbolScript)
                {
                    throw new Error(ErrorCode.BAD_CLASS_ID, "Interface '" + name + "' holds a " + m.GetType().Name);
                }
            }
        }
    }
}
