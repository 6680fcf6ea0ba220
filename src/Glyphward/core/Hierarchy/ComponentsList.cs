using System.Collections;

namespace Omrel.Core;

/// <summary>One entry of the pool of reusable component lists: the list and whether it is lent out.</summary>
internal sealed class ComponentsList(IList list)
{
    public bool busy;

    public IList list = list;
}
