using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 124.</summary>
public static class VEXIL_AutoBindings_124
{
    public static void Register(Types types)
    {
    }
}
