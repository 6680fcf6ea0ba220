using Glyphward.Platform.Ecs;
using Talvern;
using Talvern.Autogen;
using vexil;

namespace ecs;

/// <summary>
/// Entities as script values: the id in <c>num</c>, the generation in <c>num2</c> and the owning world in
/// <c>obj</c>, typed <see cref="VEXIL_Types.Type_ecs__Entity"/>.
/// </summary>
public static partial class VEXIL_Entity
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
}
