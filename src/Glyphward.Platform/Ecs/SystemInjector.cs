using System.Reflection;

namespace Glyphward.Platform.Ecs;

/// <summary>
/// Fills a system's fields by their types: the world, the world's filters and the shared objects. Only for systems
/// built without the injection generator (the game's own are <see cref="IInjectedSystem"/>s and never come here).
/// </summary>
internal static class SystemInjector
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    internal static void Inject(ISystem system, World world, IReadOnlyDictionary<Type, object> shared)
    {
        for (var type = system.GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(InstanceFields))
            {
                var fieldType = field.FieldType;
                object value;
                if (fieldType == typeof(World))
                {
                    value = world;
                }
                else if (fieldType.IsSubclassOf(typeof(EntityFilter)) && !fieldType.IsAbstract)
                {
                    value = world.GetFilter(fieldType);
                }
                else if (!shared.TryGetValue(fieldType, out value!))
                {
                    continue;
                }

                field.SetValue(system, value);
            }
        }
    }
}
