using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 38.</summary>
public static class VEXIL_AutoBindings_38
{
    public static void Register(Types types)
    {
    }
}
