namespace ecs;

/// <summary>The entity was made in this world run; removed at the end of every MENU and LEVEL run.</summary>
public struct NewEvent
{
}
