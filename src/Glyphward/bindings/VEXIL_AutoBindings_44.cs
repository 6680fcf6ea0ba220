using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 44.</summary>
public static class VEXIL_AutoBindings_44
{
    public static void Register(Types types)
    {
    }
}
