using ecs;
using Omrel.Core;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 85: GetWorldFromViewportPosition, the waits on the result windows, and the enum Easing whose items
/// name the curves of EvaluateFunction.
/// </summary>
[BindingModule]
[BindOwn(nameof(GetWorldFromViewportPosition))]
[BindScripts(typeof(Script_WaitWhileVictoryWindowIsOpen), typeof(Script_WaitWhileLoseWindowIsOpen))]
[BindOwn(nameof(DefineEasing))]
public static partial class VEXIL_AutoBindings_85
{
    // The items' values are the compiled scripts' numbers. They pass to the evaluator unchanged, though its own kinds
    // have no gap at 11: from EaseInOutQuint on each item selects the kind after its name, and the last selects none.
    private static readonly (string Name, int Value)[] EasingItems =
    [
        ("EaseInQuad", 0), ("EaseOutQuad", 1), ("EaseInOutQuad", 2), ("EaseInCubic", 3), ("EaseOutCubic", 4),
        ("EaseInOutCubic", 5), ("EaseInQuart", 6), ("EaseOutQuart", 7), ("EaseInOutQuart", 8), ("EaseInQuint", 9),
        ("EaseOutQuint", 10), ("EaseInOutQuint", 12), ("EaseInSine", 13), ("EaseOutSine", 14), ("EaseInOutSine", 15),
        ("EaseInExpo", 16), ("EaseOutExpo", 17), ("EaseInOutExpo", 18), ("EaseInCirc", 19), ("EaseOutCirc", 20),
        ("EaseInOutCirc", 21), ("Linear", 22), ("Spring", 23), ("EaseInBounce", 24), ("EaseOutBounce", 25),
        ("EaseInOutBounce", 26), ("EaseInBack", 27), ("EaseOutBack", 28), ("EaseInOutBack", 29), ("EaseInElastic", 30),
        ("EaseOutElastic", 31), ("EaseInOutElastic", 32),
    ];

    // x and y on the viewport, z the distance in front of the main camera.
    private static readonly ScriptSignature GetWorldFromViewportPosition =
        Service("GetWorldFromViewportPosition", In("viewport", AsVector3), AsVector3, static viewport => CameraManager.Main.ViewportToWorld(viewport));

    // Unlike a class, the enum goes into the namespace before its items.
    private static void DefineEasing(Types types)
    {
        var easing = new EnumSymbol("Easing");
        types.ns.Define(easing);
        foreach (var (name, value) in EasingItems)
        {
            easing.Define(new EnumItemSymbol(name, value));
        }
    }
}
