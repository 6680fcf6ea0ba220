namespace ecs;

/// <summary>Request: wait for the level start button; no world list answers it.</summary>
public struct WaitLevelStartButtonClickRequest
{
}
