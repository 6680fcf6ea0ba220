namespace ecs;

/// <summary>A countdown, one kind per marker type; <see cref="TimerSystem{T}"/> removes it when it runs out.</summary>
public struct Timer<T>
    where T : struct
{
    public float Left;
    public float Time;

    public void Set(float time)
    {
        Left = time;
        Time = time;
    }
}
