namespace ecs;

/// <summary>Request: wait for a tap on the spin button.</summary>
public struct FireButtonClickRequest
{
}
