using System.Collections;
using Glyphward.Platform.Engine.Time;

namespace Omrel.Core;

/// <summary>The hand-written tween of the framework: a frame routine that reports a timed change's progress.</summary>
public static class Tween
{
    /// <summary>
    /// A frame routine that calls <paramref name="update"/> once per frame with the fraction of
    /// <paramref name="time"/> passed so far (0 on the first step), then exactly once with 1 when the time is up.
    /// Time is game time (scaled). Nothing runs until the routine's runner steps it.
    /// </summary>
    public static IEnumerator DoTween(float time, Action<float> update)
    {
        ArgumentNullException.ThrowIfNull(update);
        return new TweenRoutine(time, update);
    }

    private sealed class TweenRoutine(float time, Action<float> update) : IEnumerator
    {
        private readonly float time = time;
        private readonly Action<float> update = update;
        private float timer;

        // 0 before the first step, 1 while waiting for the next frame, -1 once ended.
        private int state;

        public object? Current => null;

        public bool MoveNext()
        {
            switch (state)
            {
                case -1:
                    return false;
                case 0:
                    timer = 0f;
                    break;
            }

            if (timer < time)
            {
                update(timer / time);
                timer += GameClock.Current.DeltaTime;
                state = 1;
                return true;
            }

            update(1f);
            state = -1;
            return false;
        }

        public void Reset() => throw new NotSupportedException("A tween routine can't be restarted.");
    }
}
