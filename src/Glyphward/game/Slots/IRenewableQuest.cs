namespace Talvern;

/// <summary>The renewable quest, as the game root sees it; the meta game makes it.</summary>
public interface IRenewableQuest
{
    /// <summary>Once per frame.</summary>
    void Tick();
}
