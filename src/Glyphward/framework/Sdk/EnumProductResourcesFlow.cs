namespace Omrel.Core;

/// <summary>Whether a resource event spends or earns.</summary>
public enum EnumProductResourcesFlow
{
    SINK = 0,
    SOURCES = 1,
    UNDEFINED = 2,
}
