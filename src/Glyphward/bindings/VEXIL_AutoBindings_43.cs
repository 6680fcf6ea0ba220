using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 43.</summary>
public static class VEXIL_AutoBindings_43
{
    public static void Register(Types types)
    {
    }
}
