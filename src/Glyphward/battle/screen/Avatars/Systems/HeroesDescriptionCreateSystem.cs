namespace ecs;

/// <summary>Holds its place in the view group, over the heroes with a description panel; its run does nothing.</summary>
public sealed partial class HeroesDescriptionCreateSystem : IRunSystem
{
    public void Run()
    {
    }
}
