namespace ecs;

/// <summary>
/// Plays the disappear animation of every rune marked <see cref="Disappear"/> on the board: its item view shrinks
/// to nothing in 0.3 s, and then the rune carries <see cref="Disappeared"/> instead. It is marked
/// <see cref="IsAnimated"/> meanwhile, so it is animated once. A rune without an item view takes the same time.
/// </summary>
public sealed partial class RuneDisappearAnimateSystem : IRunSystem
{
    private const float Seconds = 0.3f;

    private Filter<With<Disappear, RuneView>, Without<InPoolTag, IsAnimated>> _runes = null!;

    public void Run()
    {
        var tweens = TweenRunner.Current;
        foreach (var rune in _runes)
        {
            rune.Add<IsAnimated>();
            var item = rune.Get<RuneView>().Item;
            var entity = rune;
            var sequence = tweens.Sequence();
            if (item is not null)
            {
                var transform = item.Rect;
                sequence.Target(transform).Append(tweens.Scale(transform, 0f, Seconds).Ease(EaseKind.OutSine));
            }
            else
            {
                sequence.AppendWait(Seconds);
            }

            sequence.AppendCall(() => Disappeared(entity));
        }
    }

    private static void Disappeared(Entity rune)
    {
        if (!rune.IsAlive)
        {
            return;
        }

        rune.Remove<IsAnimated>();
        rune.Remove<Disappear>();
        rune.GetOrAdd<Disappeared>();
    }
}
