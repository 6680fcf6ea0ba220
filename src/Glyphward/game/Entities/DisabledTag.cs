namespace ecs;

/// <summary>The entity is disabled: combat filters and the script test <c>IsDisabled</c> skip it. Nothing removes it.</summary>
public struct DisabledTag
{
}
