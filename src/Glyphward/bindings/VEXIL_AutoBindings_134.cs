using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 134.</summary>
public static class VEXIL_AutoBindings_134
{
    public static void Register(Types types)
    {
    }
}
