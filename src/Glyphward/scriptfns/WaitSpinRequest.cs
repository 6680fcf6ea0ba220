namespace ecs;

/// <summary>Request: wait for <see cref="target"/> spins; <see cref="current"/> counts those seen so far.</summary>
public struct WaitSpinRequest
{
    public int target;
    public int current;
}
