using Talvern;

namespace ecs;

/// <summary>
/// Makes each asked consumable item of the level: an item entity with its config id and amount and the states of
/// its config, and beside it an entity running the item's script with the item as its argument.
/// </summary>
public sealed partial class PlayersItemsCreateSystem : RequestSystem<CreateLevelConsumableRequest>
{
    private World _world = null!;

    protected override void Answer(ref CreateLevelConsumableRequest asked)
    {
        var item = _world.CreateEntity();
        item.Add<NewEvent>();
        item.Add<ConsumableItem>();
        ref var counter = ref item.Add<ItemCounter>();
        counter.ProtoId = asked.Item.id;
        counter.Count = (int)asked.Amount;

        var fiber = Script.Request(asked.Item.script, VEXIL_Entity.ToVal(item));
        _world.CreateEntity().Add<RunScript>().script = fiber;

        item.Add<State>().available = asked.Item.states;
        asked.Result = item;
    }
}
