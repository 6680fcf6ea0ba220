using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 137.</summary>
public static class VEXIL_AutoBindings_137
{
    public static void Register(Types types)
    {
    }
}
