namespace ecs;

/// <summary>Request: wait for a press on a rune picture. No world's list builds the system that answers it.</summary>
public struct BoardClickRequest
{
}
