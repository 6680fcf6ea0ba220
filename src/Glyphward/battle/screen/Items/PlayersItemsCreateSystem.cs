using Glyphward.Platform.Ecs;
using Talvern;

namespace ecs;

/// <summary>
/// Makes each asked consumable item of the level: an item entity with its config id and amount and the states of
/// its config, and beside it an entity running the item's script with the item as its argument.
/// </summary>
public sealed partial class PlayersItemsCreateSystem : IRunSystem
{
    private World _world = null!;
    private Filter<With<CreateLevelConsumableRequest>, Without<DoneTag>> _requests = null!;

    public void Run()
    {
        foreach (var request in _requests)
        {
            ref var asked = ref request.Get<CreateLevelConsumableRequest>();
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
            request.Add<DoneTag>();
        }
    }
}
