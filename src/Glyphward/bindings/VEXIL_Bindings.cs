using vexil;

namespace Talvern.Autogen;

/// <summary>The game's user bindings: the binding root, run once per registry at start-up.</summary>
public sealed class VEXIL_Bindings : IUserBindings
{
    public void Register(Types types) => VEXIL_AutoBindings.Register(types);
}
