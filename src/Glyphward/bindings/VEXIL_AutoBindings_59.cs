using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 59.</summary>
public static class VEXIL_AutoBindings_59
{
    public static void Register(Types types)
    {
    }
}
