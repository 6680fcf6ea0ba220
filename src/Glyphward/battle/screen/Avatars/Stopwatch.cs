namespace Talvern.Battle;

/// <summary>Seconds counted up by hand.</summary>
public sealed class Stopwatch
{
    public float Time { get; set; }

    public void Reset() => Time = 0f;

    public void Tick(float deltaTime) => Time += deltaTime;
}
