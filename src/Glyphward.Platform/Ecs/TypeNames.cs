namespace Glyphward.Platform.Ecs;

/// <summary>Readable type names for messages: generic arguments spelled out (Timer&lt;Bonus&gt;).</summary>
internal static class TypeNames
{
    internal static string Of(Type type)
    {
        if (!type.IsGenericType)
        {
            return type.Name;
        }

        var name = type.Name;
        var tick = name.IndexOf('`');
        if (tick >= 0)
        {
            name = name[..tick];
        }

        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(Of))}>";
    }
}
