namespace ecs;

/// <summary>One frame: the board was spun; every hero's spin counter goes down by one.</summary>
public struct SpinEvent
{
}
