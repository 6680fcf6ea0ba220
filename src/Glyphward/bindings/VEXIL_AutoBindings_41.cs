using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 41.</summary>
public static class VEXIL_AutoBindings_41
{
    public static void Register(Types types)
    {
    }
}
