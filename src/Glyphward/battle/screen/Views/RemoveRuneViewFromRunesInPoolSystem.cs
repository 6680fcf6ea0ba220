namespace ecs;

/// <summary>Takes the view off every rune in the pool; its item view stays in its cell and is hidden later in the frame unless another rune takes it.</summary>
public sealed partial class RemoveRuneViewFromRunesInPoolSystem : IRunSystem
{
    private Filter<With<Rune, RuneView, InPoolTag>> _pooled = null!;

    public void Run()
    {
        foreach (var rune in _pooled)
        {
            rune.Remove<RuneView>();
        }
    }
}
