using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 51.</summary>
public static class VEXIL_AutoBindings_51
{
    public static void Register(Types types)
    {
    }
}
