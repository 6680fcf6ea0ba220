using System.Numerics;
using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 111: the accessors of IsCompleted, FindWavesProgress, and the accessors of Board with its size.</summary>
public static class VEXIL_AutoBindings_111
{
    // A "Vector2" crosses as a Vector3 value: x and y of what is written, z 0 in what is pushed.
    private static readonly Codec<Vector2> AsVector2 = new(
        "Vector2",
        static v =>
        {
            var p = VEXIL_Vector3.Decode(v);
            return new Vector2(p.X, p.Y);
        },
        static (res, size) => VEXIL_Vector3.Encode(res, new Vector3(size, 0f)));

    private static readonly ScriptSignature IsCompletedEnsure = Ensure<IsCompleted>("IsCompleted_Ensure");

    private static readonly ScriptSignature IsCompletedDel = Del<IsCompleted>("IsCompleted_Del");

    private static readonly ScriptSignature IsCompletedExists = Exists<IsCompleted>("IsCompleted_Exists");

    private static readonly ScriptSignature BoardSize =
        Field("Board_Size", AsVector2, static (ref Board c) => c.Size, static (ref Board c, Vector2 v) => c.Size = v);

    private static readonly ScriptSignature BoardEnsure = Ensure<Board>("Board_Ensure");

    private static readonly ScriptSignature BoardDel = Del<Board>("Board_Del");

    private static readonly ScriptSignature BoardExists = Exists<Board>("Board_Exists");

    public static void Register(Types types)
    {
        IsCompletedEnsure.Define(types);
        IsCompletedDel.Define(types);
        IsCompletedExists.Define(types);
        Script_FindWavesProgress.Signature.Define(types);
        BoardSize.Define(types);
        BoardEnsure.Define(types);
        BoardDel.Define(types);
        BoardExists.Define(types);
    }
}
