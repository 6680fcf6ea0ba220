using Talvern.Variables;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>How a persistent variable's name crosses into the scripts and back.</summary>
internal static class PersistentNames
{
    /// <summary>
    /// A <c>VarName</c>: each pushed value holds its own copy of the name (hash and text) typed VarName; a read takes
    /// the copy from the value's object (none is a null error, another object a cast error).
    /// </summary>
    public static readonly Codec<VarName> AsVarName = new(
        "VarName", static v => (VarName)(v._obj ?? throw new NullReferenceException("The value holds no VarName.")), static (res, name) => res.SetObj(name, VEXIL_Types.Type_VarName));
}
