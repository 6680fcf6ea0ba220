namespace ecs;

/// <summary>One frame: the target evaded a hit (shown as a text over its avatar).</summary>
public struct EvasionEvent
{
    public Entity target;
}
