using System.Numerics;
using Glyphward.Platform.Engine;

namespace Glyphward.Platform.Tween;

// Tweens of any value through a getter and a setter, and values driven from one number to another.
public sealed partial class TweenRunner
{
    /// <summary>Tweens the value behind <paramref name="get"/> and <paramref name="set"/> to <paramref name="to"/>.</summary>
    public ValueMotion<float> Value(Func<float> get, Action<float> set, float to, float seconds) =>
        Adopt(new AccessorMotion<float, FloatMath>(get, set, to, seconds), null);

    /// <inheritdoc cref="Value(Func{float}, Action{float}, float, float)"/>
    public ValueMotion<int> Value(Func<int> get, Action<int> set, int to, float seconds) =>
        Adopt(new AccessorMotion<int, IntMath>(get, set, to, seconds), null);

    /// <inheritdoc cref="Value(Func{float}, Action{float}, float, float)"/>
    public ValueMotion<Vector2> Value(Func<Vector2> get, Action<Vector2> set, Vector2 to, float seconds) =>
        Adopt(new AccessorMotion<Vector2, Vector2Math>(get, set, to, seconds), null);

    /// <inheritdoc cref="Value(Func{float}, Action{float}, float, float)"/>
    public ValueMotion<Vector3> Value(Func<Vector3> get, Action<Vector3> set, Vector3 to, float seconds) =>
        Adopt(new AccessorMotion<Vector3, Vector3Math>(get, set, to, seconds), null);

    /// <inheritdoc cref="Value(Func{float}, Action{float}, float, float)"/>
    public ValueMotion<Color> Value(Func<Color> get, Action<Color> set, Color to, float seconds) =>
        Adopt(new AccessorMotion<Color, ColorMath>(get, set, to, seconds), null);

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each step's value to <paramref name="onValue"/>.</summary>
    public ValueMotion<float> Drive(float from, float to, float seconds, Action<float> onValue) =>
        Adopt(new AccessorMotion<float, FloatMath>(() => from, onValue, to, seconds), null);

    /// <summary>Runs a whole number from <paramref name="from"/> to <paramref name="to"/> (rounded at each step), handing each step's value to <paramref name="onValue"/>.</summary>
    public ValueMotion<int> Drive(int from, int to, float seconds, Action<int> onValue) =>
        Adopt(new AccessorMotion<int, IntMath>(() => from, onValue, to, seconds), null);

    /// <summary>
    /// Pushes the vector behind <paramref name="get"/> and <paramref name="set"/> out by <paramref name="punch"/>
    /// and lets it swing back to where it stood: <paramref name="vibrato"/> more swings after the push, each
    /// smaller, swings to the far side reaching <paramref name="elasticity"/> (0 to 1) of their size.
    /// </summary>
    public Motion Punch(Func<Vector3> get, Action<Vector3> set, Vector3 punch, float seconds, int vibrato, float elasticity) =>
        Adopt(new PunchMotion(get, set, punch, seconds, vibrato, elasticity), null);
}
