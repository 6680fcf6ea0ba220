using Glyphward.Platform.Engine.Time;

namespace Glyphward.Platform.Engine.Routines;

/// <summary>Something a routine can yield to wait for; made by <see cref="Wait"/>.</summary>
public abstract class RoutineWait
{
    /// <summary>Called when a routine starts waiting on this object.</summary>
    internal virtual void Begin(GameClock clock)
    {
    }

    /// <summary>Tested once per frame at the routine stage, from the frame after the yield on.</summary>
    internal abstract bool IsOver(GameClock clock);
}
