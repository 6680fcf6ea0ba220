using vexil;

namespace Talvern.Autogen;

public static partial class VEXIL_Types
{
    /// <summary>The array type of every list a script function returns (an array with no element type); set by the binding root.</summary>
    public static IType? Type_GenericArray;

    /// <summary>The script type of <c>Vector3</c> values (also of <c>Vector2</c> ones); set when the bindings register it.</summary>
    public static IType? Type_Vector3;

    /// <summary>The script type of <c>Quaternion</c> values; set when the bindings register it.</summary>
    public static IType? Type_Quaternion;

    /// <summary>The script type of <c>Color</c> values; set when the bindings register it.</summary>
    public static IType? Type_Color;

    /// <summary>The script type of <c>Transform</c> values; set when the bindings register it.</summary>
    public static IType? Type_Transform;

    /// <summary>The script type of <c>Rigidbody</c> values; set when the bindings register it.</summary>
    public static IType? Type_Rigidbody;
}
