using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 111: the accessors of IsCompleted, FindWavesProgress, and the accessors of Board with its size.</summary>
[BindingModule]
[BindComponent<IsCompleted>]
[BindScripts(typeof(Script_FindWavesProgress))]
[BindFields<Board>("Size: AsVector2")]
[BindComponent<Board>]
public static partial class VEXIL_AutoBindings_111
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
}
