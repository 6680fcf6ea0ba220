using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 140.</summary>
public static class VEXIL_AutoBindings_140
{
    public static void Register(Types types)
    {
    }
}
