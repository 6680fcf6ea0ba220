using Talvern;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>
/// Entities as script values: the id in <c>num</c>, the generation in <c>num2</c> and the owning world in
/// <c>obj</c>, typed <see cref="VEXIL_Types.Type_ecs__Entity"/>.
/// </summary>
public static class VEXIL_Entity
{
    /// <summary>Writes the entity into the cell: the type and the three slots of the layout, nothing else.</summary>
    public static void Encode(Val v, Entity entity)
    {
        v.type = VEXIL_Types.Type_ecs__Entity;
        v._num = entity.Id;
        v._num2 = entity.Generation;
        v._obj = entity.World;
    }

    /// <summary>A new cell of the game root's script machine holding the entity; the caller owns it.</summary>
    public static Val ToVal(Entity entity) => ToVal(G.Instance!.VM!, entity);

    /// <summary>A new cell of <paramref name="vm"/> holding the entity; the caller owns it.</summary>
    public static Val ToVal(VM vm, Entity entity)
    {
        var v = Val.New(vm);
        Encode(v, entity);
        return v;
    }

    /// <summary>
    /// The entity a cell holds. A cell without an object is the null entity whatever its numbers; an object that
    /// is no world fails the cast. A negative generation reads the one the world stores for the id now, so the
    /// value names whatever entity holds that id.
    /// </summary>
    public static Entity Decode(Val v)
    {
        if (v._obj is null)
        {
            return default;
        }

        var world = (World)v._obj;
        var id = (int)v._num;
        var generation = (int)v._num2;
        return new Entity(world, id, generation >= 0 ? unchecked((ushort)generation) : world.GetGeneration(id));
    }

    /// <summary>Scripts may not make entity values of their own.</summary>
    public static void Create(VM.Frame frm, ref Val res, IType type) => throw new InvalidOperationException("Not allowed");
}
