using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 62.</summary>
public static class VEXIL_AutoBindings_62
{
    public static void Register(Types types)
    {
    }
}
