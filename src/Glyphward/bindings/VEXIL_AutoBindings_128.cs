using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 128.</summary>
public static class VEXIL_AutoBindings_128
{
    public static void Register(Types types)
    {
    }
}
