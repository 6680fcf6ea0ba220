namespace ecs;

/// <summary>On a cell: it holds no live rune.</summary>
public struct EmptyTag
{
}
