namespace ecs;

/// <summary>On a hero whose avatar shows no spins counter.</summary>
public struct DisableSpinCounterViewTag
{
}
