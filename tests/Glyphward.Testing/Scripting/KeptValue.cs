using ecs;
using Glyphward.Platform.Ecs;
using vexil;

namespace Glyphward.Testing.Scripting;

/// <summary>A value a script handed to "Keep": its type, numbers and object, a list's elements read out, and the frame.</summary>
public sealed record KeptValue(IType? Type, double Num, double Num2, double Num3, double Num4, object? Obj, IReadOnlyList<Val>? ListCells, IReadOnlyList<Entity>? ListEntities, long Frame)
{
    /// <summary>The entity the value holds (the null entity without a world).</summary>
    public Entity Entity => Obj is World world ? new Entity(world, (int)Num, (ushort)Num2) : default;

    /// <summary>Whether the value held a script list.</summary>
    public bool IsList => ListCells is not null;

    /// <summary>The entities of a list value, in order; fails for a value that holds no list.</summary>
    public IReadOnlyList<Entity> Entities => ListEntities ?? throw new InvalidOperationException("The value holds no list: " + this);

    public static KeptValue Of(Val v, long frame)
    {
        ArgumentNullException.ThrowIfNull(v);
        List<Val>? cells = null;
        List<Entity>? entities = null;
        if (v._obj is ValList list)
        {
            cells = [];
            entities = [];
            foreach (var cell in list.lst)
            {
                // A copy that outlives the list's cells, which go back to the pool with it.
                var copy = new Val(v.vm);
                copy.ValueCopyFrom(cell);
                cells.Add(copy);
                entities.Add(cell._obj is World ? VEXIL_Entity.Decode(cell) : default);
            }
        }

        return new KeptValue(v.type, v._num, v._num2, v._num3, v._num4, v._obj is ValList ? null : v._obj, cells, entities, frame);
    }
}
